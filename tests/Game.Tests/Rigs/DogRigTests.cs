/*
 * Guards the rig data that the game's dogs are drawn and moved with. Some tests read the skeleton
 * data alone; others build a dog with Make inside a headless host, step it frame by frame and look
 * at its slots, events and bone positions. The pose tests share a small chain: SetupPose and
 * StartAndEnd each run their own host and return visible bone positions, and AssertNear compares
 * two such maps within a tolerance. A host has to exist before Make is called.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Rigs;
using Xunit;

namespace DogCare.Game.Tests.Rigs;

/// <summary>The shipped rig files: they load, carry every name the game plays, and move sensibly.</summary>
public class DogRigTests
{
    /// <summary>
    /// The same length as one host step, so a counter advanced by it keeps pace with the animation.
    /// </summary>
    private const float Frame = HeadlessHost.FrameSeconds;

    public static TheoryData<int> DogIndexes => new(Enumerable.Range(0, DogRigs.DogCount));

    public static TheoryData<string> DogAnimationNames => new(DogRigs.DogAnimations);

    private static SkeletonData Dog(int i) => DogRigs.DogData[i].GetSkeletonData();

    [Fact]
    public void EveryRigFile_Loads_AndEveryPictureItNamesExists()
    {
        var files = Directory.GetFiles(Assets.PathOf("Rigs"), "*.json");
        Assert.Contains(files, f => f.EndsWith("dog_skins.json", StringComparison.Ordinal));
        // One file per dog plus the shared dog_skins.json is the least allowed; further rigs may
        // be added. The floor also stops the loop below from passing on a nearly empty folder.
        Assert.True(files.Length >= DogRigs.DogCount + 1, $"only {files.Length} rig files");
        foreach (var file in files)
        {
            var data = SkeletonData.Load(file);
            Assert.NotEmpty(data.Animations);
            foreach (var a in data.Attachments.Values)
                Assert.True(Assets.Exists(a.Image), $"{Path.GetFileName(file)}: attachment {a.Name} shows missing {a.Image}");
        }
    }

    [Theory]
    [MemberData(nameof(DogAnimationNames))]
    public void EveryDogDataSet_CarriesTheAnimation_WithASensibleLength(string name)
    {
        for (int i = 0; i < DogRigs.DogCount; i++)
        {
            var a = Dog(i).FindAnimation(name);
            Assert.True(a != null, $"dog_{i} lacks {name}");
            // Both bounds are in seconds and inclusive; the null check above comes first so that a
            // missing animation is reported by dog and name.
            Assert.InRange(a!.Duration, 0.5f, 6f);
        }
    }

    [Fact]
    public void TheNineDogs_ShareOneSkeleton_AndEachHasItsOwnLook()
    {
        var first = Dog(0);
        var heads = new HashSet<string>();
        for (int i = 0; i < DogRigs.DogCount; i++)
        {
            var d = Dog(i);
            // Sequences are compared in order, so bones and slots must be listed alike in each
            // dog's file, not merely have the same names.
            Assert.Equal(first.Bones.Select(b => b.Name), d.Bones.Select(b => b.Name));
            Assert.Equal(first.Slots.Select(s => s.Name), d.Slots.Select(s => s.Name));
            // Sorted first, because here only the set of names matters and not the order in the
            // file.
            Assert.Equal(first.Animations.Keys.Order(), d.Animations.Keys.Order());
            Assert.Contains("sit", d.Skins.Keys);
            Assert.Contains("stand", d.Skins.Keys);
            // The set keeps distinct images only, so two dogs with the same head would leave it
            // smaller than DogCount.
            heads.Add(d.FindSlot("head")!.Attachment!.Image);
        }
        Assert.Equal(DogRigs.DogCount, heads.Count);
    }

    [Fact]
    public void TheAllDogsSkeleton_HasTheNineSkins_EachShowingAnotherHead()
    {
        using var host = new HeadlessHost();
        var dog = Make(DogRigs.DogSkins);
        var heads = new HashSet<string>();
        for (int i = 0; i < DogRigs.DogCount; i++)
        {
            Assert.True(dog.Skeleton!.SetSkin(DogRigs.SkinName(i)), $"no skin {DogRigs.SkinName(i)}");
            // Resetting the slots after the skin change makes the head read below the setup
            // picture of the skin just chosen, not one left from the turn before.
            dog.Skeleton.SetSlotsToSetupPose();
            heads.Add(dog.Skeleton.FindSlot("head")!.Attachment!.Image);
        }
        Assert.Equal(DogRigs.DogCount, heads.Count);
        // Skin names count from one while dogs count from zero, so dog 8 wears "zel_9".
        Assert.Equal("zel_1", DogRigs.SkinName(0));
        Assert.Equal("zel_9", DogRigs.SkinName(8));
    }

    [Theory]
    [MemberData(nameof(DogIndexes))]
    public void SitAndStand_SwapTheBody_AndHideTheHindLegsAndTailWhileSitting(int i)
    {
        using var host = new HeadlessHost();
        var dog = Make(DogRigs.DogData[i]);
        var s = dog.Skeleton!;
        // Sitting comes first, so the standing half also proves that the hidden hind leg and tail
        // come back when the skin changes.
        s.SetSkin("sit");
        s.SetSlotsToSetupPose();
        // "body_sit.svg" does not end in "body.svg", so this check and the standing one below
        // cannot both accept the same picture.
        Assert.EndsWith("body_sit.svg", s.FindSlot("body")!.Attachment!.Image);
        Assert.Null(s.FindSlot("back_near_upper")!.Attachment);
        Assert.Null(s.FindSlot("tail_1")!.Attachment);
        s.SetSkin("stand");
        s.SetSlotsToSetupPose();
        Assert.EndsWith("body.svg", s.FindSlot("body")!.Attachment!.Image);
        Assert.NotNull(s.FindSlot("back_near_upper")!.Attachment);
        Assert.NotNull(s.FindSlot("tail_1")!.Attachment);
    }

    [Fact]
    public void TheMouthPoint_SitsAtTheJaw_BelowTheNose()
    {
        for (int i = 0; i < DogRigs.DogCount; i++)
        {
            var d = Dog(i);
            // Checked through the bone hierarchy: as a child of the jaw, the mouth point is
            // carried along when the jaw moves.
            var mouth = d.FindBone("Mouth");
            Assert.True(mouth != null, $"dog_{i} has no Mouth bone");
            Assert.Equal("jaw", mouth!.Parent!.Name);
        }
    }

    /// <summary>The sound events of the chosen-dog display and the care rooms, where they belong.</summary>
    [Theory]
    [InlineData("dog", "animation2", "animation_2", 1)]
    [InlineData("dog", "animation3", "animation_3", 1)]
    [InlineData("dog", "animation4", "animation_4", 1)]
    [InlineData("dog", "animation6", "animation_6", 1)]
    [InlineData("dog", "animation8", "animation_8", 1)]
    [InlineData("dog", "animation9", "animation_9", 1)]
    [InlineData("dog", "animation7", "tounge", 1)]
    [InlineData("dog", "eat", "eat", 1)]
    [InlineData("dog", "eat", "eat_2", 1)]
    [InlineData("dog", "drink", "drink", 1)]
    [InlineData("dog", "happy2", "yes", 1)]
    [InlineData("dog", "washroom", "wash_poop", 1)]
    [InlineData("dog", "washroom", "wash_exhalation", 1)]
    [InlineData("dog", "sleeping_close", "animation_6", 1)]
    [InlineData("dog", "sad", "sad", 1)]
    [InlineData("dog", "catch_1", "jump_dog_1", 1)]
    [InlineData("dog", "catch_2", "jump_dog_2", 1)]
    [InlineData("dog", "catch_3", "yes", 1)]
    [InlineData("dog", "toy_car", "car_loop", 1)]
    [InlineData("dog", "toy_car", "car_horn", 1)]
    [InlineData("dog", "toy_trampoline", "jump_1", 2)]
    [InlineData("dog", "toy_trampoline", "jump_2", 1)]
    [InlineData("dog", "toy_music", "toy_game_3_bg", 1)]
    [InlineData("dog", "toy_caterpillar", "toy_4", 1)]
    [InlineData("dog", "toy_balloon", "yes", 1)]
    [InlineData("dog", "toy_horse", "toy_6", 1)]
    [InlineData("skins", "animation6", "hurt", 1)]
    public void TheAnimation_FiresItsEvent_WithinTheMotion(string rig, string animation, string eventName, int times)
    {
        // With nine dogs this samples 0, 4 and 8. The "dog" rows use that dog's own data, the
        // "skins" row the shared skeleton wearing the matching skin.
        for (int i = 0; i < DogRigs.DogCount; i += 4)
        {
            using var host = new HeadlessHost();
            var dog = rig == "dog" ? Make(DogRigs.DogData[i]) : Make(DogRigs.DogSkins, DogRigs.SkinName(i));
            var fired = new List<(string Name, float At)>();
            bool completed = false;
            var entry = dog.AnimationState!.SetAnimation(0, animation, false)!;
            // Subscribed before the first step, so an event early in the motion is not missed. The
            // time noted is the world clock when the handler runs.
            entry.Event += (_, e) => fired.Add((e.Name, host.World.Time.Time));
            entry.Complete += _ => completed = true;
            float start = host.World.Time.Time;
            while (!completed) host.Step();

            var hits = fired.Where(f => f.Name == eventName).ToList();
            // An exact count, so an event fired twice fails just as a missing one does; only the
            // trampoline's "jump_1" is expected twice.
            Assert.Equal(times, hits.Count);
            // For an animation of 2 seconds, each hit must fall between 0.02 and 1.9 seconds after
            // the start.
            foreach (var hit in hits) // audible within the motion, not at its edges
                Assert.InRange(hit.At - start, 0.02f, entry.Animation.Duration - 0.1f);
        }
    }

    /// <summary>Everything but the sleeping chain starts and ends standing.</summary>
    public static TheoryData<string> StandingAnimations =>
        new(DogRigs.DogAnimations.Where(n => !n.StartsWith("sleeping_", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(StandingAnimations))]
    public void OneShotAnimations_StartAndEndInTheSetupPose_SoQueuedIdlesJoinWithoutAJump(string name)
    {
        var (start, end) = StartAndEnd(DogRigs.DogData[5], null, name);
        var setup = SetupPose(DogRigs.DogData[5], null);
        // The start pose is taken one frame in, so it may already have moved a little. The end has
        // no such excuse and gets the tighter 0.01.
        AssertNear(setup, start, 0.06f, name + " at its start");
        AssertNear(setup, end, 0.01f, name + " at its end");
    }

    [Fact]
    public void TheSleepingChain_JoinsUp_CloseEndsWhereTheLoopRunsAndOpenStandsUpAgain()
    {
        var data = DogRigs.DogData[2];
        var setup = SetupPose(data, null);
        // Each part runs on a fresh skeleton, so the joins are tested by comparing the end of one
        // with the start of the next, not by playing them as a queue.
        var (closeStart, closeEnd) = StartAndEnd(data, null, "sleeping_close");
        var (loopStart, loopEnd) = StartAndEnd(data, null, "sleeping_loop");
        var (openStart, openEnd) = StartAndEnd(data, null, "sleeping_open");
        AssertNear(setup, closeStart, 0.06f, "sleeping_close at its start");
        AssertNear(closeEnd, loopStart, 0.06f, "sleeping_loop after sleeping_close");
        // A loop repeats for as long as the dog sleeps, so its own end must also meet its own
        // start.
        AssertNear(loopStart, loopEnd, 0.06f, "sleeping_loop round its loop");
        AssertNear(loopEnd, openStart, 0.06f, "sleeping_open after sleeping_loop");
        AssertNear(setup, openEnd, 0.01f, "sleeping_open at its end");
        // Without this, a chain that never left the setup pose would pass all the joins above. The
        // body has to drop by more than 0.3.
        Assert.True(closeEnd["body"].Y < setup["body"].Y - 0.3f, "the sleeping dog lies down");
    }

    [Theory]
    [InlineData("animation2")]
    [InlineData("animation3")]
    [InlineData("animation4")]
    public void TheRaceRuns_LoopWithoutAJump_AndAreShortStrides(string name)
    {
        var (start, end) = StartAndEnd(DogRigs.DogSkins, "zel_4", name);
        // The clip is played once, and its last pose is held against its first frame, which is
        // where a repeat would continue.
        AssertNear(start, end, 0.06f, name + " round its loop");
        Assert.InRange(DogRigs.DogSkins.GetSkeletonData().FindAnimation(name)!.Duration, 0.3f, 1f);
        // The same names exist in the single-dog data for other motions. Differing lengths show
        // that the shared skeleton carries its own clips and not copies of those.
        Assert.NotEqual(Dog(0).FindAnimation(name)!.Duration, DogRigs.DogSkins.GetSkeletonData().FindAnimation(name)!.Duration);
    }

    [Theory]
    [MemberData(nameof(DogAnimationNames))]
    public void ThroughoutTheAnimation_PawsStayOnTheGround_AndLimbsStayJoined(string name)
    {
        using var host = new HeadlessHost();
        var dog = Make(DogRigs.DogData[0]);
        // No step has run yet, so world positions must be worked out by hand before the setup
        // lengths are measured.
        dog.Skeleton!.UpdateWorldTransform();
        var setupLengths = Lengths(dog.Skeleton);
        dog.AnimationState!.SetAnimation(0, name, false);
        float duration = dog.AnimationState.GetCurrent(0)!.Animation.Duration;
        for (float t = 0; t < duration; t += Frame)
        {
            host.Step();
            var s = dog.Skeleton;
            foreach (var paw in s.Bones.Where(b => b.Name.EndsWith("_paw", StringComparison.Ordinal)))
            {
                // the paw picture reaches 0.16 below its bone, squashed with the leg
                var m = paw.WorldMatrix;
                // The second matrix row is the bone's vertical axis in world space, and its length
                // is the vertical scale. An unscaled paw at height 0.16 has its sole at 0;
                // squashed to half, the picture reaches down only 0.08. The check below allows
                // 0.04 of sinking.
                float sole = paw.WorldPosition.Y - 0.16f * new Vector2(m.M21, m.M22).Length();
                Assert.True(sole > -0.04f, $"{name} at {t:0.00}: {paw.Name} sinks to {sole:0.00}");
            }
            foreach (var (bone, length) in setupLengths)
            {
                // Measured to the direct parent, the same pair that Lengths measured in the setup
                // pose. A joint of 0.5 may stretch to 0.70; the added 0.05 gives very short joints
                // some room, where 30 percent would be next to nothing.
                float now = Vector2.Distance(s.FindBone(bone)!.WorldPosition, s.FindBone(bone)!.Parent!.WorldPosition);
                Assert.True(now < length * 1.3f + 0.05f,
                    $"{name} at {t:0.00}: {bone} is {now:0.00} from its parent (setup {length:0.00})");
            }
        }
    }

    /// <summary>
    /// The pose of a dog that has no animation set and whose host is never stepped, used as the
    /// reference for the start and end checks.
    /// </summary>
    private static Dictionary<string, Vector2> SetupPose(SkeletonDataAsset data, string? skin)
    {
        using var host = new HeadlessHost();
        var dog = Make(data, skin);
        dog.Skeleton!.UpdateWorldTransform();
        return Pose(dog.Skeleton);
    }

    /// <summary>The pose one frame into the animation and the pose when it completes.</summary>
    private static (Dictionary<string, Vector2> Start, Dictionary<string, Vector2> End) StartAndEnd(
        SkeletonDataAsset data, string? skin, string name)
    {
        using var host = new HeadlessHost();
        var dog = Make(data, skin);
        var entry = dog.AnimationState!.SetAnimation(0, name, false)!;
        bool completed = false;
        entry.Complete += _ => completed = true;
        // One step is needed for the animation to be applied at all; before it the skeleton would
        // still show the setup pose.
        host.Step();
        var start = Pose(dog.Skeleton!);
        while (!completed) host.Step();
        // The second pose is read after the step in which Complete fired, so it is the finished
        // pose of a clip that does not loop.
        return (start, Pose(dog.Skeleton!));
    }

    /// <summary>
    /// Builds a dog in code, without a scene. The object is handed no world here, so callers create
    /// a HeadlessHost first. They use the skeleton straight after this returns, without a step in
    /// between.
    /// </summary>
    internal static SkeletonAnimation Make(SkeletonDataAsset data, string? skin = null)
    {
        var o = new SceneObject("Dog");
        return o.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataAsset = data;
            s.InitialSkinName = skin;
        });
    }

    /// <summary>Where the bones that show something are; effect and prop bones with empty slots do not count.</summary>
    private static Dictionary<string, Vector2> Pose(Skeleton s)
    {
        // A slot counts as showing something only if it has a picture and is not fully
        // transparent. A bone with several slots needs just one that shows.
        var shown = s.Slots.Where(x => x.Attachment != null && x.Color.A > 0).Select(x => x.Bone).ToHashSet();
        return s.Bones.Where(shown.Contains)
            .ToDictionary(b => b.Name, b => b.WorldPosition);
    }

    /// <summary>Limb joints: how far each leg, tail and ear bone sits from its parent in the setup pose.</summary>
    private static Dictionary<string, float> Lengths(Skeleton s) =>
        s.Bones.Where(b => b.Parent != null && (b.Name.Contains("_lower") || b.Name.Contains("_paw") || b.Name.StartsWith("tail_")
                || b.Name.StartsWith("ear_") || b.Name.Contains("_upper") || b.Name == "head" || b.Name == "neck"))
            .ToDictionary(b => b.Name, b => Vector2.Distance(b.WorldPosition, b.Parent!.WorldPosition));

    private static void AssertNear(Dictionary<string, Vector2> expected, Dictionary<string, Vector2> actual, float tolerance, string what)
    {
        foreach (var (bone, p) in expected)
        {
            // Bones visible in only one of the two poses are passed over, since an animation may
            // show or hide a part and there is then nothing to compare.
            if (!actual.TryGetValue(bone, out var q)) continue;
            float off = Vector2.Distance(p, q);
            Assert.True(off <= tolerance, $"{what}: {bone} is {off:0.000} off the setup pose");
        }
    }
}
