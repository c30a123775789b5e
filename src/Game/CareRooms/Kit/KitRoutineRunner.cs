using DogCare.Engine;

namespace DogCare.Game.CareRooms.Kit;

/// <summary>
/// Runs the kit routines that must outlive a room's stop-all: dropping a working copy (the only
/// thing that turns presses back on), the progress fill and the more-apps overlay routines.
/// A room that stopped all of its own routines used to lose these and stop answering.
/// </summary>
public sealed class KitRoutineRunner : Behaviour
{
}
