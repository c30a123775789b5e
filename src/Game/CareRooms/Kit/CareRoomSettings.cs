namespace DogCare.Game.CareRooms.Kit;

/// <summary>
/// The values in which the care rooms' copies of the kit differ. Each room controller hands its
/// record to <see cref="CareRoomKit"/>; the rooms' own steps stay in the rooms.
/// </summary>
public sealed record CareRoomSettings
{
    /// <summary>For log lines.</summary>
    public required string Room { get; init; }

    /// <summary>The tool-name bubble shows while a tool is held.</summary>
    public bool HasToolHint { get; init; }

    /// <summary>The room shows the drag demonstration.</summary>
    public bool HasMoveHand { get; init; }

    /// <summary>Hiding the hand first ends its running tween at its target.</summary>
    public bool HideHintStopsTween { get; init; }

    /// <summary>Dropping a working copy turns presses back on (off for rooms that never drop one).</summary>
    public bool HideToolEnablesTouch { get; init; }

    /// <summary>How long after a release the icon is back and presses are taken again; null when the release handler does nothing.</summary>
    public float? ReleaseDelay { get; init; }

    /// <summary>
    /// How long after a tool step's end its copy is dropped; null: the release delay. 0 drops it at
    /// once (the nail room switches the finished copy off in its completion).
    /// </summary>
    public float? StepEndDropDelay { get; init; }

    /// <summary>Picking a tool switches the tick off (the nail room leaves it on).</summary>
    public bool PickHidesTick { get; init; } = true;

    /// <summary>The last step's end praises and shows the tick like every other step (the nail room's end does neither).</summary>
    public bool CheersAtEnd { get; init; } = true;

    /// <summary>How much of the bar one step fills.</summary>
    public float ProgressShare { get; init; }

    /// <summary>The step number after the room's last step.</summary>
    public int FinalStep { get; init; }

    /// <summary>The numbers n of the idle animations "animation" + n, in list order; empty: no idle loop.</summary>
    public IReadOnlyList<int> IdleAnimations { get; init; } = [];

    /// <summary>Presses on an interface element do not reach the room.</summary>
    public bool InterfaceTest { get; init; } = true;

    /// <summary>Seconds from the room's end (after its dance) to the completion panel (or the next scene).</summary>
    public float EndWait { get; init; }

    /// <summary>The dog's dance at the room's end, waited for before the end wait; null: none.</summary>
    public string? EndAnimation { get; init; }

    /// <summary>The scene the room's end loads instead of the completion panel (the bath goes on to the leg spa).</summary>
    public string? NextScene { get; init; }

    private static readonly int[] NoThree = [1, 2, 4, 5, 6, 7, 8, 9];
    private static readonly int[] AllNine = [1, 2, 3, 4, 5, 6, 7, 8, 9];

    public static readonly CareRoomSettings Bathroom = new()
    {
        Room = Activities.BathRoom.Scene,
        HasToolHint = true,
        HasMoveHand = true,
        HideHintStopsTween = true,
        HideToolEnablesTouch = true,
        ReleaseDelay = 0.1f,
        ProgressShare = 0.17f,
        FinalStep = 100,
        IdleAnimations = NoThree,
        EndWait = 2.2f,
        NextScene = Activities.LegSpa.Scene,
    };

    public static readonly CareRoomSettings LegSpa = new()
    {
        Room = Activities.LegSpa.Scene,
        HasToolHint = true,
        HasMoveHand = true,
        HideToolEnablesTouch = true,
        ReleaseDelay = 0.3f,
        ProgressShare = 0.25f,
        FinalStep = 4,
        IdleAnimations = NoThree,
        // Taps on the HUD or the more-apps overlay must not reach the bugs and tools behind them.
        InterfaceTest = true,
        EndWait = 1f,
    };

    public static readonly CareRoomSettings WashRoom = new()
    {
        Room = Activities.WashRoom.Scene,
        HasMoveHand = true,
        ProgressShare = 0.2f,
        FinalStep = 100,
        IdleAnimations = NoThree,
        EndWait = 2f,
    };

    public static readonly CareRoomSettings Bedroom = new()
    {
        Room = Activities.Bedroom.Scene,
        ProgressShare = 0.25f,
        FinalStep = 5,
        IdleAnimations = AllNine,
        EndWait = 3f,
    };

    public static readonly CareRoomSettings NailRoom = new()
    {
        Room = Activities.NailRoom.Scene,
        HasToolHint = true,
        HasMoveHand = true,
        HideToolEnablesTouch = true,
        ReleaseDelay = 0.3f,
        StepEndDropDelay = 0f,
        PickHidesTick = false,
        CheersAtEnd = false,
        ProgressShare = 0.17f,
        FinalStep = 65,
        EndWait = 3f,
    };

    public static readonly CareRoomSettings EarRoom = new()
    {
        Room = Activities.EarRoom.Scene,
        HasToolHint = true,
        HasMoveHand = true,
        HideToolEnablesTouch = true,
        ReleaseDelay = 0.1f,
        ProgressShare = 0.33f,
        FinalStep = 3,
        IdleAnimations = NoThree,
        EndWait = 2f,
    };

    public static readonly CareRoomSettings XrayRoom = new()
    {
        Room = Activities.XrayRoom.Scene,
        ProgressShare = 0.2f,
        FinalStep = 3,
        IdleAnimations = [1],
        EndWait = 2.5f,
    };

    public static readonly CareRoomSettings Dentist = new()
    {
        Room = Activities.Dentist.Scene,
        ProgressShare = 0.2f,
        EndWait = 2.5f,
    };

    public static readonly CareRoomSettings TemperatureRoom = new()
    {
        Room = Activities.TemperatureRoom.Scene,
        ProgressShare = 0.2f,
        FinalStep = 100,
        IdleAnimations = [1, 2, 3, 4, 5, 7, 8, 9],
        EndWait = 2f,
    };

    public static readonly CareRoomSettings BugRoom = new()
    {
        Room = Activities.BugRoom.Scene,
        HasToolHint = true,
        HasMoveHand = true,
        HideToolEnablesTouch = true,
        ReleaseDelay = 0.3f,
        ProgressShare = 0.25f,
        FinalStep = 4,
        IdleAnimations = AllNine,
        EndAnimation = "happy2",
    };
}
