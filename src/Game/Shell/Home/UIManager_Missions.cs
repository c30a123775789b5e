namespace DogCare.Game.Shell.Home;

public sealed partial class UIManager
{
    /// <summary>Shows the mission marker while a mission can be claimed.</summary>
    public void CheckSign()
    {
        // The missions fill in the rule; until then no mission can be claimed, so no marker.
        if (sign != null && sign.IsAlive) sign.SetActive(false);
    }
}
