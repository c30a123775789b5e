/*
 * Checks the dentist room from its random deal to its payout. One test goes the whole way from the
 * home screen through the five tools and back, using HomeFixture; the others open the room
 * directly through DentistDriver with a fixed seed. They look at single rules: how defects are
 * dealt, when the hint hand comes and goes, what the brush does on contact, and how large the
 * touch areas are. Fixed seeds make each deal repeatable.
 */
using DogCare.Engine;
using DogCare.Game.CareRooms.Dentist;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using Xunit;
using static DogCare.Game.Tests.CareRooms.Dentist.DentistDriver;

namespace DogCare.Game.Tests.CareRooms.Dentist;

public class DentistRoomTests
{
    [Fact]
    public void FromHome_FiveToolsCleanTheMouth_TheBarFillsInFifths_AndThePanelPays()
    {
        using var game = new HomeFixture(seed: 5, standIns: false);
        var host = game.Host;
        game.Run(1f);
        // Puts the dentist activity in the first place, so that tapping Dog1 leads to this room
        // whatever the seed would have dealt.
        game.Deal(0, Activities.Dentist.Number);
        // Read before the room is entered, as the base for the reward check.
        int coins = game.Coins;
        game.Tap("Dog1");
        Assert.True(host.RunUntil(() => game.Scene == DentistScene.Name, 6f));
        host.RunSeconds(1.5f);
        var room = Room(host);

        PlayAll(host, room);
        Assert.Empty(room.activeYellowTeeth);
        Assert.Null(room.activeBlackTeeth);
        Assert.Empty(room.activeCavity);
        Assert.Empty(room.activeDirt);
        Assert.Null(room.activeTrash);
        Assert.True(room.RoomEnded);
        Assert.Equal(1f, room.BarTarget, 3);
        // Passes both when the button is gone and when it is merely hidden.
        Assert.False(host.World.Find("BtnHome")?.ActiveSelf ?? false);
        Assert.True(host.RunUntil(() => room.Complete!.ActiveSelf, 3f));
        // The reward is asked of the panel itself, so the test does not depend on a fixed amount.
        // The coins may take a while to arrive, hence the wait.
        int reward = room.Complete!.GetComponent<ViewComplete>()!.Reward(Activities.Dentist.Number);
        Assert.True(host.RunUntil(() => game.Coins == coins + reward, 5f));
        Assert.Equal(1, game.World.Preferences.GetInt("ViewCompleted8", 0));

        host.RunSeconds(0.5f);
        game.Tap("BtnPanelHome");
        Assert.True(host.RunUntil(() => game.Scene == "MainScreen", 6f));
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void RandomDeals_NeverShareASlot_KeepTheBlackToothOffTheEnds_AndShowDistinctFood()
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            using var host = new HeadlessHost(seed);
            var room = Open(host);
            int n = room.yellow_Teeth.Count;
            // Five equals two yellow teeth, one black tooth and two cavities; the equal distinct
            // count shows that no slot was used twice.
            Assert.Equal(5, room.usedValues.Count);
            Assert.Equal(5, room.usedValues.Distinct().Count());
            int black = room.black_Teeth.IndexOf(room.activeBlackTeeth!);
            // Both bounds are included, so two slots at each end are barred: with ten teeth the
            // black one lies in 2 to 7. IndexOf gives -1 for a tooth not in the list, which fails
            // here too.
            Assert.InRange(black, 2, n - 3);
            Assert.Equal(2, room.activeYellowTeeth.Count);
            Assert.Equal(2, room.activeCavity.Count);
            Assert.Equal(4, room.activeDirt.Distinct().Count());
            Assert.Equal(2, room.activeDirt.Count(d => d.Tag == ObjectTriggerDetection_Dentist.GreenDirtTag));
            Assert.All(room.activeDirt, d => Assert.True(d.ActiveSelf));
            Assert.NotNull(room.activeTrash);
        }
    }

    /// <summary>
    /// The upper bound is excluded. From 2 to 8 with 2, 3 and 4 used leaves 5, 6 and 7, so three
    /// are free. The last row has its bounds reversed, which must count as nothing free, not as an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(0, 10, new int[0], 10)]
    [InlineData(2, 8, new[] { 2, 3, 4 }, 3)]
    [InlineData(0, 3, new[] { 0, 1, 2 }, 0)]
    [InlineData(2, 1, new int[0], 0)]
    public void UniqueRandomInt_DrawsEveryFreeSlot_AndGivesUpWhenNoneIsFree(int min, int max, int[] used, int free)
    {
        var random = new GameRandom(3);
        var seen = new HashSet<int>();
        // With at most ten free slots, 400 draws make it very unlikely that one is missed, and the
        // fixed seed keeps the outcome the same on each run.
        for (int i = 0; i < 400; i++) seen.Add(DentistDeal.UniqueRandomInt(random, min, max, used));
        if (free == 0) Assert.Equal([-1], seen);
        else
        {
            Assert.Equal(free, seen.Count);
            Assert.All(seen, v => Assert.True(v >= min && v < max && !used.Contains(v)));
        }
    }

    [Fact]
    public void PickingWhileTheHandSlides_DropsTheHandsTween_AndTheHandStaysAway()
    {
        using var host = new HeadlessHost(2);
        var room = Open(host);
        // By this time the hand is out and showing the way, so the press lands during its slide.
        host.RunSeconds(3.6f);
        Assert.True(room.hand.ActiveSelf);
        host.TouchDown(new System.Numerics.Vector2(room.toothBrush_Panel.Transform.Position.X, room.toothBrush_Panel.Transform.Position.Y));
        host.Step();
        host.RunSeconds(2f);
        Assert.False(room.hand.ActiveSelf);
        Assert.Null(room.hand.GetComponent<Tweener>());
        // Two seconds have passed since the press. A tween still alive would have moved the hand
        // off this exact position.
        Assert.Equal(DentistViewManager.HandAway, room.hand.Transform.Position);
    }

    [Fact]
    public void TheBrushFoamsAndSounds_EvenWhenItReachesAToothWhileThePickClickSounds()
    {
        using var host = new HeadlessHost(2);
        var room = Open(host);
        var tooth = room.activeYellowTeeth[0];
        Carry(host, room.toothBrush_Panel, tooth.Transform.Position, Bristles);
        host.Step(3);
        // A looping source is the brushing sound; a pick click still holding the source would not
        // loop.
        Assert.True(room.objSoundManager.audioSource.Loop);
        Assert.True(room.toothBrush_scene.Transform.GetChild(0).Object.GetComponent<ParticleSystem>()!.IsEmitting);
        Assert.True(DentistViewManager.AlphaOf(tooth) < 1f);
    }

    [Fact]
    public void AReleasedToolGoesHome_WithWorkLeft_AndTheHandPointsAgainFiveSecondsLater()
    {
        using var host = new HeadlessHost(2);
        var room = Open(host);
        var home = room.toothBrush_Panel.Transform.Position;
        // The target is a point off the defects, so the bar must stay at 0 and the brush must go
        // home with its work undone.
        Carry(host, room.toothBrush_Panel, new System.Numerics.Vector3(2f, 3f, 0f), Bristles);
        LetGo(host);
        host.RunSeconds(0.8f);
        Assert.True(room.toothBrush_Panel.ActiveSelf);
        Assert.False(room.toothBrush_scene.ActiveSelf);
        Assert.Null(room.selectedObject);
        // Still hidden at 0.8 seconds; the further 5 seconds below cover the hand's delay.
        Assert.False(room.hand.ActiveSelf);
        host.RunSeconds(5f);
        Assert.True(room.hand.ActiveSelf);
        Assert.Equal(0f, room.BarTarget);
        _ = home;
    }
    [Fact]
    public void EveryDefect_IsHitWithinAtLeastAFingerWide_ByItsToolsWorkingPoint()
    {
        using var host = new HeadlessHost(6);
        var room = Open(host);
        // The radius is in the object's own units, so it is scaled to the world. Abs keeps it
        // positive when the object is mirrored.
        static float Reach(SceneObject o) =>
            o.GetComponent<CircleCollider2D>()!.Radius * MathF.Abs(o.Transform.LossyScale.X);
        // The working point: a circle's radius, or half an edge's length (the remover's jaw).
        static float Tip(SceneObject tool)
        {
            var circles = new List<CircleCollider2D>();
            tool.GetComponentsInChildren(circles, includeInactive: true);
            var edge = tool.GetComponent<EdgeCollider2D>();
            float half = edge is { Points.Length: 2 } ? System.Numerics.Vector2.Distance(edge.Points[0], edge.Points[1]) / 2f : 0f;
            // Worked out even for a tool with an edge, so a tool needs a circle on itself or below
            // it: Max throws on an empty list. Where there is an edge, its half length is used
            // instead.
            float radius = tool.GetComponent<CircleCollider2D>()?.Radius ?? circles.Max(c => c.Radius);
            return (edge != null ? half : radius) * DentistScene.ToolScale;
        }
        // One defect stands for each kind, paired with the tool that removes it. Radii of 0.3 and
        // 0.2, for example, give 2 × 0.5 = 1.0, which is above the 0.9 asked for.
        var pairs = new (SceneObject Tool, SceneObject Defect)[]
        {
            (room.toothBrush_scene, room.activeYellowTeeth[0]),
            (room.teethRemover_scene, room.activeBlackTeeth!),
            (room.cavityRemover_scene, room.activeCavity[0]),
            (room.foodRemover_scene, room.activeDirt[0]),
            (room.plucker_scene, room.activeTrash!),
        };
        // The tool touches the defect while their circles overlap: across, that is twice both radii.
        foreach (var (tool, defect) in pairs)
            Assert.True(2f * (Reach(defect) + Tip(tool)) >= 0.9f, $"{tool.Name} on {defect.Name}: {2f * (Reach(defect) + Tip(tool)):0.00}");
    }
}
