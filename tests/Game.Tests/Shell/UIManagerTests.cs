/*
 * Checks the life of UIManager.Instance and what hangs on it: click sounds and the tap lock. The
 * instance follows the newest home menu and is still usable after its scene object is gone,
 * because activity scenes play their clicks through it. Each test builds its own HeadlessHost and
 * starts without an instance.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

public class UIManagerTests
{
    [Fact]
    public void ClickSound_PlaysInAnActivityScene_AfterTheHomeMenusObjectsAreGone()
    {
        using var host = new HeadlessHost();
        UIManager? home = null;
        host.World.Scenes.Register("MainScreen", _ =>
        {
            ShellFixture.AddSoundManager();
            home = new SceneObject("UIManager").AddComponent<UIManager>();
        });
        host.World.Scenes.Register("Kitchen", _ => new SceneObject("GameManager"));
        host.LoadScene("MainScreen");
        host.Step();
        host.World.Scenes.Load("Kitchen");
        host.Step();
        // The object is dead but Instance still refers to it. Clearing Instance on destruction
        // would break the click calls below.
        Assert.False(home!.IsAlive);
        Assert.Same(home, UIManager.Instance);

        UIManager.Instance!.ButtonClickSound();
        UIManager.Instance.ButtonGameClickSound();

        var clicks = host.PlaysOn("Effects").Where(p => p.Clip == "ButtonClick").ToList();
        Assert.Equal(2, clicks.Count);
        // Both methods play the same clip; the in-game one plays at half volume.
        Assert.Equal(new[] { 1f, 0.5f }, clicks.Select(c => c.Volume));
    }

    /// <summary>
    /// The newest menu wins, and the swap is complete when AddComponent returns, as no frame is
    /// run.
    /// </summary>
    [Fact]
    public void NewHomeMenus_BecomeTheInstance_AndAnOldCopyStillAliveIsDestroyed()
    {
        using var host = new HeadlessHost();
        ShellFixture.AddSoundManager();
        var first = new SceneObject("UIManager").AddComponent<UIManager>();
        Assert.Same(first, UIManager.Instance);
        var second = new SceneObject("UIManager").AddComponent<UIManager>();
        Assert.Same(second, UIManager.Instance);
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
    }

    /// <summary>
    /// EnableTapForAnimation starts the wait that clears the flag. The checks sit 0.02 s either
    /// side of 1.4 s.
    /// </summary>
    [Fact]
    public void TapAnimationLock_ClearsAfter1Point4Seconds()
    {
        using var host = new HeadlessHost();
        var menus = new SceneObject("UIManager").AddComponent<UIManager>();
        Assert.False(menus.IsSettingOpen);
        menus.IsButtonTapForAnimation = true;
        menus.EnableTapForAnimation();
        host.RunSeconds(1.38f);
        Assert.True(menus.IsButtonTapForAnimation);
        host.RunSeconds(0.04f);
        Assert.False(menus.IsButtonTapForAnimation);
    }

    /// <summary>
    /// Other tests here set Instance in the same process, so this also fails if one is carried over
    /// into a new host.
    /// </summary>
    [Fact]
    public void BeforeTheHomeScreenWasShown_ThereIsNoInstance()
    {
        using var host = new HeadlessHost();
        Assert.Null(UIManager.Instance);
    }
}
