namespace DogCare.Game.CareRooms.Kit;

/// <summary>How a care-room step's targets are taken off.</summary>
public enum CareContact
{
    /// <summary>Each target is tapped away (no tool): the bug room's leaves, the x-ray's bones.</summary>
    Tap,

    /// <summary>The held tool rubs each target for a number of frames (comb over hairs, powder over bugs, towel over drops).</summary>
    Rub,

    /// <summary>The held tool touches a target and the room takes the tool for its own routine, one target at a time (plucker, cotton on a nail).</summary>
    Pluck,

    /// <summary>Every target the held tool touches is handed to the room once (dropper onto scars, hammer onto nails).</summary>
    Drop,

    /// <summary>The kit only picks and drops the tool; a behaviour of the tool or the room counts the targets and completes the step (the soap tools over foam spots).</summary>
    Own,
}
