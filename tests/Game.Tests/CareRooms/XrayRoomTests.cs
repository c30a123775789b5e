/*
 * Checks the x-ray room through taps at world positions: the machine first, then the broken bones,
 * until the bar is full and the panel pays. One test arrives from the home screen and goes back
 * there; the others load the scene directly through Open. TapMachineAndWait has to come before
 * bone taps that should count, since the room ignores bones until its step is StepBones. Broken
 * reads the active state of the bones anew, so its result shrinks as bones are mended.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Xray;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Home;
using Xunit;

namespace DogCare.Game.Tests.CareRooms;

public class XrayRoomTests
{
    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    private static XrayView Room(HeadlessHost host) => host.World.FindObjectOfType<XrayView>() ?? throw new InvalidOperationException("no x-ray room");

    /// <summary>
    /// Scenes must be registered before one can be loaded by name, and the two steps let the room
    /// set itself up before it is looked for.
    /// </summary>
    private static XrayView Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(XrayViewScene.Name);
        host.Step(2);
        return Room(host);
    }

    /// <summary>
    /// The wait outlasts the slide of the window and the zoom machine, which have reached their
    /// places by the time it ends; bones tapped sooner might not be where the test aims.
    /// </summary>
    private static void TapMachineAndWait(HeadlessHost host, XrayView room)
    {
        host.Tap(XY(room.Machine.Transform.Position));
        host.RunSeconds(3.1f);
    }

    /// <summary>
    /// A mended bone is switched off but stays in BoneList, so the active flag tells which are
    /// left. ToList fixes the answer at the time of the call, and a loop that mends bones walks the
    /// set as it was when the loop began.
    /// </summary>
    private static List<SceneObject> Broken(XrayView room) => room.BoneList.Where(b => b.ActiveSelf).ToList();

    private static int BonePlays(HeadlessHost host) => host.AudioPlays.Count(p => p.Clip.Contains("bones"));

    [Fact]
    public void FromHome_TheMachineThenThreeTapsOnEachBrokenBone_FillTheBarAndPay()
    {
        using var game = new HomeFixture(seed: 3, standIns: false);
        var host = game.Host;
        game.Run(1f);
        // The deal is forced to the x-ray activity, so that the tap on Dog1 is sure to open this
        // room whatever the seed would have dealt.
        game.Deal(0, Activities.XrayRoom.Number);
        int coins = game.Coins;

        game.Tap("Dog1");
        Assert.True(host.RunUntil(() => game.Scene == XrayViewScene.Name, 6f));
        host.RunSeconds(1.5f);
        var room = Room(host);
        Assert.Equal(Activities.XrayRoom.Number, SoundManager.Instance.LevelNo);
        Assert.Equal(XrayView.StepMachine, room.WhichToolUsed);
        Assert.True(room.HintHand.ActiveSelf);

        TapMachineAndWait(host, room);
        Assert.Equal(XrayView.StepBones, room.WhichToolUsed);
        Assert.True(Vector3.Distance(XrayView.WindowIn, room.Window.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(XrayView.ZoomIn, room.ZoomMachine.Transform.Position) < 1e-3f);
        Assert.True(room.HintHand.ActiveSelf);

        float[] bars = new float[XrayView.BrokenCount];
        for (int b = 0; b < XrayView.BrokenCount; b++)
        {
            // Asked again on each round: the bone just mended has dropped out, so index 0 is the
            // next one still broken.
            var bone = Broken(room)[0];
            for (int t = 0; t < XrayView.TapsPerBone; t++) host.Tap(XY(bone.Transform.Position));
            Assert.False(bone.ActiveSelf);
            // Gives the bar time to finish moving before it is read; one mended bone of five adds
            // 0.2.
            host.RunSeconds(1.2f);
            bars[b] = room.Progress!.FillAmount;
        }
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f], bars, new FloatNear(0.001f));
        Assert.Equal(XrayView.StepFinished, room.WhichToolUsed);
        Assert.False(room.HintHand.ActiveSelf);

        var complete = room.Complete!;
        Assert.True(host.RunUntil(() => complete.ActiveSelf, 3f));
        // The expected reward is asked of the panel itself, so a change to the reward table does
        // not break this test; the next check keeps it from passing on a reward of zero.
        int reward = complete.GetComponent<ViewComplete>()!.Reward(Activities.XrayRoom.Number);
        Assert.True(reward > 0);
        Assert.True(host.RunUntil(() => game.Coins == coins + reward, 5f));
        Assert.Equal(1, game.World.Preferences.GetInt("ViewCompleted2", 0));

        host.RunSeconds(0.5f);
        game.Tap("BtnPanelHome");
        Assert.True(host.RunUntil(() => game.Scene == "MainScreen", 6f));
        host.RunSeconds(1.5f);
        // The same sum after the return home shows that leaving the room does not pay a second
        // time.
        Assert.Equal(coins + reward, game.Coins);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void EveryDeal_BreaksFiveDifferentBones()
    {
        for (int seed = 1; seed <= 60; seed++)
        {
            // Declared inside the loop, so each seed gets a fresh world and the last one is
            // disposed before the next begins.
            using var host = new HeadlessHost(seed);
            var room = Open(host);
            // Distinct drops repeats, so a bone dealt twice would give a count of four instead of
            // five.
            Assert.Equal(XrayView.BrokenCount, room.BoneList.Distinct().Count());
            Assert.Equal(XrayView.BrokenCount, room.BrokenBones.Count(b => b.ActiveSelf));
            Assert.Equal(XrayView.SlotCount - XrayView.BrokenCount, room.Bones.Count(b => b.ActiveSelf));
            Assert.Equal(10, room.BoneCount);
            // Five bones share a full bar, so each is worth 1 / 5 = 0.2.
            Assert.Equal(0.2f, room.IncreaseValue, 4);
            // Each broken bone's whole look is the one switched off.
            foreach (var bone in room.BoneList)
                Assert.False(room.Bones[room.BrokenBones.IndexOf(bone)].ActiveSelf);
        }
    }

    [Fact]
    public void BonesMendedInQuickSuccession_AllCountOnTheBar()
    {
        using var host = new HeadlessHost(7);
        var room = Open(host);
        TapMachineAndWait(host, room);
        foreach (var bone in Broken(room))
            for (int t = 0; t < XrayView.TapsPerBone; t++) host.Tap(XY(bone.Transform.Position));
        // There was no wait between the bones, so the five shares of 0.2 pile up while the bar is
        // still moving. It must still reach 1, which it would not if a new share replaced one
        // still being filled.
        host.RunSeconds(1.5f);
        Assert.Equal(1f, room.Progress!.FillAmount, 3);
        Assert.Equal(XrayView.BrokenCount, room.BoneCorrected);
        Assert.True(host.RunUntil(() => room.Complete!.ActiveSelf, 3.5f));
    }

    [Fact]
    public void TapsOutOfTurn_DoNothing()
    {
        using var host = new HeadlessHost(5);
        var room = Open(host);
        var first = Broken(room)[0];

        // Before the machine: not even the bone sound.
        host.Tap(XY(first.Transform.Position));
        Assert.Equal(0, BonePlays(host));
        Assert.Equal(0, room.BoneTapCount.Sum());

        TapMachineAndWait(host, room);
        var machineAt = room.Machine.Transform.Position;
        // The machine has had its turn, so a second tap on it must leave the room in the bones
        // step.
        host.Tap(XY(machineAt));
        Assert.Equal(XrayView.StepBones, room.WhichToolUsed);

        // Two taps bump and count but mend nothing yet.
        host.Tap(XY(first.Transform.Position));
        host.Tap(XY(first.Transform.Position));
        Assert.Equal(2, BonePlays(host));
        Assert.True(first.ActiveSelf);
        // The target moves only when a bone is mended, so it is still zero after two of the three
        // taps.
        Assert.Equal(0f, room.BarTarget);
    }

    [Fact]
    public void TheHand_GoesToTheLastBoneStillBroken_AndNotBackAfterTheEnd()
    {
        using var host = new HeadlessHost(11);
        var room = Open(host);
        TapMachineAndWait(host, room);
        var last = room.BoneList[^1];
        Assert.True(Vector3.Distance(last.Transform.Position + XrayView.HintOffset, room.HintHand.Transform.Position) < 1e-3f);

        // Mend the last one first: the hand moves to the last of the rest.
        for (int t = 0; t < XrayView.TapsPerBone; t++) host.Tap(XY(last.Transform.Position));
        // Mending a bone hides the hand at once; it comes back at its new place about a second
        // later, hence the run below.
        Assert.False(room.HintHand.ActiveSelf);
        host.RunSeconds(1.2f);
        // BoneList keeps its mended entries, so with the last one done, the last still broken is
        // the second from the end.
        var nowLast = room.BoneList[^2];
        Assert.True(Vector3.Distance(nowLast.Transform.Position + XrayView.HintOffset, room.HintHand.Transform.Position) < 1e-3f);

        // The last bone mended within the pending hand call's second: the call is cancelled.
        var rest = Broken(room);
        foreach (var bone in rest)
            for (int t = 0; t < XrayView.TapsPerBone; t++) host.Tap(XY(bone.Transform.Position));
        // Runs well past the second after which the hand would return, so a call left pending
        // would show itself here.
        host.RunSeconds(2f);
        Assert.False(room.HintHand.ActiveSelf);
        Assert.True(Vector3.Distance(XrayView.WindowOut, room.Window.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// Numbered bones take the number at the end of their name, as BrokenBone12 gives 12, and the
    /// head and ears follow at 13 to 15. A name with no readable number gives 0.
    /// </summary>
    [Theory]
    [InlineData("HeadBone", 13)]
    [InlineData("EarBoneRight", 14)]
    [InlineData("EarBoneLeft", 15)]
    [InlineData("BrokenBone1", 1)]
    [InlineData("BrokenBone12", 12)]
    [InlineData("BrokenBone", 0)]
    [InlineData("BrokenBoneX", 0)]
    public void ABrokenBonesTapSlot_ComesFromItsName(string name, int slot)
    {
        using var host = new HeadlessHost();
        Assert.Equal(slot, XrayView.TapSlotOf(new SceneObject(name)));
    }

    [Fact]
    public void TheWindowShowsTheCurrentDogsHead()
    {
        using var host = new HeadlessHost(2);
        GameScenes.RegisterAll(host.World);
        host.LoadScene(XrayViewScene.Name);
        host.Step();
        // Set between two loads on purpose: the room that is checked comes from the second load,
        // which starts with dog 4 already chosen.
        SoundManager.Instance.CurrentCharacterIndex = 4;
        host.LoadScene(XrayViewScene.Name);
        host.Step(2);
        var room = Room(host);
        Assert.Same(room.HeadImg[4], room.Head.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(room.BrokenEarLeftImg[4], room.BrokenEarLeft.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>
    /// Lets Assert.Equal compare whole arrays of bar values with a tolerance, so 0.6005 passes for
    /// 0.6.
    /// </summary>
    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Equal items must have equal hashes, and values that are only close would hash
        /// differently, so one constant serves for them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
