/*
 * Plays the toy game by tapping its shelves and the Next button. Open loads the scene, and PlayToy
 * runs one toy from tap to end, so tests can chain toys. Two signals steer the waits:
 * IsEnableTouch, which goes off with a toy's tap and on again when its play ends, and ShelvesIn,
 * which tells when both side panels are home. Touch returns before the shelves do, so a new tap
 * has to wait for both.
 */
using DogCare.Engine;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using Xunit;
using Toys = DogCare.Game.MiniGames.ToyGame.ToyGame;

namespace DogCare.Game.Tests.MiniGames.ToyGame;

public class ToyGameTests
{
    internal static Toys Open(HeadlessHost host) => MiniGameFixture.Open<Toys>(host, ToyGameScene.Name);

    /// <summary>Taps toy <paramref name="toy"/> once the shelves are in and touch is on, and waits for its play to end.</summary>
    internal static void PlayToy(HeadlessHost host, Toys game, int toy)
    {
        Assert.True(host.RunUntil(() => game.IsEnableTouch && ShelvesIn(game), 10f), "shelves never came back");
        host.TapObject(Toys.ToyNames[toy]);
        // Touch going off proves that the tap reached the toy. Without this check the next wait
        // would pass at once on a missed tap, because touch would still be on.
        Assert.False(game.IsEnableTouch);
        Assert.True(host.RunUntil(() => game.IsEnableTouch, 10f), $"toy {toy} never ended");
    }

    /// <summary>
    /// Both panels are compared with a small tolerance, since a sliding position need not land on
    /// the exact float.
    /// </summary>
    internal static bool ShelvesIn(Toys game) =>
        MathF.Abs(game.SidePanel.Transform.Position.X - Toys.RightIn) < 1e-3f
        && MathF.Abs(game.SidePanel1.Transform.Position.X - Toys.LeftIn) < 1e-3f;

    /// <summary>
    /// Different toys count, not plays: 5, 1, 5, 1 is four plays but two toys, so no button. 3, 3,
    /// 4, 5 reaches three toys despite the repeat.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, false)]
    [InlineData(new[] { 1, 1, 4 }, false)]
    [InlineData(new[] { 5, 1, 5, 1 }, false)]
    [InlineData(new[] { 0, 1, 2 }, true)]
    [InlineData(new[] { 3, 3, 4, 5 }, true)]
    public void TheNextButton_ComesAfterThreeDifferentToys(int[] toys, bool shown)
    {
        using var host = new HeadlessHost(seed: 2);
        var game = Open(host);
        Assert.False(game.Next.ActiveSelf);
        foreach (int toy in toys) PlayToy(host, game, toy);
        Assert.Equal(shown, game.Next.ActiveSelf);
    }

    [Fact]
    public void AToy_SlidesTheShelvesOut_PlaysItsAnimation_StopsItsSounds_AndBringsTheShelvesBack()
    {
        using var host = new HeadlessHost(seed: 2);
        var game = Open(host);
        host.RunSeconds(0.5f);
        host.TapObject("PanelMusic");
        Assert.Equal("toy_music", game.skeletonAnimation.AnimationState!.GetCurrent(0)!.Animation.Name);
        // The extra 0.1 s lets the slide finish before the positions are read.
        host.RunSeconds(Toys.PanelMoveTime + 0.1f);
        Assert.Equal(Toys.RightOut, game.SidePanel.Transform.Position.X, 3);
        Assert.Equal(Toys.LeftOut, game.SidePanel1.Transform.Position.X, 3);

        // Taps while the toy plays are not taken.
        host.TapObject("PanelCar");
        Assert.False(game.IsToyPlayed[0]);

        Assert.True(host.RunUntil(() => game.IsEnableTouch, 6f));
        Assert.Contains("toygame3bg", host.AudioPlays.Select(p => p.Clip));
        // A missing effects object or audio source counts as silent.
        Assert.False(host.World.Find("SpecialEffects")?.GetComponent<AudioSource>()?.IsPlaying ?? false);
        // Touch is already on here while the shelves are still sliding in, hence the second wait.
        Assert.True(host.RunUntil(() => ShelvesIn(game), Toys.PanelMoveTime + 0.2f), $"at {game.SidePanel.Transform.Position.X}, {game.SidePanel1.Transform.Position.X}");
        Assert.NotEqual("toy_music", game.skeletonAnimation.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void AllSixToys_CanBePlayed_ThenNextEndsOnThePanel_OnceForTwoTaps()
    {
        using var host = new HeadlessHost(seed: 4);
        var game = Open(host);
        for (int toy = 0; toy < 6; toy++) PlayToy(host, game, toy);
        Assert.All(game.IsToyPlayed, Assert.True);
        Assert.True(game.Next.ActiveSelf);
        Assert.True(host.RunUntil(() => ShelvesIn(game), 3f));

        // The second tap comes before the panel opens. It must not start another ending, which the
        // two saved counts at the end would show.
        host.TapObject("Next");
        host.TapObject("Next");
        Assert.True(host.RunUntil(() => game.Complete.ActiveSelf, 4f));
        Assert.False(game.Next.ActiveSelf);
        // The shelves left 0.8 s after the tap and take 2 s; the panel opened 1 s after they left.
        host.RunSeconds(1.3f);
        Assert.Equal(Toys.RightOut, game.SidePanel.Transform.Position.X, 3);
        // One badge check, one win.
        Assert.Equal(1, host.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
        Assert.Equal(1, host.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
    }

    [Fact]
    public void NextTapped_WhileAToyPlays_EndsTheGame_AndTheToyDoesNotBringBackTheButtonOrTheShelves()
    {
        using var host = new HeadlessHost(seed: 5);
        var game = Open(host);
        for (int toy = 0; toy < 3; toy++) PlayToy(host, game, toy);
        Assert.True(host.RunUntil(() => ShelvesIn(game), 3f));
        // Three different toys have already brought up Next, so it can be tapped 0.3 s into this
        // fourth play.
        host.TapObject("PanelHorse");
        host.RunSeconds(0.3f);
        host.TapObject("Next");

        Assert.True(host.RunUntil(() => game.Complete.ActiveSelf, 4f));
        // These 6 s give the interrupted toy time to finish. Its usual ending turns touch on and
        // brings the shelves back, and neither may happen once the game is over.
        host.RunSeconds(6f);
        Assert.False(game.Next.ActiveSelf);
        Assert.False(game.IsEnableTouch);
        Assert.Equal(Toys.RightOut, game.SidePanel.Transform.Position.X, 3);
        Assert.Equal(Toys.LeftOut, game.SidePanel1.Transform.Position.X, 3);
    }
}
