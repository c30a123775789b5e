using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// The run's persistent services for a scene started on its own (a development start or a
/// test): in play the first scene holds them and they carry on, so nothing is added then.
/// </summary>
public static class RunServices
{
    public static void EnsureFor(World world) => ShellServices.AddMissing(world);
}
