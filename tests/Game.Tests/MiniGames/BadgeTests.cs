/*
 * Checks the badge offer that follows mini game wins: when it is made, which badges it shows, and
 * what a choice or a close does. The first tests call the win counter directly. The others use
 * OpenOffer to build the badge canvas in a small scene, then tap it and follow the timed closing
 * up to the Complete panel. Counters and the marks of each badge are kept in the preferences,
 * under the badge's name plus a suffix, which is how the restart test finds them again.
 */
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Badges;
using Xunit;

namespace DogCare.Game.Tests.MiniGames;

public class BadgeTests
{
    /// <summary>
    /// ShowBadge counts wins, and an absent key counts as 0. At 4 the next win is the fifth: with
    /// 29 badges picked it makes the offer and sets the count to 0, with 30 it makes none and
    /// counts on to 5. A count already past 4 makes no offer either, as the rows with 5 show.
    /// </summary>
    [Theory]
    // ShowBadge before (null: absent), NoOfUsed, offer?, ShowBadge after
    [InlineData(null, 0, false, 1)]
    [InlineData(0, 0, false, 1)]
    [InlineData(3, 29, false, 4)]
    [InlineData(4, 29, true, 0)]
    [InlineData(4, 30, false, 5)]
    [InlineData(5, 30, false, 6)]
    [InlineData(9, 30, false, 10)]
    [InlineData(5, 0, false, 6)]
    public void BadgeCheck_OffersOnTheFifthWinWhileFewerThanThirtyArePicked(int? before, int used, bool offer, int after)
    {
        using var host = new HeadlessHost();
        var prefs = host.World.Preferences;
        if (before.HasValue) prefs.SetInt(BadgeCheck.ShowBadgeKey, before.Value);
        prefs.SetInt(BadgeCheck.NoOfUsedKey, used);
        var canvas = new SceneObject("badgeCanvas");
        // Hidden first, so that an active canvas afterwards can only come from OfferBadge.
        canvas.SetActive(false);
        var next = new SceneObject("Next");

        Assert.Equal(offer, MiniGameFrame.OfferBadge(canvas, next));
        // The default of -1 is none of the expected values, so a key that was never written fails
        // here.
        Assert.Equal(after, prefs.GetInt(BadgeCheck.ShowBadgeKey, -1));
        Assert.Equal(offer, canvas.ActiveSelf);
        // Both sides are negated, so Next must be active exactly when the offer is made; without
        // an offer it is hidden.
        Assert.Equal(!offer, !next.ActiveSelf);
    }

    [Fact]
    public void BadgeCheck_FiveWinsInARow_OfferOnceAndCountAgainFromOne()
    {
        using var host = new HeadlessHost();
        // ToList runs the six checks right here and in order, before the count is read below. The
        // count goes 1, 2, 3, 4, then 0 with the offer, then 1.
        var results = Enumerable.Range(0, 6).Select(_ => BadgeCheck.Run(host.World.Preferences)).ToList();
        Assert.Equal([false, false, false, false, true, false], results);
        Assert.Equal(1, host.World.Preferences.GetInt(BadgeCheck.ShowBadgeKey));
    }

    /// <summary>
    /// The fields are filled while the scene is being built, so they are null until LoadScene has
    /// run in OpenOffer.
    /// </summary>
    private sealed class Offer
    {
        public SceneObject Canvas = null!;
        public SceneObject Complete = null!;
        public SceneObject Celebration = null!;
        public SceneObject Next = null!;
    }

    private static Offer OpenOffer(HeadlessHost host, IEnumerable<string>? used = null)
    {
        // The marks are written before the scene is loaded, so the canvas finds them when it draws
        // its badges. NoOfUsed is left as it is.
        foreach (var name in used ?? []) host.World.Preferences.SetInt(name + BadgeCheck.UsedSuffix, 1);
        var offer = new Offer();
        host.World.Scenes.Register("BadgeTest", _ =>
        {
            MiniGameFixture.AddSoundManager();
            offer.Complete = new SceneObject("Complete");
            offer.Complete.SetActive(false);
            var finish = new SceneObject("Finish") { Tag = "Finish" };
            offer.Celebration = new SceneObject("Celebration", finish);
            offer.Celebration.SetActive(false);
            offer.Next = new SceneObject("Next");
            // Complete and Next must exist by now, because the canvas is built with references to
            // them.
            offer.Canvas = BadgeScreens.BuildBadgeCanvas(offer.Complete, offer.Next);
        });
        host.LoadScene("BadgeTest");
        // Opened by hand, so these tests do not depend on the win counter.
        offer.Canvas.SetActive(true);
        host.Step(2);
        return offer;
    }

