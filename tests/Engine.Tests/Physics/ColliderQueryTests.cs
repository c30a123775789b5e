/*
 * Checks the answers of the 2D physics queries: point tests, screen-point picks, rays and
 * shape-against-shape touching. Each test opens its own HeadlessHost first, builds its colliders
 * through Scene or the private helpers Drawn and Make, and then asks the static Physics2D, which
 * is handed no host. Apart from the destroyed case no test advances the host, so a change to a
 * transform or an enable flag has to show in the very next query.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.Physics;

public class ColliderQueryTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The box is 2 x 1, so it reaches 1 along x and 0.5 along y: 0.95 hits and 1.05 misses. A
    /// parent scale of 2 on x moves the side to 2 but leaves the top at 0.5, so (0, 0.6) still
    /// misses. The circle's radius of 0.5 becomes 1.5 at scale 3, which puts its rim between the
    /// probes at 1.45 and 1.55.
    /// </summary>
    [Theory]
    // shape, parent scale x/y, parent rotation, probe x/y, expected hit
    [InlineData("box", 1f, 1f, 0f, 0.95f, 0.45f, true)]
    [InlineData("box", 1f, 1f, 0f, 1.05f, 0f, false)]
    [InlineData("box", 2f, 1f, 0f, 1.9f, 0f, true)]        // parent scale widens the box
    [InlineData("box", 2f, 1f, 0f, 0f, 0.6f, false)]
    [InlineData("box", 1f, 1f, 90f, 0f, 0.9f, true)]       // parent rotation turns it upright
    [InlineData("box", 1f, 1f, 90f, 0.9f, 0f, false)]
    [InlineData("box", 2f, 1f, 90f, 0f, 1.9f, true)]       // scale, then rotation
    [InlineData("box", -1f, 1f, 0f, -0.95f, 0f, true)]     // mirrored parent
    [InlineData("circle", 3f, 3f, 0f, 1.45f, 0f, true)]
    [InlineData("circle", 3f, 3f, 0f, 1.55f, 0f, false)]
    [InlineData("circle", 1f, 3f, 0f, 1.45f, 0f, true)]    // non-uniform scale: the larger axis
    [InlineData("lshape", 1f, 1f, 0f, 0.5f, 0.5f, true)]    // arm of a concave outline
    [InlineData("lshape", 1f, 1f, 0f, 1.5f, 1.5f, false)]   // its notch
    [InlineData("lshape", 1f, 1f, 0f, 1.5f, 0.5f, true)]
    [InlineData("lshape", 2f, 2f, 0f, 3f, 1f, true)]
    [InlineData("lshape", 2f, 2f, 0f, 3f, 3f, false)]
    [InlineData("edge", 1f, 1f, 0f, 0f, 0f, false)]         // a line has no inside
    public void PointTest_ComposesTheShapeWithTheWholeTransformChain(string shape, float sx, float sy, float rotation, float px, float py, bool hit)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(sx, sy, 1);
        parent.Transform.LocalRotationZ = rotation;
        // The child keeps its own transform untouched, so scale and rotation reach the collider
        // only through the parent. A query that read just the collider's own object would fail the
        // scaled and turned rows.
        var child = new SceneObject("child", parent);
        Collider c = shape switch
        {
            "box" => child.AddComponent<BoxCollider2D>(b => b.Size = V(2, 1)),
            "circle" => child.AddComponent<CircleCollider2D>(b => b.Radius = 0.5f),
            "lshape" => child.AddComponent<PolygonCollider2D>(p => p.Points = new[] { V(0, 0), V(2, 0), V(2, 1), V(1, 1), V(1, 2), V(0, 2) }),
            _ => child.AddComponent<EdgeCollider2D>(e => e.Points = new[] { V(-1, 0), V(1, 0) }),
        };
        // The scene holds a single collider, so a miss has to come back as null.
        Assert.Equal(hit ? c : null, Physics2D.OverlapPoint(V(px, py)));
    }

    /// <summary>
    /// The rows imply 108 pixels per world unit: 1068 lies 108 pixels right of the centre at 960
    /// and must see x = 1. The box spans x from -1 to 2 and the circle from -0.4 to 0.4, so x = 1
    /// meets only the box, while pixel 1500 lands on x = 5, beyond both.
    /// </summary>
    [Theory]
    // screen x/y (1920 x 1080 picture), camera x, expected: the box, the circle on top of it, or nothing
    [InlineData(960f, 540f, 0f, "circle")]    // centre: both, the later-drawn circle wins
    [InlineData(1068f, 540f, 0f, "box")]      // 1 unit right of the centre: only the box
    [InlineData(1500f, 540f, 0f, "")]
    [InlineData(960f, 540f, 1f, "box")]       // the camera moved 1 unit right: the same pixel sees x = 1
    public void ScreenPointPick_LooksThroughTheMainCamera(float sx, float sy, float cameraX, string expected)
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(cameraX, 0, -10);
        cam.AddComponent<Camera>();
        var box = Scene.Box("box", V(0.5f, 0), V(3, 1));
        var circle = Scene.Circle("circle", V(0, 0), 0.4f);
        // The box has no renderer, so this sorting order puts the circle on top where both cover
        // the pixel.
        circle.Object.AddComponent<SpriteRenderer>(r => r.SortingOrder = 5);
        // The empty name maps to null, so the same assertion covers the miss.
        Collider? want = expected switch { "box" => box, "circle" => circle, _ => null };
        Assert.Same(want, Physics2D.OverlapScreenPoint(V(sx, sy)));
    }

    [Fact]
    public void ScreenPointPick_WithoutACamera_FindsNothing()
    {
        using var host = new HeadlessHost();
        // The box is large enough to cover the world point under the centre pixel, so the null
        // below comes from the absent camera and not from a near miss.
        Scene.Box("box", V(0, 0), V(100, 100));
        Assert.Null(Physics2D.OverlapScreenPoint(V(960f, 540f)));
    }

    [Fact]
    public void PointTest_UsesTheOffsetAndFollowsScriptMovesAtOnce()
    {
        using var host = new HeadlessHost();
        var box = Scene.Add<BoxCollider2D>("box", V(0, 0), b => b.Offset = V(3, 0));
        Assert.Null(Physics2D.OverlapPoint(V(0, 0)));
        Assert.Same(box, Physics2D.OverlapPoint(V(3, 0)));
        // The offset moves along with the object: -3 + 3 puts the box's centre at x = 0. No frame
        // runs between the move and the query.
        box.Transform.Position = new Vector3(-3, 0, 0);
        Assert.Same(box, Physics2D.OverlapPoint(V(0, 0)));
        // Scale applies to the offset as well as to the size. The centre goes to -3 + 2·3 = 3 and
        // the half width from 0.5 to 1, so the box ends at x = 4 and 3.9 is still inside.
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Same(box, Physics2D.OverlapPoint(V(3.9f, 0)));
    }

    [Theory]
    [InlineData("trigger", true)]
    [InlineData("disabled", false)]
    [InlineData("inactive", false)]
    [InlineData("inactive parent", false)]
    [InlineData("destroyed", false)]
    [InlineData("re-enabled", true)]
    public void PointTest_HitsTriggers_AndSkipsDisabledColliders_AndInactiveObjects(string state, bool hit)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        // The box hangs under a parent so that one case can switch off the ancestor while the
        // box's own object and flag stay on.
        var box = Scene.Box("box", V(0, 0), V(1, 1), trigger: state == "trigger", parent: parent);
        switch (state)
        {
            case "disabled": box.Enabled = false; break;
            case "inactive": box.Object.SetActive(false); break;
            case "inactive parent": parent.SetActive(false); break;
            // Destruction is the one state here that gets a step before the query; the others are
            // queried straight after the change.
            case "destroyed": host.World.Destroy(box.Object, 0); host.Step(); break;
            case "re-enabled": box.Enabled = false; box.Enabled = true; break;
        }
        Assert.Equal(hit, Physics2D.OverlapPoint(V(0.2f, 0.2f)) == box);
        // A ray without a direction, started inside the box, works as a point probe and must agree
        // with the point test in each state.
        Assert.Equal(hit, (bool)Physics2D.Raycast(V(0.2f, 0.2f), Vector2.Zero));
    }

    [Theory]
    // what differs between the lower and the upper collider; the upper one must win
    [InlineData("sorting order")]
    [InlineData("sorting layer")]
    [InlineData("renderable on an ancestor")]
    [InlineData("no renderable below one with a renderable")]
    [InlineData("nearer z")]
    [InlineData("tie goes to the later-created")]
    [InlineData("same renderable: later-created collider")]
    public void PointTest_OnOverlap_PicksTheTopmostByDrawingOrder(string rule)
    {
        // In the first four cases the upper collider is created first. The tie rule, which favours
        // the later-created one, would therefore pick the wrong collider, so the rule named by the
        // case has to decide.
        using var host = new HeadlessHost();
        Collider lower, upper;
        switch (rule)
        {
            case "sorting order":
                upper = Drawn("upper", layer: 0, order: 5);
                lower = Drawn("lower", layer: 0, order: 1);
                break;
            // The layer is compared before the order: layer 2 with order 0 beats layer 1 with
            // order 99.
            case "sorting layer":
                upper = Drawn("upper", layer: 2, order: 0);
                lower = Drawn("lower", layer: 1, order: 99);
                break;
            // The upper box has no renderer of its own and takes the order 10 from its parent,
            // which beats 3.
            case "renderable on an ancestor":
            {
                var root = new SceneObject("root");
                root.AddComponent<SpriteRenderer>(s => s.SortingOrder = 10);
                upper = Scene.Box("upper", V(0, 0), V(1, 1), parent: root);
                lower = Drawn("lower", layer: 0, order: 3);
                break;
            }
            // Even an order of -50 wins against a collider with no renderable on itself or above
            // it.
            case "no renderable below one with a renderable":
                upper = Drawn("upper", layer: 0, order: -50);
                lower = Scene.Box("lower", V(0, 0), V(1, 1));
                break;
            // Layer and order are equal, so depth decides, and the smaller z counts as nearer: 2
            // lies above 5.
            case "nearer z":
                lower = Drawn("lower", layer: 0, order: 0);
                upper = Drawn("upper", layer: 0, order: 0);
                lower.Transform.Position = new Vector3(0, 0, 5f);
                upper.Transform.Position = new Vector3(0, 0, 2f);
                break;
            case "tie goes to the later-created":
                lower = Scene.Box("lower", V(0, 0), V(1, 1));
                upper = Scene.Box("upper", V(0, 0), V(1, 1));
                break;
            // Both boxes draw through the one renderer on their parent, so layer, order and depth
            // are all equal and creation order is left to decide.
            default:
                var both = new SceneObject("both");
                both.AddComponent<SpriteRenderer>();
                lower = Scene.Box("lower", V(0, 0), V(1, 1), parent: both);
                upper = Scene.Box("upper", V(0, 0), V(1, 1), parent: both);
                break;
        }
        Assert.Same(upper, Physics2D.OverlapPoint(V(0.1f, 0.1f)));
        // The buffer has room to spare, so the result must be the number of hits, 2, and not the
        // buffer's length. The hits are stored topmost first, with the single-point answer in slot
        // 0.
        var buffer = new Collider[4];
        Assert.Equal(2, Physics2D.OverlapPointAll(V(0.1f, 0.1f), buffer));
        Assert.Same(upper, buffer[0]);
        Assert.Same(lower, buffer[1]);
    }

    /// <summary>
    /// Builds a box that carries its own renderer. The collider keeps its default size of 1 x 1
    /// around the origin, which contains the probe at (0.1, 0.1).
    /// </summary>
    private static Collider Drawn(string name, int layer, int order)
    {
        var o = new SceneObject(name);
        o.AddComponent<SpriteRenderer>(s => { s.SortingLayer = layer; s.SortingOrder = order; });
        return o.AddComponent<BoxCollider2D>();
    }

    [Fact]
    public void OverlapPointAll_FillsOnlyTheBuffer_AndReturnsHowManyItHolds()
    {
        using var host = new HeadlessHost();
        // The centres run from x = 0 to 0.4 and each box reaches 1 to either side, so all five
        // contain (0.2, 0). None has a renderer, so the latest-created ranks first.
        for (int i = 0; i < 5; i++) Scene.Box("b" + i, V(i * 0.1f, 0), V(2, 2));
        var small = new Collider[3];
        // Five boxes match but only three fit: the call returns 3, and the ones kept are the
        // topmost, b4 to b2, not the first created.
        Assert.Equal(3, Physics2D.OverlapPointAll(V(0.2f, 0), small));
        Assert.Equal(new[] { "b4", "b3", "b2" }, small.Select(c => c.Name));
        Assert.Equal(0, Physics2D.OverlapPointAll(V(50, 50), small));
    }

    /// <summary>
    /// The near box spans x from -0.5 to 0.5 and the far one from 1.5 to 2.5. From -5 the first
    /// surface is 4.5 away, so a length of 4 falls short; from 5 going left it is 5 - 2.5 = 2.5.
    /// </summary>
    [Theory]
    // origin x, direction x, length, expected hit name ("" = none), distance
    [InlineData(-5f, 1f, 10f, "near", 4.5f)]       // nearest of two boxes
    [InlineData(5f, -1f, 10f, "far", 2.5f)]        // from the other side, the other box first
    [InlineData(-5f, 1f, 4f, "", 0f)]             // too short
    [InlineData(0f, 1f, 10f, "near", 0f)]          // starts inside: distance 0
    [InlineData(0.3f, 1f, 0.5f, "near", 0f)]
    [InlineData(-5f, -1f, 10f, "", 0f)]           // pointing away
    [InlineData(-5f, 1f, float.PositiveInfinity, "near", 4.5f)]
    public void Ray_ReportsTheNearestHit(float ox, float dx, float length, string expected, float distance)
    {
        using var host = new HeadlessHost();
        Scene.Box("near", V(0, 0), V(1, 1));
        // The far box is a trigger, so the row that starts at x = 5 also shows that rays hit
        // triggers.
        Scene.Box("far", V(2, 0), V(1, 1), trigger: true);
        var hit = Physics2D.Raycast(V(ox, 0.1f), V(dx, 0), length);
        Assert.Equal(expected, hit ? hit.Collider!.Name : "");
        // A miss has no distance or point worth comparing.
        if (!hit) return;
        Assert.Equal(distance, hit.Distance, 3);
        // The hit point must lie on the ray at the reported distance: 5 - 1·2.5 = 2.5 for the far
        // box. For a start inside a box it is the origin itself.
        Assert.Equal(ox + dx * distance, hit.Point.X, 3);
    }

    [Fact]
    public void Ray_HitsLinesAndRotatedShapes_WithTheSurfaceNormal()
    {
        using var host = new HeadlessHost();
        // An edge has no inside for a point test, yet a ray must stop at it.
        Scene.Add<EdgeCollider2D>("floor", V(0, -2), e => e.Points = new[] { V(-5, 0), V(5, 0) });
        var hit = Physics2D.Raycast(V(1, 0), V(0, -1), 10);
        Assert.Equal("floor", hit.Collider!.Name);
        Assert.Equal(2f, hit.Distance, 3);

        var diamond = Scene.Box("diamond", V(5, 0), V(1, 1));
        diamond.Transform.LocalRotationZ = 45;
        // The ray runs at y = 0.1 to miss the corner, where two sides meet and the normal would be
        // ambiguous. The left corner lies √0.5 ≈ 0.707 before x = 5, and at height 0.1 the side
        // has receded by 0.1, so the distance is 2 - 0.607 ≈ 1.393. The normal is that of the
        // upper left side.
        hit = Physics2D.Raycast(V(3, 0.1f), V(1, 0), 10);
        Assert.Equal("diamond", hit.Collider!.Name);
        Assert.Equal(2f - (MathF.Sqrt(0.5f) - 0.1f), hit.Distance, 3);
        Assert.Equal(-MathF.Sqrt(0.5f), hit.Normal.X, 3);
        Assert.Equal(MathF.Sqrt(0.5f), hit.Normal.Y, 3);
    }

    /// <summary>
    /// The first shape stays at the origin and only the second moves along x. Circle and box each
    /// reach 0.5, so they part at 1. The triangle's flat side lies on its own x = 0, so a circle
    /// parts from it at 0.5, and so does a box from the edge.
    /// </summary>
    [Theory]
    // first, second, second's x, touching
    [InlineData("circle", "box", 0.95f, true)]
    [InlineData("circle", "box", 1.05f, false)]
    [InlineData("circle", "triangle", 0.45f, true)]
    [InlineData("circle", "triangle", 0.6f, false)]
    [InlineData("box", "box", 0.99f, true)]
    [InlineData("box", "box", 1.01f, false)]
    [InlineData("box", "turned box", 1.2f, true)]    // the turned corner reaches out to 0.5·√2
    [InlineData("box", "turned box", 1.25f, false)]
    [InlineData("edge", "box", 0.4f, true)]
    [InlineData("edge", "box", 0.6f, false)]
    public void IsTouching_TestsTheTwoShapesAsTheyAreNow(string first, string second, float x, bool touching)
    {
        using var host = new HeadlessHost();
        var a = Make(first, "a");
        var b = Make(second, "b");
        b.Transform.Position = new Vector3(x, 0, 0);
        Assert.Equal(touching, Physics2D.IsTouching(a, b));
        // The answer must not depend on the order of the arguments, although the two shapes are
        // often of different kinds.
        Assert.Equal(touching, Physics2D.IsTouching(b, a));
        // The pair is not moved, so for the touching rows only the flag can turn the answer to
        // false.
        b.Enabled = false;
        Assert.False(Physics2D.IsTouching(a, b));
    }

    /// <summary>Rooms test their tools against their targets every frame: the test makes no garbage.</summary>
    [Theory]
    [InlineData("box", "box")]
    [InlineData("circle", "turned box")]
    [InlineData("triangle", "circle")]
    public void IsTouching_AllocatesNothing_OnceTheShapesAreBuilt(string first, string second)
    {
        using var host = new HeadlessHost();
        var a = Make(first, "a");
        var b = Make(second, "b");
        b.Transform.Position = new Vector3(0.5f, 0, 0);
        // This first call also lets the shapes be built, so it has to come before the byte count
        // is read; otherwise the one-time cost would count as garbage.
        Assert.True(Physics2D.IsTouching(a, b));
        // The counter covers this thread alone, so tests running on other threads cannot disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Physics2D.IsTouching(a, b);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Builds a shape by kind around the origin. An unknown kind falls through to a plain box, so a
    /// misspelt name in a data row would not be reported.
    /// </summary>
    private static Collider Make(string kind, string name)
    {
        var o = new SceneObject(name);
        switch (kind)
        {
            case "circle": return o.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
            case "triangle": return o.AddComponent<PolygonCollider2D>(p => p.Points = new[] { V(0, -1), V(1, 0), V(0, 1) });
            case "edge": return o.AddComponent<EdgeCollider2D>(e => e.Points = new[] { V(0, -1), V(0, 1) });
            case "turned box":
                o.Transform.LocalRotationZ = 45;
                return o.AddComponent<BoxCollider2D>();
            default: return o.AddComponent<BoxCollider2D>();
        }
    }

    [Fact]
    public void EnableFlag_TakesEffectForLaterQueriesInTheSameFrame()
    {
        using var host = new HeadlessHost();
        var blocker = Scene.Box("blocker", V(0, 0), V(1, 1));
        // The item is created last and neither has a renderer, so it covers the blocker until it
        // is disabled.
        var item = Scene.Box("item", V(0, 0), V(0.5f, 0.5f));
        Assert.Same(item, Physics2D.OverlapPoint(V(0, 0)));
        item.Enabled = false;
        Assert.Same(blocker, Physics2D.OverlapPoint(V(0, 0)));
        blocker.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(V(0, 0)));
    }

    [Fact]
    public void Queries_BeforeAnyColliderExists_FindNothing()
    {
        using var host = new HeadlessHost();
        // With an empty scene the queries have to return a miss instead of throwing.
        Assert.Null(Physics2D.OverlapPoint(V(0, 0)));
        Assert.False(Physics2D.Raycast(V(0, 0), V(1, 0), 5));
        Assert.Equal(new Vector2(0, -9.81f), Physics2D.Gravity);
    }
}
