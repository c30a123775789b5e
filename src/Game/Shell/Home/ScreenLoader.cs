using DogCare.Engine;

namespace DogCare.Game.Shell.Home;

/// <summary>The splash scene's loader: a short wait, then the home screen (no fade).</summary>
public sealed class ScreenLoader : Behaviour
{
    public const string HomeScene = "MainScreen";
    public const float WaitSeconds = 3.15f;

    /// <summary>Clears the whole preference store when the splash starts (a development switch).</summary>
    public bool RemovePlayerDefs;

    protected override void Start()
    {
        StartRoutine(LoadScene());
        if (RemovePlayerDefs) Prefs.DeleteAll();
    }

    private IEnumerator<Wait> LoadScene()
    {
        yield return Wait.ForSeconds(WaitSeconds);
        World.Scenes.Load(HomeScene);
    }

    /// <summary>For a button: clears the store, only where the switch is set.</summary>
    public void DeletePlayerPrefs()
    {
        if (RemovePlayerDefs) Prefs.DeleteAll();
    }
}