    private static List<string> Offered(Offer offer)
    {
        var row = offer.Canvas.Transform.Find("Badges")!;
        var names = new List<string>();
        // Badges left out of the draw are inactive children of the same row, so they are skipped.
        // Call this while the canvas is open, because nothing below a closed canvas is active in
        // the hierarchy.
        for (int i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).Object.ActiveInHierarchy) names.Add(row.GetChild(i).Object.Name);
        return names;
    }

    /// <summary>
    /// The catalogue holds thirty badges. 20 used leave exactly the ten that fit an offer, 25 leave
    /// five, and 30 leave none.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(12, 10)]
    [InlineData(19, 10)]
    [InlineData(20, 10)]
    [InlineData(25, 5)]
    [InlineData(30, 0)]
    public void Offer_ShowsTenDistinctFreeBadgesInAlbumOrder_OrAllWhenTenOrFewerAreLeft(int usedCount, int shown)
    {
        var used = BadgeCatalogue.Names.Take(usedCount).ToHashSet();
        // The draw is random, so the rules are checked on several seeds.
        for (int seed = 1; seed <= 5; seed++)
        {
            using var host = new HeadlessHost(seed);
            var offer = OpenOffer(host, used);
            var names = Offered(offer);
            Assert.Equal(shown, names.Count);
            Assert.Equal(names.Count, names.Distinct().Count());
            Assert.DoesNotContain(names, used.Contains);
            // Turns each name into its place in the catalogue; if sorting changes nothing, the
            // badges are shown in album order.
            var order = names.Select(n => BadgeCatalogue.Names.ToList().IndexOf(n)).ToList();
            Assert.Equal(order.OrderBy(i => i), order);
        }
    }

    [Fact]
    public void Offer_DrawsDifferentBadgesOnDifferentSeeds()
    {
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 6; seed++)
        {
            using var host = new HeadlessHost(seed);
            seen.UnionWith(Offered(OpenOffer(host)));
        }
        // One offer shows ten badges, so six equal draws would leave the set at ten. More than ten
        // means that at least one draw differed.
        Assert.True(seen.Count > 10, $"only {seen.Count} different badges over six offers");
    }

    [Fact]
    public void Choice_MarksTheBadge_ClosesTheCanvasAfterASecond_AndOpensThePanelTwoSecondsLater()
    {
        using var host = new HeadlessHost();
        var offer = OpenOffer(host);
        var name = Offered(offer)[3];
        double t0 = host.World.Time.TimeAsDouble;
        host.TapObject(name);

        var prefs = host.World.Preferences;
        Assert.Equal(1, prefs.GetInt(name + BadgeCheck.UsedSuffix));
        Assert.Equal(1, prefs.GetInt(name + BadgeCheck.CollectedSuffix));
        Assert.Equal(1, prefs.GetInt(BadgeCheck.NoOfUsedKey));
        var picture = AlbumPicture(offer.Canvas, name);
        // The album picture becomes opaque with the tap itself, while the canvas is still open.
        Assert.Equal(1f, picture.GetComponent<Image>()!.Color.A);

        // A second badge of the same offer does nothing.
        var other = Offered(offer)[0];
        host.TapObject(other);
        Assert.Equal(0, prefs.GetInt(other + BadgeCheck.UsedSuffix));
        Assert.Equal(1, prefs.GetInt(BadgeCheck.NoOfUsedKey));

        Assert.True(host.RunUntil(() => !offer.Canvas.ActiveSelf, 2f));
        // One second, with some room for the length of a step.
        Assert.InRange(host.World.Time.TimeAsDouble - t0, 0.95, 1.1);
        // Between the closing of the canvas and the opening of the panel, both Next and Complete
        // stay hidden.
        Assert.False(offer.Next.ActiveSelf);
        Assert.False(offer.Complete.ActiveSelf);
        double closed = host.World.Time.TimeAsDouble;
        Assert.True(host.RunUntil(() => offer.Complete.ActiveSelf, 3f));
        Assert.InRange(host.World.Time.TimeAsDouble - closed, 1.95, 2.1);
        Assert.True(offer.Celebration.ActiveSelf);
        Assert.Contains(host.ClipsSince(closed), c => c.StartsWith("WinSound_"));
    }

    [Fact]
    public void Close_WithoutAChoice_ClosesAfterNineTenths_AndPicksNothing()
    {
        using var host = new HeadlessHost();
        var offer = OpenOffer(host);
        double t0 = host.World.Time.TimeAsDouble;
        host.TapObject("BtnBadgeClose");
        // The second tap must not start a second closing; the single win sound at the end proves
        // it.
        host.TapObject("BtnBadgeClose");
        Assert.True(host.RunUntil(() => !offer.Canvas.ActiveSelf, 2f));
        Assert.InRange(host.World.Time.TimeAsDouble - t0, 0.85, 1.0);
        Assert.True(host.RunUntil(() => offer.Complete.ActiveSelf, 3f));
        Assert.Equal(0, host.World.Preferences.GetInt(BadgeCheck.NoOfUsedKey));
        // Gives a second win sound, if one were on its way, the time to be heard before counting.
        host.RunSeconds(3f);
        Assert.Single(host.AudioPlays, p => p.Clip.StartsWith("WinSound_"));
    }

    [Fact]
    public void Choice_ShowsInTheAlbumAfterARestart_AndIsNeverOfferedAgain()
    {
        var file = MiniGameFixture.TempPreferences();
        try
        {
            string name;
            using (var host = new HeadlessHost(preferencesPath: file))
            {
                var offer = OpenOffer(host);
                name = Offered(offer)[0];
                host.TapObject(name);
                // Covers the second until the canvas closes and the two more until the panel
                // opens.
                host.RunSeconds(3.5f);
            }
            using (var host = new HeadlessHost(seed: 7, preferencesPath: file))
            {
                // No used badges are passed in, so the exclusion must come from the saved file
                // alone.
                var offer = OpenOffer(host);
                Assert.DoesNotContain(name, Offered(offer));
                var picture = AlbumPicture(offer.Canvas, name);
                Assert.Equal(1f, picture.GetComponent<Image>()!.Color.A);
                // For a collected badge the slot behind the picture is transparent. For the others
                // it is the picture that is transparent.
                Assert.Equal(0f, picture.Parent!.GetComponent<Image>()!.Color.A);
                var others = BadgeCatalogue.Names.Where(n => n != name).Select(n => AlbumPicture(offer.Canvas, n));
                Assert.All(others, p => Assert.Equal(0f, p.GetComponent<Image>()!.Color.A));

                // Collected pictures answer a tap; the others stay silent.
                int before = host.AudioPlays.Count(p => p.Clip == "cuptap");
                TapAt(host, picture);
                TapAt(host, AlbumPicture(offer.Canvas, BadgeCatalogue.Names.First(n => n != name)));
                Assert.Equal(before + 1, host.AudioPlays.Count(p => p.Clip == "cuptap"));
            }
        }
        finally
        {
            // Runs after a failed check too, so no preferences file stays behind.
            MiniGameFixture.RemoveTemp(file);
        }
    }

    /// <summary>
    /// The album has one slot per badge, named after it, and the picture is the slot's first child.
    /// </summary>
    private static SceneObject AlbumPicture(SceneObject canvas, string name) =>
        canvas.Transform.Find("BadgeAlbum")!.Find("Slots")!.Find(name)!.GetChild(0).Object;

    /// <summary>
    /// Taps by position, since a badge's name belongs both to its album slot and to its entry in
    /// the offer row. The bounds are in the UI's reference units and must be turned into screen
    /// coordinates first.
    /// </summary>
    private static void TapAt(HeadlessHost host, SceneObject uiObject) =>
        host.TapScreen(host.World.UI.ReferenceToScreen(uiObject.GetComponent<RectTransform>()!.WorldBounds.Center));
}
