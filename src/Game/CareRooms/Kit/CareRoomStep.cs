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

    /// <summary>The pick sound goes to the special source (the nail and ear rooms' picks).</summary>
    public bool PickSoundSpecial { get; init; }

    /// <summary>The step's end leaves the special source sounding (a tap step whose last target's own sound is still on).</summary>
    public bool EndKeepsSound { get; init; }

    /// <summary>The step's targets: those switched on (and carrying <see cref="TargetTag"/>, if it is set) count.</summary>
    public IReadOnlyList<SceneObject> Targets { get; init; } = [];

    /// <summary>The tag a target carries until it is done (it is untagged then); rub, pluck and drop steps need one, a tap step may go without.</summary>
    public string TargetTag { get; init; } = "";

    /// <summary>Tap: taps that take one target (the x-ray's bones take three).</summary>
    public int TapsPerTarget { get; init; } = 1;

    /// <summary>
    /// Tap: the room finishes each tapped target in its own routine and calls
    /// <see cref="CareRoomKit.TargetDone"/> at its end (the washroom's lid, the bedroom's milk).
    /// </summary>
    public bool TargetDoneByRoom { get; init; }

    public CareContact Contact { get; init; }

    /// <summary>Rub: frames of contact that take one target (when <see cref="RubAlpha"/> is 0).</summary>
    public int RubFrames { get; init; }

    /// <summary>Rub by opacity: each frame of contact changes the target's alpha by this much (down when negative); 0 counts <see cref="RubFrames"/> instead.</summary>
    public float RubAlpha { get; init; }

    /// <summary>Rub by opacity: the target is done once its alpha has reached this value.</summary>
    public float RubDoneAlpha { get; init; }

    /// <summary>The tool-name bubble's picture when it is not the tool's own index; null: the tool's index.</summary>
    public int? Bubble { get; init; }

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
