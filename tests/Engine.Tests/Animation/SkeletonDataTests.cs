/*
 * Checks how a rig's JSON becomes SkeletonData and how its curves and timelines are evaluated. The
 * loading tests read the fixture, the example in the format documentation or a temporary broken
 * rig, and compare the data or the fault reported. The curve tests evaluate single Curve values,
 * and the last test applies a whole animation to a skeleton and reads the pose at chosen times.
 */
using Xunit;

namespace DogCare.Engine.Tests.Animation;

// The test rig's data is loaded once and shared; tests that give it sprites must not overlap.
[Collection(TestRig.SharedData)]
public class SkeletonDataTests
{
    [Fact]
    public void Load_ReadsTheRig_AndCachesItPerFile()
    {
        var data = SkeletonData.Load(TestRig.Dog);
        Assert.Same(data, SkeletonData.Load(TestRig.Dog));
        Assert.Equal("test_dog", data.Name);
        Assert.Equal(new[] { "root", "body", "head", "tail" }, data.Bones.Select(b => b.Name));
        Assert.Equal(new[] { "tail", "body", "head", "eyes" }, data.Slots.Select(s => s.Name));
        Assert.Same(data.FindBone("body"), data.FindBone("head")!.Parent);
        Assert.Equal(10f, data.FindBone("head")!.Rotation);
        Assert.Equal("Art/TestDog/head.svg", data.FindAttachment("head")!.Image);
        Assert.Equal(0.25f, data.FindAttachment("head")!.Pivot.Y);
        Assert.Equal(0.5f, data.FindAnimation("wag")!.Duration);
        Assert.Equal(new[] { "zel_1", "sit" }, data.Skins.Keys);
    }

    /// <summary>
    /// Ties the documentation to the loader: the example is cut out of the Markdown and parsed, so
    /// renaming its heading or breaking its JSON fails this test.
    /// </summary>
    [Fact]
    public void TheFormatDocsExample_Loads()
    {
        var doc = File.ReadAllText(Path.Combine(Path.GetDirectoryName(TestRig.Dog)!, "../../../../docs/skeleton-format.md"));
        int start = doc.IndexOf("## Complete tiny example", StringComparison.Ordinal);
        // The 7 is the length of the opening fence with its language tag, so the slice begins just
        // after it and runs up to the closing fence.
        start = doc.IndexOf("```json", start, StringComparison.Ordinal) + 7;
        var json = doc[start..doc.IndexOf("```", start, StringComparison.Ordinal)];
        var data = SkeletonData.FromJson(json, "docs example");
        Assert.Equal("tiny_dog", data.Name);
        Assert.Equal(0.6f, data.FindAnimation("wag")!.Duration);
    }

