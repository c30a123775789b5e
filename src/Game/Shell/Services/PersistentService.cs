using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// The rule every persistent service follows: the first live copy becomes the instance and
/// survives scene loads; a copy in a later scene destroys its own object before any more of it runs.
/// </summary>
internal static class PersistentService
{
    /// <summary>Returns false when <paramref name="self"/> was a later copy and is gone now.</summary>
    public static bool Claim<T>(WorldLocal<T?> slot, T self) where T : Behaviour
    {
        var current = slot.Value;
        if (current != null && current != self && current.IsAlive)
        {
            self.World.DestroyImmediate(self.Object);
            return false;
        }
        slot.Value = self;
        self.World.KeepAcrossScenes(self.Object);
        return true;
    }
}
