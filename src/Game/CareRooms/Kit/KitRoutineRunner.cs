using DogCare.Engine;

namespace DogCare.Game.CareRooms.Kit;

/// <summary>
/// Runs the drop of a working copy, the only thing that turns a room's presses back on, where a
/// room's stop-all cannot end it: a room that stopped all of its own routines used to lose the
/// drop and stop answering. (The bar and the more-apps overlay run on the HUD for the same reason.)
/// </summary>
public sealed class KitRoutineRunner : Behaviour
{
}