    /// <summary>
    /// Each rig breaks one rule, and the second value is a piece of the message that must report
    /// it. For example, a duration of 0.1 with a key at 0.5 is refused, not stretched to fit or cut
    /// short.
    /// </summary>
    [Theory]
    [InlineData("{", "malformed JSON")]
    [InlineData("""{"bones":[{"name":"root"}]}""", "'name' is required")]
    [InlineData("""{"name":"x","bones":[]}""", "root bone")]
    [InlineData("""{"name":"x","bones":[{"name":"root"},{"name":"a","parent":"nope"}]}""", "parent 'nope'")]
    [InlineData("""{"name":"x","bones":[{"name":"root"},{"name":"a"}]}""", "only the first bone")]
    [InlineData("""{"name":"x","bones":[{"name":"root","x":"1"}]}""", "'x' must be a number")]
    [InlineData("""{"name":"x","bones":[{"name":"root"}],"slots":[{"name":"s","bone":"b"}]}""", "bone 'b' does not exist")]
    [InlineData("""{"name":"x","bones":[{"name":"root"}],"slots":[{"name":"s","bone":"root","attachment":"a"}]}""", "attachment 'a' does not exist")]
    [InlineData("""{"name":"x","bones":[{"name":"root"}],"slots":[{"name":"s","bone":"root","color":"red"}]}""", "#RRGGBB")]
    [InlineData("""{"name":"x","bones":[{"name":"root"}],"animations":{"a":{"bones":{"root":{"rotate":[{"time":0.5},{"time":0.2}]}}}}}""", "must be after the previous key")]
    [InlineData("""{"name":"x","bones":[{"name":"root"}],"animations":{"a":{"duration":0.1,"bones":{"root":{"rotate":[{"time":0.5}]}}}}}""", "shorter than its last key")]
    [InlineData("""{"name":"x","bones":[{"name":"root"}],"animations":{"a":{"bones":{"root":{"rotate":[{"curve":"bouncy"}]}}}}}""", "unknown curve 'bouncy'")]
    [InlineData("""{"name":"x","bones":[{"name":"root"}],"animations":{"a":{"events":[{"time":1,"name":"e"},{"time":0.5,"name":"f"}]}}}""", "time order")]
    [InlineData("""{"name":"x","bones":[{"name":"root"}],"skins":{"k":{"attachments":{"nope":null}}}}""", "slot 'nope' does not exist")]
    public void AMalformedRig_ThrowsAssetLoadException_NamingTheFileAndTheFault(string json, string fault)
    {
        // A fresh directory gives each case a path that was not loaded before, so the per-file
        // cache cannot answer for it. A real file is needed because the message must name it.
        var dir = Directory.CreateTempSubdirectory("rig-");
        try
        {
            var path = Path.Combine(dir.FullName, "broken.json");
            File.WriteAllText(path, json);
            var e = Assert.Throws<AssetLoadException>(() => SkeletonData.Load(path));
            Assert.Contains("broken.json", e.Message);
            Assert.Contains(fault, e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void AMissingRigFile_ThrowsAssetLoadException()
    {
        // The constructor and the load are both inside the lambda, so the test does not fix which
        // of them throws.
        var e = Assert.Throws<AssetLoadException>(() => new SkeletonDataAsset("Skeletons/no_such_dog.json").GetSkeletonData());
        Assert.Contains("no_such_dog.json", e.Message);
    }

    /// <summary>
    /// The easing rows are quadratic: easeIn at 0.5 is 0.5² = 0.25, and easeInOut at 0.25 is 2 ×
    /// 0.25² = 0.125, mirrored to 0.875 at 0.75. A stepped segment still gives the earlier key's
    /// value at 0.9.
    /// </summary>
    [Theory]
    [InlineData(CurveType.Linear, 0.25f, 0.25f)]
    [InlineData(CurveType.Stepped, 0.9f, 0f)]
    [InlineData(CurveType.EaseIn, 0.5f, 0.25f)]
    [InlineData(CurveType.EaseOut, 0.5f, 0.75f)]
    [InlineData(CurveType.EaseInOut, 0.25f, 0.125f)]
    [InlineData(CurveType.EaseInOut, 0.75f, 0.875f)]
    public void Curves_ShapeTheSegment(CurveType type, float t, float expected) =>
        Assert.Equal(expected, new Curve(type).Evaluate(t), 5);

    [Fact]
    public void BezierCurve_FollowsItsControlPoints()
    {
        // With control points on the diagonal the curve is the identity.
        Assert.Equal(0.3f, new Curve(CurveType.Bezier, 1 / 3f, 1 / 3f, 2 / 3f, 2 / 3f).Evaluate(0.3f), 4);
        // CSS "ease" at x = 0.5 is about 0.8024.
        Assert.Equal(0.8024f, new Curve(CurveType.Bezier, 0.25f, 0.1f, 0.25f, 1f).Evaluate(0.5f), 3);
        // At x = 1 the curve must arrive at the end value, or the pose would jump where the next
        // segment takes over.
        Assert.Equal(1f, new Curve(CurveType.Bezier, 0.25f, 0.1f, 0.25f, 1f).Evaluate(1f), 4);
    }

    [Fact]
    public void Timelines_HoldBeforeTheFirstAndAfterTheLastKey_AndUseTheKeysCurve()
    {
        using var host = new HeadlessHost();
        var dog = TestRig.Make();
        var skeleton = dog.Skeleton!;
        var idle = skeleton.Data.FindAnimation("idle")!;
        var head = skeleton.FindBone("head")!;

        (float rotation, string? eyes) PoseAt(float time)
        {
            // Each sample starts from the setup pose, so its result does not depend on the times
            // sampled before it.
            skeleton.SetToSetupPose();
            idle.Apply(skeleton, time, 1f);
            return (head.Rotation, skeleton.FindSlot("eyes")!.Attachment?.Name);
        }

        Assert.Equal((10f, "eyes_open"), PoseAt(0f));
        // 0.125 s is a quarter of the way through the segment from 0 to 0.5 s. easeInOut gives
        // 0.125 there, so the head stands at 10 + 1.25 = 11.25°.
        Assert.Equal(10f + 10f * 0.125f, PoseAt(0.125f).rotation, 4);   // easeInOut at a quarter
        Assert.Equal((20f, "eyes_closed"), PoseAt(0.5f));
        Assert.Equal(15f, PoseAt(0.75f).rotation, 4);                  // linear second segment
        Assert.Equal((10f, "eyes_open"), PoseAt(1f));
    }
}
