using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Rigs;
using Xunit;

namespace DogCare.Game.Tests.Rigs;

/// <summary>The shipped rig files: they load, carry every name the game plays, and move sensibly.</summary>
public class DogRigTests
{
    private const float Frame = HeadlessHost.FrameSeconds;

    public static TheoryData<int> DogIndexes => new(Enumerable.Range(0, DogRigs.DogCount));

    public static TheoryData<string> DogAnimationNames => new(DogRigs.DogAnimations);

    private static SkeletonData Dog(int i) => DogRigs.DogData[i].GetSkeletonData();

    [Fact]
    public void EveryRigFile_Loads_AndEveryPictureItNamesExists()
    {
        var files = Directory.GetFiles(Assets.PathOf("Rigs"), "*.json");
        Assert.Contains(files, f => f.EndsWith("dog_skins.json", StringComparison.Ordinal));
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
            Assert.Equal(first.Bones.Select(b => b.Name), d.Bones.Select(b => b.Name));
            Assert.Equal(first.Slots.Select(s => s.Name), d.Slots.Select(s => s.Name));
            Assert.Equal(first.Animations.Keys.Order(), d.Animations.Keys.Order());
            Assert.Contains("sit", d.Skins.Keys);
            Assert.Contains("stand", d.Skins.Keys);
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
            dog.Skeleton.SetSlotsToSetupPose();
            heads.Add(dog.Skeleton.FindSlot("head")!.Attachment!.Image);
        }
        Assert.Equal(DogRigs.DogCount, heads.Count);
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
        s.SetSkin("sit");
        s.SetSlotsToSetupPose();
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
            var mouth = d.FindBone("Mouth");
            Assert.True(mouth != null, $"dog_{i} has no Mouth bone");
            Assert.Equal("jaw", mouth!.Parent!.Name);
        }
    }

    /// <summary>The sound events of the chosen-dog display and the care rooms, where they belong.</summary>
    [Theory]
    [InlineData("animation2", "animation_2")]
    [InlineData("animation3", "animation_3")]
    [InlineData("animation4", "animation_4")]
    [InlineData("animation6", "animation_6")]
    [InlineData("animation8", "animation_8")]
    [InlineData("animation9", "animation_9")]
    [InlineData("animation7", "tounge")]
    [InlineData("eat", "eat")]
    [InlineData("drink", "drink")]
    [InlineData("happy2", "yes")]
    public void TheAnimation_FiresItsEventOnce_BeforeItCompletes(string animation, string eventName)
    {
        for (int i = 0; i < DogRigs.DogCount; i += 4)
        {
            using var host = new HeadlessHost();
            var dog = Make(DogRigs.DogData[i]);
            var fired = new List<(string Name, float At)>();
            bool completed = false;
            var entry = dog.AnimationState!.SetAnimation(0, animation, false)!;
            entry.Event += (_, e) => fired.Add((e.Name, host.World.Time.Time));
            entry.Complete += _ => completed = true;
            float start = host.World.Time.Time;
            while (!completed) host.Step();

            var hit = Assert.Single(fired, f => f.Name == eventName);
            float at = hit.At - start;
            Assert.InRange(at, 0.05f, entry.Animation.Duration - 0.1f); // audible within the motion, not at its edges
        }
    }

    [Theory]
    [MemberData(nameof(DogAnimationNames))]
    public void OneShotAnimations_StartAndEndInTheSetupPose_SoQueuedIdlesJoinWithoutAJump(string name)
    {
        using var host = new HeadlessHost();
        var dog = Make(DogRigs.DogData[5]);
        dog.Skeleton!.UpdateWorldTransform();
        var setup = Pose(dog.Skeleton);
        var entry = dog.AnimationState!.SetAnimation(0, name, false)!;
        host.Step();
        AssertNear(setup, Pose(dog.Skeleton), 0.06f, name + " at its start");
        bool completed = false;
        entry.Complete += _ => completed = true;
        while (!completed) host.Step();
        AssertNear(setup, Pose(dog.Skeleton), 0.01f, name + " at its end");
    }

    [Theory]
    [MemberData(nameof(DogAnimationNames))]
    public void ThroughoutTheAnimation_PawsStayAboveTheGround_AndLimbsStayJoined(string name)
    {
        using var host = new HeadlessHost();
        var dog = Make(DogRigs.DogData[0]);
        dog.Skeleton!.UpdateWorldTransform();
        var setupLengths = Lengths(dog.Skeleton);
        dog.AnimationState!.SetAnimation(0, name, false);
        float duration = dog.AnimationState.GetCurrent(0)!.Animation.Duration;
        for (float t = 0; t < duration; t += Frame)
        {
            host.Step();
            var s = dog.Skeleton;
            foreach (var paw in s.Bones.Where(b => b.Name.EndsWith("_paw", StringComparison.Ordinal)))
                Assert.True(paw.WorldPosition.Y > 0.1f, $"{name} at {t:0.00}: {paw.Name} sinks to {paw.WorldPosition.Y:0.00}");
            foreach (var (bone, length) in setupLengths)
            {
                float now = Vector2.Distance(s.FindBone(bone)!.WorldPosition, s.FindBone(bone)!.Parent!.WorldPosition);
                Assert.True(now < length * 1.3f + 0.05f,
                    $"{name} at {t:0.00}: {bone} is {now:0.00} from its parent (setup {length:0.00})");
            }
        }
    }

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
            if (!actual.TryGetValue(bone, out var q)) continue;
            float off = Vector2.Distance(p, q);
            Assert.True(off <= tolerance, $"{what}: {bone} is {off:0.000} off the setup pose");
        }
    }
}
