using DogCare.Game.Shell.Missions;

namespace DogCare.Game.Shell.Home;

public sealed partial class UIManager
{
    /// <summary>Shows the mission marker while a mission can be claimed.</summary>
    public void CheckSign()
    {
        if (sign != null && sign.IsAlive) sign.SetActive(MissionRules.AnyToClaim());
    }
}
