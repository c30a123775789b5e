/*
 * Checks one rule for five persistent services: the first copy survives a scene change, and a copy
 * built by the next scene is destroyed once that scene has had a step. A theory row is just a type
 * name, which Add turns into a new component and Instance into the static property the service
 * publishes. The test registers two scenes that both build the service, loads them in turn and
 * compares the survivor with that property.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

public class PersistentServiceTests
{
    public static TheoryData<string> Services => new() { nameof(SoundManager), nameof(CoinManager), nameof(PopUpManager), nameof(AppInfo), nameof(AdmobBanner) };

    /// <summary>
    /// A further service needs its name in Services and an arm in both switches; a name without an
    /// arm throws ArgumentException.
    /// </summary>
    private static Behaviour Add(string service) => service switch
    {
        nameof(SoundManager) => ShellFixture.AddSoundManager(),
        nameof(CoinManager) => new SceneObject("Coins").AddComponent<CoinManager>(),
        nameof(PopUpManager) => new SceneObject("RunState").AddComponent<PopUpManager>(),
        nameof(AppInfo) => new SceneObject("AppInfo").AddComponent<AppInfo>(),
        nameof(AdmobBanner) => new SceneObject("AdmobBanner").AddComponent<AdmobBanner>(),
        _ => throw new ArgumentException(service),
    };

    private static Behaviour? Instance(string service) => service switch
    {
        nameof(SoundManager) => SoundManager.Instance,
        nameof(CoinManager) => CoinManager.Instance,
        nameof(PopUpManager) => PopUpManager.Instance,
        nameof(AppInfo) => AppInfo.Instance,
        nameof(AdmobBanner) => AdmobBanner.Instance,
        _ => throw new ArgumentException(service),
    };

    [Theory]
    [MemberData(nameof(Services))]
    public void FirstCopyLivesAcrossScenes_ALaterCopyIsGoneBeforeItsFirstFrame(string service)
    {
        using var host = new HeadlessHost();
        Behaviour? first = null, second = null;
        host.World.Scenes.Register("First", _ => first = Add(service));
        host.World.Scenes.Register("Second", _ => second = Add(service));

        host.LoadScene("First");
        host.Step();
        host.World.Scenes.Load("Second");
        host.Step();

        Assert.False(second!.IsAlive);
        Assert.True(first!.IsAlive);
        Assert.Same(first, Instance(service));
        // Counting roots by component type name also catches a duplicate whose object stayed in
        // the world.
        Assert.Equal(1, host.World.Roots.Count(r => r.Components.Any(c => c.GetType().Name == service)));
    }
}
