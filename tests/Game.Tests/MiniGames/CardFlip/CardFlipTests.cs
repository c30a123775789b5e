/*
 * Plays the card-flip game headless with fixed seeds and checks the deal, the opening preview,
 * matches and mismatches, completion, and the pause and overlay guards. The usual path is Open, a
 * wait until IsEnableTouch is true, then TapCard, since taps made while touch is off are ignored.
 * Card i and card i + 5 carry the same picture, so a test picks a match or a mismatch by index
 * alone, whatever the seed. Times are read from the host's world clock, which moves 1/60 s a
 * frame.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Services;
using Xunit;
using Memory = DogCare.Game.MiniGames.CardFlip.CardFlip;

namespace DogCare.Game.Tests.MiniGames.CardFlip;

public class CardFlipTests
{
    internal static Memory Open(HeadlessHost host) => MiniGameFixture.Open<Memory>(host, CardFlipScene.Name);

    /// <summary>
    /// Aims at the place that belongs to the card index and does not wait for touch, so a caller
    /// whose tap has to count must first see IsEnableTouch.
    /// </summary>
    internal static void TapCard(HeadlessHost host, Memory game, int card)
    {
        var p = game.Places[card].Transform.Position;
        host.Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>Plays every pair in card order (card i with card i + 5), each once touch is back.</summary>
    internal static void PlayAllPairs(HeadlessHost host, Memory game)
    {
        for (int pair = 0; pair < Memory.Pairs; pair++)
        {
            // The first wait spans the preview of about 3.6 s, hence the 6 s limit; later waits
            // span the check of the pair before. After the last pair nothing is awaited, so the
            // caller has to wait for the completion itself.
            Assert.True(host.RunUntil(() => game.IsEnableTouch, 6f));
            TapCard(host, game, pair);
            TapCard(host, game, pair + Memory.Pairs);
        }
    }

    /// <summary>
    /// Runs 200 seeds because a repeated picture or a shared place could turn up in just a few
    /// random deals.
    /// </summary>
    [Fact]
    public void EveryDeal_ShowsFiveDifferentPictures_OnTwoCardsEach_AtTenDifferentPlaces()
    {
        for (int seed = 1; seed <= 200; seed++)
        {
            using var host = new HeadlessHost(seed: seed);
            var game = Open(host);
            Assert.Equal(5, game.PictureOf.Take(5).Distinct().Count());
            for (int i = 0; i < 5; i++)
            {
                Assert.Equal(game.PictureOf[i], game.PictureOf[i + 5]);
                Assert.Equal(game.Cards[i].Tag, game.Cards[i + 5].Tag);
                // Ties the tag to the picture number: picture 3 gives the tag "card3" on both of
                // its cards.
                Assert.Equal("card" + game.PictureOf[i], game.Cards[i].Tag);
            }
            // Nine pictures, 0 to 8, can be dealt, and a deal uses five of them.
            Assert.All(game.PictureOf, p => Assert.InRange(p, 0, 8));
            Assert.Equal(10, game.PlaceOf.Distinct().Count());
            Assert.Equal(10, game.Places.Select(p => p.Transform.Position).Distinct().Count());
        }
    }

    /// <summary>
    /// A side of a card is shown by an X scale of 1 and hidden by 0. The samples fall at about 2.8
    /// s (faces still open), 3.55 s (faces gone, touch still off) and 3.65 s (backs open, touch
    /// on), so touch may not return before the turn is over.
    /// </summary>
    [Fact]
    public void ThePreview_ShowsTheFacesForThreeSeconds_AndTouchComesBackAfterTheTurn()
    {
        using var host = new HeadlessHost(seed: 2);
        var game = Open(host);
        Assert.False(game.IsEnableTouch);
        Assert.All(game.CloseCards, b => Assert.Equal(0f, b.Transform.LocalScale.X));
        // A tap during the preview must not mark the card as chosen, or it would count as half a
        // pair once touch is back.
        TapCard(host, game, 0);
        Assert.False(game.CardTouch[0]);
        host.RunSeconds(2.8f);
        Assert.All(game.Cards, f => Assert.Equal(1f, f.Transform.LocalScale.X));
        host.RunSeconds(0.75f);
        Assert.False(game.IsEnableTouch);
        Assert.All(game.Cards, f => Assert.Equal(0f, f.Transform.LocalScale.X, 3));
        host.RunSeconds(0.1f);
        Assert.True(game.IsEnableTouch);
        Assert.All(game.CloseCards, b => Assert.Equal(1f, b.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void TwoDifferentCards_TurnBack_FaceDownAt1_3s_AndTouchReturnsAt1_4s()
    {
        using var host = new HeadlessHost(seed: 3);
        var game = Open(host);
        Assert.True(host.RunUntil(() => game.IsEnableTouch, 5f));
        TapCard(host, game, 0);
        // The same card again does nothing.
        TapCard(host, game, 0);
        Assert.Equal(1, game.countCardTouch);
        // Cards 0 and 1 never match, because the first five cards of a deal all differ.
        TapCard(host, game, 1);
        // One frame is taken off the clock read after the tap, so both windows below count from a
        // frame earlier.
        double second = host.World.Time.TimeAsDouble - 1f / 60f;
        Assert.False(game.IsEnableTouch);
        // Both faces must be seen open first; otherwise the next wait could be met by a back that
        // has not begun to turn.
        Assert.True(host.RunUntil(() => game.Cards[0].Transform.LocalScale.X == 1f && game.Cards[1].Transform.LocalScale.X == 1f, 1f));

        Assert.True(host.RunUntil(() => game.CloseCards[0].Transform.LocalScale.X >= 1f && game.CloseCards[1].Transform.LocalScale.X >= 1f, 2f));
        double down = host.World.Time.TimeAsDouble - second;
        Assert.InRange(down, 1.25, 1.36);
        // The flags are clear again, so the two cards can be chosen anew.
        Assert.False(game.CardTouch[0] || game.CardTouch[1]);
        Assert.True(host.RunUntil(() => game.IsEnableTouch, 1f));
        Assert.InRange(host.World.Time.TimeAsDouble - second, 1.38, 1.45);
        Assert.Equal(0f, game.Progress!.FillAmount);
    }

    [Fact]
    public void FivePairs_FillTheBarByFifths_AndOpenThePanel_WithTheHudButtonsDead()
    {
        using var host = new HeadlessHost(seed: 4);
        var game = Open(host);
        var reached = new List<float>();
        for (int pair = 0; pair < Memory.Pairs; pair++)
        {
            Assert.True(host.RunUntil(() => game.IsEnableTouch, 6f));
            TapCard(host, game, pair);
            TapCard(host, game, pair + Memory.Pairs);
            Assert.True(host.RunUntil(() => game.CountCorrect == pair + 1, 2f));
            // The bar is read 1.1 s after the match counts, to let it arrive at its new fifth: the
            // third pair has to give 3 / 5 = 0.6.
            host.RunSeconds(1.1f);
            reached.Add(game.Progress!.FillAmount);
        }
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f], reached.Select(v => MathF.Round(v, 4)));
        Assert.Contains(host.AudioPlays, p => p.Clip == "BoosterPick");
        Assert.True(host.World.Find("CorrectParticle0")!.ActiveSelf);
        Assert.True(host.RunUntil(() => game.Complete.ActiveSelf, 2f));
        // Also passes when no such button is found; it fails only on a button that can still be
        // pressed.
        Assert.False(host.World.Find("BtnHome")?.GetComponent<Button>()?.Interactable ?? false);
        Assert.False(game.IsEnableTouch);
        Assert.Equal(1, host.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
    }

    [Fact]
    public void TheFifthPair_OpensThePanel1_7sAfterTheCheckStarted_AndNoPauseCanFreezeTheEnd()
    {
        using var host = new HeadlessHost(seed: 6);
        var game = Open(host);
        for (int pair = 0; pair < Memory.Pairs - 1; pair++)
        {
            Assert.True(host.RunUntil(() => game.IsEnableTouch, 6f));
            TapCard(host, game, pair);
            TapCard(host, game, pair + Memory.Pairs);
        }
        Assert.True(host.RunUntil(() => game.IsEnableTouch, 6f));
        TapCard(host, game, 4);
        TapCard(host, game, 9);
        // Start of the fifth pair's check, again less one frame, for the 1.68 to 1.75 s window.
        double check = host.World.Time.TimeAsDouble - 1f / 60f;
        Assert.True(host.RunUntil(() => game.IsCompleted, 1f));
        host.RunSeconds(0.75f);
        // Past the check's second wait: touch stays off, the back key and the pause do nothing.
        host.Back();
        host.TapObject("BtnPause");
        Assert.True(host.RunUntil(() => game.Complete.ActiveSelf, 2f));
        Assert.InRange(host.World.Time.TimeAsDouble - check, 1.68, 1.75);
        // A pause may freeze time only after a delay, so the time scale is read 1.5 s later and
        // not at once.
        host.RunSeconds(1.5f);
        Assert.False(game.Exit!.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void ClosingThePausePopUp_Within0_3s_LeavesTheGameRunning()
    {
        using var host = new HeadlessHost(seed: 7);
        var game = Open(host);
        Assert.True(host.RunUntil(() => game.IsEnableTouch, 5f));
        host.TapObject("BtnPause");
        Assert.True(SoundManager.Instance.IsPause);
        // The wait ends on the first frame that shows the pop-up, so the resume tap lands before a
        // delayed freeze; one left pending would show as a time scale of 0 after the 1.5 s.
        Assert.True(host.RunUntil(() => game.Exit!.ActiveSelf, 1f));
        host.TapObject("BtnResume");
        host.RunSeconds(1.5f);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(game.Exit!.ActiveSelf);
        Assert.False(SoundManager.Instance.IsPause);
        // The game goes on: a pair is still found.
        TapCard(host, game, 0);
        TapCard(host, game, 5);
        Assert.True(host.RunUntil(() => game.CountCorrect == 1, 2f));
    }

    [Fact]
    public void ThePauseAndTheOverlay_DoNotOpen_WhileTouchIsOff()
    {
        using var host = new HeadlessHost(seed: 8);
        var game = Open(host);
        host.TapObject("BtnPause");
        game.ShowMoreAppsScreen();
        // Two seconds end inside the three-second preview, so touch is off for the whole test.
        host.RunSeconds(2f);
        Assert.False(game.Exit!.ActiveSelf);
        Assert.False(host.World.Find("MoreAppsScreen")?.ActiveSelf ?? false);
        Assert.False(SoundManager.Instance.IsHomeTap);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }
}
