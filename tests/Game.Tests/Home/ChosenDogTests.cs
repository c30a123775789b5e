/*
 * Checks that the dog displays follow the current dog kept by SoundManager: world rigs through
 * SetCharacter, interface rigs through SetCharacterGameOver and skins through ChangeSkin.
 * WithCurrentDog sets up the services and the dog number, then the tests build displays and step
 * the host so that the components can make their choice. The last test covers SetCharacter's
 * sounds for animation events.
 */
using DogCare.Engine;
using DogCare.Game.Scenes.Home;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Home;

public class ChosenDogTests
{
    /// <summary>
    /// Nine rigs, so valid dog numbers run from 0 to 8. Each call makes new assets, so a test that
    /// compares with Assert.Same must keep one array and use it throughout.
    /// </summary>
    private static SkeletonDataAsset[] Rigs() =>
        Enumerable.Range(0, 9).Select(d => new SkeletonDataAsset($"Rigs/dog_{d}.json")).ToArray();

    /// <summary>
    /// The step lets the services start before SoundManager.Instance is used. The host is handed
    /// over undisposed, and the caller disposes it.
    /// </summary>
    private static HeadlessHost WithCurrentDog(int dog)
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        ShellServices.Add();
        host.Step();
        SoundManager.Instance.CurrentCharacterIndex = dog;
        return host;
    }

    [Fact]
    public void WithTheCurrentDog4_WorldAndInterfaceDogsUseRig4_AndASkinnedDogShowsZel5()
    {
        using var host = WithCurrentDog(4);
        var rigs = Rigs();
        var world = new SceneObject("Dog");
        // Starts on rig 0, so finding rig 4 later proves that the component swapped it.
        var skeleton = world.AddComponent<SkeletonAnimation>(a => a.SkeletonDataAsset = rigs[0]);
        world.AddComponent<SetCharacter>(c => c.skeletonData = rigs);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panelDog = new SceneObject("PanelDog", canvas);
        var graphic = panelDog.AddComponent<SkeletonGraphic>(g => g.SkeletonDataAsset = rigs[0]);
        panelDog.AddComponent<SetCharacterGameOver>(c => c.skeletonData = rigs);

        var skinned = new SceneObject("Zelmo Dog");
        var skins = skinned.AddComponent<SkeletonAnimation>(a => a.SkeletonDataAsset = new SkeletonDataAsset("Rigs/dog_skins.json"));
        skinned.AddComponent<ChangeSkin>();
        host.Step(2);

        Assert.Same(rigs[4], skeleton.SkeletonDataAsset);
        Assert.Same(rigs[4], graphic.SkeletonDataAsset);
        // Skin names count from 1 and dog numbers from 0, so dog 4 wears zel_5.
        Assert.Equal("zel_5", skins.Skeleton!.Skin!.Name);
    }

    /// <summary>
    /// The number 9 is the nearest miss, one past the last of the nine rigs; the others lie far
    /// above and just below the range.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    [InlineData(9)]
    public void AStoredDogNumberOutOfRange_ShowsTheFirstDog_InEveryDisplay(int stored)
    {
        using var host = WithCurrentDog(0);
        // Written straight to the preferences, as a bad saved value would be found, without going
        // through the SoundManager property.
        host.World.Preferences.SetInt(SoundManager.CURRENT_CAHARCTER_KEY, stored);
        var rigs = Rigs();
        var world = new SceneObject("Dog");
        // Starts on rig 5, so ending on rig 0 shows a real fallback and not a rig left untouched.
        var skeleton = world.AddComponent<SkeletonAnimation>(a => a.SkeletonDataAsset = rigs[5]);
        world.AddComponent<SetCharacter>(c => c.skeletonData = rigs);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panelDog = new SceneObject("PanelDog", canvas);
        var graphic = panelDog.AddComponent<SkeletonGraphic>(g => g.SkeletonDataAsset = rigs[5]);
        panelDog.AddComponent<SetCharacterGameOver>(c => c.skeletonData = rigs);
        host.Step(2);

        Assert.Equal(0, host.Log.ExceptionCount);
        Assert.Same(rigs[0], skeleton.SkeletonDataAsset);
        Assert.Same(rigs[0], graphic.SkeletonDataAsset);
    }

    [Theory]
    [InlineData("eat", "Eat")]
    [InlineData("car_horn", "CarHorn")]
    [InlineData("tounge", "tounge")]
    [InlineData("bark_unknown", null)]
    public void AnAnimationEvent_PlaysItsClipOnTheSpecialSource(string eventName, string? clip)
    {
        using var host = WithCurrentDog(0);
        var dog = new SceneObject("Dog");
        dog.AddComponent<SkeletonAnimation>(a => a.SkeletonDataAsset = Rigs()[0]);
        var voice = dog.AddComponent<SetCharacter>(c => c.skeletonData = Rigs());
        host.Step();
        // Sounds played during setup are counted here and skipped below, so only those of the
        // event are judged.
        int before = host.AudioPlays.Count;

        voice.HandleEvent(null!, new SkeletonEvent(eventName, 0f));

        var played = host.AudioPlays.Skip(before).ToList();
        if (clip == null)
        {
            Assert.Empty(played);
            return;
        }
        var play = Assert.Single(played);
        Assert.Equal(clip, play.Clip);
        Assert.Equal("SpecialEffects", play.Source);
        // Works both ways: the log line must appear for eat and must be absent for the other
        // events that play a clip.
        Assert.Equal(eventName == "eat", host.Log.Captured.Any(l => l.Text == "Eat Play"));
    }
}
