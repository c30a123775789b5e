using DogCare.Engine;

namespace DogCare.Game.Shell.Badges;

/// <summary>On each offered badge: whether it has been chosen, read from the store.</summary>
public sealed class BadgeProperty : Behaviour
{
    public bool isBadgeUsed;

    /// <summary>Reads the stored choice (not the field); writing sets the field.</summary>
    public bool IsBadgeUsed
    {
        get => BadgeCheck.IsUsed(Prefs, Name);
        set => isBadgeUsed = value;
    }
}
