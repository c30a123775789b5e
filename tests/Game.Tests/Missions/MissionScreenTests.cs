/*
 * Checks the missions screen and the rules behind it: capped counts, bars, claim buttons, rewards
 * and the marker that tells of a waiting claim. A test passes activity counters to
 * MissionsFixture, which stores them and opens the screen over them; the test then reads labels or
 * claims through a tap or a direct OnTask call. Running the host for chosen seconds catches a coin
 * flight midway. The marker cases build no screen and ask MissionRules about the stored ints
 * alone.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Missions;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Missions;

public class MissionScreenTests
{
    /// <summary>
    /// Activity 3 feeds mission 1, 4 feeds 2, 0 feeds 3, 10 feeds 4 and 2 feeds 5. Counts beyond
    /// the goal are capped, so 99 views for a goal of 10 read "10 / 10" with a bar of 1.
    /// </summary>
    public static TheoryData<string, int, string, float, string> CoinMissionCases() => new()
    {
        // counters ("activity:count,..."), mission, label, fill, reward label
        { "", 1, "0 / 3", 0f, "100" },
        { "3:7", 1, "3 / 3", 1f, "CLAIM" },
        { "3:2", 1, "2 / 3", 2f / 3f, "100" },
        { "4:5", 2, "5 / 5", 1f, "CLAIM" },
        { "0:1", 3, "1 / 3", 1f / 3f, "100" },
        { "10:4", 4, "4 / 5", 0.8f, "150" },
        { "2:99", 5, "10 / 10", 1f, "CLAIM" },
        // The mini-games' counter belongs to no mission.
        { "6:500", 1, "0 / 3", 0f, "100" },
    };

    [Theory]
    [MemberData(nameof(CoinMissionCases))]
    public void CoinMission_ShowsItsCappedCount_Bar_AndRewardOrClaim(string counters, int mission, string label, float fill, string reward)
    {
        using var host = new HeadlessHost();
        var f = MissionsFixture.Create(host, Parse(counters));
        Assert.Equal(label, f.Label(mission));
        // Missions count from 1, the arrays from 0. Three decimals are compared, as fills such as
        // 2 / 3 are not exact floats.
        Assert.Equal(fill, f.Manager.ImgProgress[mission - 1].FillAmount, 3);
        Assert.Equal(reward, f.Coins(mission));
        // Only a reached mission looks, and answers, like a claim.
        bool claimable = reward == "CLAIM";
        Assert.Equal(claimable, f.ClaimButton(mission).Interactable);
        Assert.Equal(claimable ? 1f : TaskManager.NotReachedAlpha, f.ClaimButton(mission).GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Mission6_ShowsEachActivityCappedAt5_AndTheSumOf25()
    {
        using var host = new HeadlessHost();
        var f = MissionsFixture.Create(host, Parse("8:4,5:9,9:5,1:0,7:2"));
        // The labels match the activities in the order given above. Activity 5 was done 9 times
        // but counts as 5, so the sum is 4 + 5 + 5 + 0 + 2 = 16; uncapped it would be 20.
        Assert.Equal(new[] { "4 / 5", "5 / 5", "5 / 5", "0 / 5", "2 / 5" }, f.Manager.LblProgressMission6.Select(t => t.Value));
        Assert.Equal("16 / 25", f.Label(6));
        Assert.Equal(16f / 25f, f.Manager.ImgProgress[5].FillAmount, 3);
        Assert.NotEqual("CLAIM", f.Coins(6));
    }

    [Fact]
    public void Mission7_Reached_ReadsFullEverywhere_AndOffersTheClaim()
    {
        using var host = new HeadlessHost();
        // Gives the activities 25, 26, 27 and so on, so all but the first exceed the cap; ten
        // activities at 25 make the 250.
        var all = string.Join(",", MissionRules.Mission7Activities.Select((a, i) => $"{a}:{25 + i}"));
        var f = MissionsFixture.Create(host, Parse(all));
        Assert.All(f.Manager.LblProgressMission7, t => Assert.Equal("25 / 25", t.Value));
        Assert.Equal("250 / 250", f.Label(7));
        Assert.Equal(1f, f.Manager.ImgProgress[6].FillAmount);
        Assert.Equal("CLAIM", f.Coins(7));
        // Reaching 25 everywhere also reaches mission 6.
        Assert.Equal("25 / 25", f.Label(6));
        Assert.Equal("CLAIM", f.Coins(6));
    }

    [Fact]
    public void Mission7_OneActivityShort_IsStillOpen()
    {
        using var host = new HeadlessHost();
        // Activity 9 stops at 24 while the other nine have 30, capped to 25: 9 × 25 + 24 = 249. A
        // surplus elsewhere must not make up for the missing one.
        var all = string.Join(",", MissionRules.Mission7Activities.Select(a => $"{a}:{(a == 9 ? 24 : 30)}"));
        var f = MissionsFixture.Create(host, Parse(all));
        Assert.Equal("249 / 250", f.Label(7));
        Assert.False(MissionRules.IsReached(7));
        Assert.NotEqual("CLAIM", f.Coins(7));
    }

    [Fact]
    public void ClaimingMission3_SavesTheClaimWithItsCoins_FliesTenCoinsFromTheTap_AndTellsTheCounterWithTheTenth()
    {
        using var host = new HeadlessHost();
        var f = MissionsFixture.Create(host, Parse("0:3"));
        Assert.True(f.Menus.sign!.ActiveSelf);
        int told = 0;
        // Counts the announcements: one is due with the tenth coin, none at the tap, although the
        // money is stored then.
        CoinManager.CoinsUpdated += _ => told++;
        f.TapClaim(3);

        // The claim and its coins are stored together at the tap.
        Assert.Equal(f.Manager.GiveCoin[2], host.World.Preferences.GetInt(CoinManager.PPK_COINS));

        Assert.Equal(1, host.World.Preferences.GetInt("IsClaimed3"));
        Assert.Equal("CLAIMED", f.Coins(3));
        Assert.False(f.ClaimButton(3).Interactable);
        Assert.Equal(0.7f, f.ClaimButton(3).Object.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Single(host.AudioPlays, p => p.Clip == "ButtonClickPurchase");
        Assert.False(f.Manager.IsEnableTouch);

        // The coins start where the claim tap went down, in world units.
        var tap = Camera.Main!.ScreenToWorldPoint(host.World.UI.ReferenceToScreen(
            f.ClaimButton(3).Object.GetComponent<RectTransform>()!.WorldBounds.Center));
        // Coins start 0.15 s apart, so after 9 × 0.15 + 0.01 = 1.36 s nine are out. The extra 0.01
        // s keeps the check clear of the ninth coin's own moment.
        host.RunSeconds(0.15f * 9 + 0.01f);
        Assert.Equal(9, f.CoinsSpawned.Count);
        Assert.Equal(f.Manager.GiveCoin[2], f.Wallet.Coins);
        Assert.Equal(0, told);
        host.RunSeconds(0.15f);
        Assert.Equal(10, f.CoinsSpawned.Count);
        Assert.Equal(1, told);
        Assert.Equal(f.Manager.GiveCoin[2], f.Wallet.Coins);
        // The home menus put the coins on the interface, in reference pixels.
        var expected = new System.Numerics.Vector3(960 + tap.X * 108, 540 + tap.Y * 108, 0);
        // World units become reference pixels around the centre (960, 540) at 108 pixels each, so
        // a tap at X = 1 expects a coin at 1068. A hundredth of a pixel is allowed for rounding.
        Assert.All(f.CoinsSpawned, c => Assert.True(System.Numerics.Vector3.Distance(expected, c.Transform.Position) < 0.01f, c.Transform.Position.ToString()));
        Assert.True(f.Manager.IsEnableTouch);
        // The marker follows: the only reached mission is claimed now.
        Assert.False(f.Menus.sign!.ActiveSelf);

        // Claimed for good: the screen shows it so next time, and a second claim pays nothing.
        f.Reopen();
        Assert.Equal("CLAIMED", f.Coins(3));
        // Called directly because the button is dead by now: the handler itself must refuse a
        // repeated claim.
        f.Manager.OnTask3();
        host.RunSeconds(2f);
        Assert.Equal(f.Manager.GiveCoin[2], f.Wallet.Coins);
        Assert.Single(host.AudioPlays, p => p.Clip == "ButtonClickPurchase");
    }

    [Fact]
    public void ClaimOnAnOpenMission_IsIgnoredWithoutASound()
    {
        using var host = new HeadlessHost();
        var f = MissionsFixture.Create(host, Parse("3:2"));
        // Mission 1 stands at 2 of 3. One claim goes through the button and two straight to the
        // handlers, so both ways in must refuse.
        f.TapClaim(1);
        f.Manager.OnTask6();
        f.Manager.OnTask7();
        host.RunSeconds(2f);
        Assert.DoesNotContain(host.AudioPlays, p => p.Clip == "ButtonClickPurchase");
        Assert.False(host.World.Preferences.HasKey("IsClaimed1"));
        Assert.False(host.World.Preferences.HasKey("IsCharacterUnlocked5"));
        Assert.Empty(f.CoinsSpawned);
        Assert.Equal(0, f.Wallet.Coins);
    }

    [Fact]
    public void TwoClaimsDuringOneFlight_EachPayItsOwnReward()
    {
        using var host = new HeadlessHost();
        var f = MissionsFixture.Create(host, Parse("3:3,2:10"));
        // Ten coins at 0.15 s take 1.5 s, so a second claim after half a second falls within the
        // first flight. Touch is off then, hence the direct calls.
        f.Manager.OnTask1();
        host.RunSeconds(0.5f);
        f.Manager.OnTask5();
        host.RunSeconds(3f);
        Assert.Equal(20, f.CoinsSpawned.Count);
        Assert.Equal(f.Manager.GiveCoin[0] + f.Manager.GiveCoin[4], f.Wallet.Coins);
        Assert.True(f.Manager.IsEnableTouch);
    }

    [Fact]
    public void ClaimingTheDogMission_GivesDog5_WithoutCoins()
    {
        using var host = new HeadlessHost();
        // Five activities at their cap of 5 make 25 of 25, just enough for mission 6.
        var f = MissionsFixture.Create(host, Parse("8:5,5:5,9:5,1:5,7:5"));
        Assert.True(MissionRules.AnyToClaim());
        Assert.True(f.Menus.sign!.ActiveSelf);
        f.Manager.OnTask6();
        // The marker goes out in the claim itself, with no frame run in between.
        Assert.False(f.Menus.sign.ActiveSelf);
        var prefs = host.World.Preferences;
        Assert.Equal(1, prefs.GetInt("IsCharacterUnlocked5"));
        Assert.Equal(1, prefs.GetInt("IsClaimed6"));
        Assert.Equal("CLAIMED", f.Coins(6));
        Assert.False(f.ClaimButton(6).Interactable);
        // Long enough for a whole flight of ten coins, so an empty list shows that none was
        // started.
        host.RunSeconds(2f);
        Assert.Empty(f.CoinsSpawned);
        Assert.Equal(0, f.Wallet.Coins);
        Assert.False(MissionRules.AnyToClaim());
    }

    [Fact]
    public void DogBoughtInTheShop_ClosesItsMission_WhateverTheCounters()
    {
        using var host = new HeadlessHost();
        // Stored before the screen is built, so it opens on a dog already owned. One view of
        // activity 8 leaves the mission far from reached, so only ownership can close it.
        host.World.Preferences.SetInt("IsCharacterUnlocked5", 1);
        var f = MissionsFixture.Create(host, Parse("8:1"));
        Assert.Equal("CLAIMED", f.Coins(6));
        Assert.False(f.ClaimButton(6).Interactable);
        Assert.Equal(0.7f, f.ClaimButton(6).Object.GetComponent<CanvasGroup>()!.Alpha);
        // Mission 7 is not reached: it is not claimable, and not closed either.
        Assert.False(f.ClaimButton(7).Interactable);
        Assert.NotEqual("CLAIMED", f.Coins(7));

        // Missions 6 and 7 end up reached without an IsClaimed key; owning their dogs must be
        // enough to keep the marker off.
        host.World.Preferences.SetInt("IsCharacterUnlocked6", 1);
        foreach (var a in MissionRules.Mission7Activities) host.World.Preferences.SetInt("ViewCompleted" + a, 25);
        // The coin missions are marked claimed because the counters above could reach some of them
        // and light the marker.
        for (int k = 1; k <= 5; k++) host.World.Preferences.SetInt("IsClaimed" + k, 1);
        Assert.True(MissionRules.IsReached(6) && MissionRules.IsReached(7));
        Assert.False(MissionRules.AnyToClaim());
    }

    /// <summary>
    /// The marker stays off when a goal is not met, when its mission is claimed or, for mission 6,
    /// when the dog is owned. The fifth row keeps it on: claiming mission 1 does not hide mission
    /// 2, which still waits.
    /// </summary>
    public static TheoryData<string, bool> MarkerCases() => new()
    {
        // stored ints, the marker
        { "", false },
        { "ViewCompleted3=2", false },
        { "ViewCompleted3=3", true },
        { "ViewCompleted3=3,IsClaimed1=1", false },
        { "ViewCompleted4=5,ViewCompleted3=3,IsClaimed1=1", true },
        { "ViewCompleted2=10,IsClaimed5=1", false },
        { "ViewCompleted8=5,ViewCompleted5=5,ViewCompleted9=5,ViewCompleted1=5,ViewCompleted7=5", true },
        { "ViewCompleted8=5,ViewCompleted5=5,ViewCompleted9=5,ViewCompleted1=5,ViewCompleted7=5,IsCharacterUnlocked5=1", false },
        { "ViewCompleted8=5,ViewCompleted5=5,ViewCompleted9=5,ViewCompleted1=5,ViewCompleted7=5,IsClaimed6=1", false },
        { "ViewCompleted6=100", false },
    };

    [Theory]
    [MemberData(nameof(MarkerCases))]
    public void Marker_ShowsWhileAMissionIsReachedAndUnclaimed(string stored, bool shown)
    {
        using var host = new HeadlessHost();
        foreach (var pair in stored.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            host.World.Preferences.SetInt(kv[0], int.Parse(kv[1]));
        }
        Assert.Equal(shown, MissionRules.AnyToClaim());
    }

    /// <summary>
    /// Turns "3:7,4:5" into 3 → 7 and 4 → 5. An empty string gives no counters, and an activity
    /// listed twice throws in ToDictionary.
    /// </summary>
    private static Dictionary<int, int> Parse(string counters) =>
        counters.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(':'))
            .ToDictionary(p => int.Parse(p[0]), p => int.Parse(p[1]));

    [Fact]
    public void EveryTextOfTheMissions_IsAtLeastTheSmallestLabelSize()
    {
        using var host = new HeadlessHost();
        // Activity 0 makes mission 3 claimable while activity 8 leaves mission 6 partly done, so
        // texts of different states are measured together.
        var f = MissionsFixture.Create(host, Parse("8:4,0:25"));
        host.Step();
        var texts = new List<Text>();
        f.Manager.Object.GetComponentsInChildren(texts, includeInactive: true);
        // Keeps the loop below from passing on too few texts: three for each of seven missions
        // plus 5 + 10 activity labels make 36.
        Assert.True(texts.Count >= 7 * 3 + 15, $"{texts.Count} texts");
        foreach (var text in texts)
            Assert.True(text.Style.FontSize >= 36f, $"{text.Object.Name} '{text.Value}' at {text.Style.FontSize} px");
    }
}
