/*
 * Creates colliders whose shapes cannot be used and checks that each gives a single warning naming
 * the object, then stays out of queries and contacts. Shapes are set in the AddComponent callback,
 * so the engine meets the bad value at creation. The later steps and queries prove that the
 * warning is not repeated and that other colliders still work. A further test repairs a shape and
 * expects it to take part.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.Physics;

public class BadShapeTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    [Theory]
    [InlineData("box of zero width", "has no area")]
    [InlineData("box of NaN size", "is not a number")]
    [InlineData("circle of radius 0", "is not above zero")]
    [InlineData("circle of negative radius", "is not above zero")]
    [InlineData("polygon of two points", "do not make an outline")]
    [InlineData("polygon of repeated points", "do not make an outline")]
    [InlineData("polygon on a line", "enclose no area")]
    [InlineData("polygon crossing itself", "crosses itself")]
    [InlineData("polygon with infinity", "is not a number")]
    [InlineData("edge of one point", "do not make a line")]
    [InlineData("edge of one point twice", "do not make a line")]
    public void ADegenerateShape_IsRefusedAtCreation_WithOneLineNamingIt(string shape, string reason)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Broken");
        // The names pick the shape, and the last arm is the edge with one point given twice. In
        // the self-crossing polygon the first side meets the third near (0.67, 0.67); its outline
        // still encloses a net area of 1, so the area check alone would not refuse it.
        Collider c = shape switch
        {
            "box of zero width" => o.AddComponent<BoxCollider2D>(b => b.Size = V(0, 1)),
            "box of NaN size" => o.AddComponent<BoxCollider2D>(b => b.Size = V(float.NaN, 1)),
            "circle of radius 0" => o.AddComponent<CircleCollider2D>(b => b.Radius = 0),
            "circle of negative radius" => o.AddComponent<CircleCollider2D>(b => b.Radius = -1),
            "polygon of two points" => o.AddComponent<PolygonCollider2D>(p => p.Points = new[] { V(0, 0), V(1, 0) }),
            "polygon of repeated points" => o.AddComponent<PolygonCollider2D>(p => p.Points = new[] { V(0, 0), V(0, 0), V(1, 1), V(1, 1) }),
            "polygon on a line" => o.AddComponent<PolygonCollider2D>(p => p.Points = new[] { V(0, 0), V(1, 1), V(2, 2) }),
            "polygon crossing itself" => o.AddComponent<PolygonCollider2D>(p => p.Points = new[] { V(0, 0), V(2, 2), V(2, 0), V(0, 1) }),
            "polygon with infinity" => o.AddComponent<PolygonCollider2D>(p => p.Points = new[] { V(0, 0), V(float.PositiveInfinity, 0), V(0, 1) }),
            "edge of one point" => o.AddComponent<EdgeCollider2D>(e => e.Points = new[] { V(0, 0) }),
            _ => o.AddComponent<EdgeCollider2D>(e => e.Points = new[] { V(1, 1), V(1, 1) }),
        };
        // Taken before anything else is added, so the one warning belongs to creating the shape.
        var warnings = host.Log.Captured.Where(l => l.Level == LogLevel.Warning).ToList();
        Assert.Single(warnings);
        Assert.Contains("'Broken'", warnings[0].Text);
        Assert.Contains(reason, warnings[0].Text);

        // Queries and steps go on without it, and say nothing more.
        var zone = Scene.Box("Zone", V(0, 0), V(4, 4), trigger: true);
        var log = zone.Object.AddComponent<ContactLog>();
        // Gives the refused collider's object a body inside the zone. With a usable shape this
        // could raise an enter event, so the empty log below shows that the shape takes no part.
        o.AddComponent<Rigidbody2D>();
        Scene.FixedSteps(host, 5);
        Assert.Same(zone, Physics2D.OverlapPoint(V(0.5f, 0.5f)));
        Assert.False(Physics2D.IsTouching(zone, c));
        Assert.Empty(log.Events);
        // Counts again after the body, the steps and the queries: still the one warning from
        // creation.
        Assert.Single(host.Log.Captured, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void AFixedShape_JoinsTheLayer()
    {
        using var host = new HeadlessHost();
        // A size of zero is refused like the shapes above, so the point query finds nothing and
        // the single warning comes from here.
        var box = Scene.Box("Box", V(0, 0), V(0, 0));
        Assert.Null(Physics2D.OverlapPoint(V(0, 0)));
        // Setting a usable size is enough: the query on the next line finds the box without a
        // physics step in between.
        box.Size = V(1, 1);
        Assert.Same(box, Physics2D.OverlapPoint(V(0, 0)));
        Assert.Single(host.Log.Captured, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void ADegenerate3DShape_IsRefusedWithOneLine()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Flat");
        // Only the height is zero, which already leaves the box without volume.
        o.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(1, 0, 1));
        Scene.FixedSteps(host, 3);
        // The ray runs along z through the object's position, where a box of full height would be
        // hit.
        Assert.False(Physics3D.Raycast(new Ray3D(new Vector3(0, 0, -10), Vector3.UnitZ), out _, 1000));
        var warning = Assert.Single(host.Log.Captured, l => l.Level == LogLevel.Warning);
        Assert.Contains("'Flat'", warning.Text);
    }
}
