/*
 * Drives the gallery scene as a player would, by opening a rig page and tapping its buttons, then
 * reads the skeletons to see what plays or which skin is on. Open starts the scene and ShowRigPage
 * turns to a page by its title; most tests run through both before tapping. The last two tests
 * compare lists of names instead: buttons against the rigs' animations, and the catch game's
 * reactions against each dog's data.
 */
using DogCare.Engine;
using DogCare.Game.Rigs;
using DogCare.Game.Scenes;
using Xunit;

namespace DogCare.Game.Tests.Rigs;

/// <summary>The gallery's rig pages: every animation has a button, and a tap plays it.</summary>
public class GalleryRigTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it; the tests do so with a using
    /// declaration right after taking the pair apart. One step runs before the controller is handed
    /// out.
    /// </summary>
    private static (HeadlessHost Host, GalleryController Gallery) Open()
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(GalleryScene.Name);
        host.Step();
        return (host, host.World.Find("Gallery")!.GetComponent<GalleryController>()!);
    }

    /// <summary>
    /// Matches the beginning of the title, so a title may go on after the given words. The step
    /// after ShowPage lets the page take effect before anything is tapped.
    /// </summary>
    private static void ShowRigPage(HeadlessHost host, GalleryController gallery, string title)
    {
        int page = gallery.Titles.FindIndex(t => t != null && t.StartsWith(title, StringComparison.Ordinal));
        Assert.True(page >= 0, $"no rig page titled {title}");
        gallery.ShowPage(page);
        host.Step();
    }

    /// <summary>
    /// Each row names a page, a button and one skeleton on that page. Buttons carry the animation's
    /// name as their object name, which is how the tap finds them.
    /// </summary>
    [Theory]
    [InlineData("Dog rigs", "eat", "dog_3")]
    [InlineData("Dog rigs", "toy_horse", "dog_8")]
    [InlineData("All-dogs skeleton", "animation4", "zel_5")]
    [InlineData("Zelmo rig", "animation8", "zelmo pink")]
    [InlineData("Water slide", "slide_3_2", "zelmo slide")]
    public void TappingAnAnimationsButton_PlaysItOnThePagesSkeletons(string title, string animation, string skeleton)
    {
        var (host, gallery) = Open();
        using var _ = host;
        ShowRigPage(host, gallery, title);

        host.TapObject(animation);

        var dog = host.World.Find(skeleton)!.GetComponent<SkeletonAnimation>()!;
        Assert.Equal(animation, dog.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void TheSkinButtons_SeatAndStandTheNineDogs()
    {
        var (host, gallery) = Open();
        using var _ = host;
        ShowRigPage(host, gallery, "Dog rigs");
        // Sitting is tapped before standing, so the second half proves a real change back. Dog 6
        // stands in for the rest of the page.
        host.TapObject("skin sit");
        var dog = host.World.Find("dog_6")!.GetComponent<SkeletonAnimation>()!;
        Assert.EndsWith("body_sit.svg", dog.Skeleton!.FindSlot("body")!.Attachment!.Image);
        host.TapObject("skin stand");
        Assert.EndsWith("body.svg", dog.Skeleton.FindSlot("body")!.Attachment!.Image);
    }

    [Fact]
    public void AViewButton_PlaysTheViewsPartsInTurn_AndStartsItAgain()
    {
        var (host, gallery) = Open();
        using var _ = host;
        ShowRigPage(host, gallery, "Water slide");
        host.TapObject("view 2");
        var zelmo = host.World.Find("zelmo slide")!.GetComponent<SkeletonAnimation>()!;
        var seen = new List<string>();
        // Steps 720 frames, enough for the whole view and its restart.
        for (int i = 0; i < 60 * 12; i++)
        {
            host.Step();
            var name = zelmo.AnimationState!.GetCurrent(0)!.Animation.Name;
            // A name is added only when it differs from the last one, so a part that plays for
            // many frames is listed once.
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
        }
        // The fourth entry is the first part again, which shows that the view starts over;
        // whatever follows it is ignored.
        Assert.Equal(["slide_2_1", "slide_2_2", "slide_2_3", "slide_2_1"], seen.Take(4));
    }

    [Fact]
    public void EveryAnimationOfEveryRig_HasAButtonOnItsPage()
    {
        var (host, gallery) = Open();
        using var __ = host;
        var pages = new[] { ("Rig buttons dogs", DogRigs.DogAnimations), ("Rig buttons race", DogRigs.DogSkins.GetSkeletonData().Animations.Keys),
            ("Rig buttons zelmo", DogRigs.ZelmoFlyAnimations.Append("animation1")), ("Rig buttons slide", DogRigs.SlideViews.SelectMany(v => v)) };
        foreach (var (canvas, names) in pages)
        {
            var root = gallery.Companions.FirstOrDefault(c => c?.Name == canvas);
            Assert.NotNull(root);
            // Only direct children of the canvas count as its buttons, by object name. Other
            // children do no harm, because the check asks whether each animation's name is
            // present.
            var labels = root!.Transform.Children.Select(c => c.Object.Name).ToHashSet();
            foreach (var n in names) Assert.True(labels.Contains(n), $"{canvas} has no button {n}");
        }
        // The opposite direction: an animation present in the zelmo file but absent from
        // ZelmoAnimations fails here, so the list cannot fall behind the data.
        foreach (var n in DogRigs.Zelmo.GetSkeletonData().Animations.Keys)
            Assert.True(DogRigs.ZelmoAnimations.Contains(n), $"zelmo animation {n} is not listed");
    }

    [Fact]
    public void TheCatchGamesReactions_AreAnimationsOfEveryDog()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(CatchGameScene.Name);
        var game = host.World.FindObjectOfType<DogCare.Game.MiniGames.Catch.CatchGame>()!;
        // Pins the number of reactions, so the loop below cannot pass on an empty list.
        Assert.Equal(3, game.PanelAnimationNames.Length);
        for (int i = 0; i < DogRigs.DogCount; i++)
            foreach (var name in game.PanelAnimationNames)
                Assert.True(DogRigs.DogData[i].GetSkeletonData().FindAnimation(name) != null, $"dog_{i} lacks {name}");
    }
}
