using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Kit;

/// <summary>
/// One step of a care room, walked by <see cref="CareRoomKit"/>: which tool (if any), which icon
/// picks it, which targets it takes off and how, the drag demonstration shown when the step
/// begins, and the bar's burst when it ends. A room lists its steps in order; what a step does
/// beyond this goes into the room's hooks.
/// </summary>
public sealed record CareRoomStep
{
    /// <summary>The value of <see cref="CareRoomKit.WhichToolUsed"/> while the step runs.</summary>
    public required int Step { get; init; }

    /// <summary>Index of the tool in the side panel (icon and working copy); -1: no tool, the targets are tapped.</summary>
    public int Tool { get; init; } = -1;

    /// <summary>The icon's object name that picks the tool.</summary>
    public string PickName { get; init; } = "";

    /// <summary>Where the finger holds the working copy, from its pivot.</summary>
    public Vector2 Grip { get; init; }

    /// <summary>Played when the tool is picked, or a target is tapped.</summary>
    public Sound? PickSound { get; init; }

    /// <summary>The step's targets; those still carrying <see cref="TargetTag"/> count.</summary>
    public IReadOnlyList<SceneObject> Targets { get; init; } = [];

    public string TargetTag { get; init; } = "";

    public CareContact Contact { get; init; }

    /// <summary>Rub: frames of contact that take one target.</summary>
    public int RubFrames { get; init; }

    /// <summary>Looped while the tool touches a target (only while the special source is silent).</summary>
    public Sound? ContactSound { get; init; }

    /// <summary>The drag demonstration shown when the step begins (from the icon to the target); none when <see cref="HandDelay"/> is null.</summary>
    public Vector3 HandFrom { get; init; }
    public Vector3 HandTo { get; init; }
    public float? HandDelay { get; init; }

    /// <summary>The bar burst played when the step's share arrives.</summary>
    public int Burst { get; init; }

    public bool HasTool => Tool >= 0;
}
