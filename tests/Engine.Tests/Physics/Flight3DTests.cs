/*
 * Exercises 3D physics as a bow shot uses it: a ray from the camera through a screen point, the
 * ray's length limit, and an arrow that flies, hits and sticks. MainCamera and Wall build the
 * fixtures, and the nested Arrow script reacts to the collision while the test advances fixed
 * steps and inspects the body afterwards.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.Physics;

/// <summary>The archery flight on Jitter2: the camera ray, an arrow added at the shot, its hit.</summary>
public class Flight3DTests
{
    private static Camera MainCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(0, 0, -10);
        return o.AddComponent<Camera>();
    }

    private static BoxCollider3D Wall(string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.AddComponent<BoxCollider3D>(b => b.Size = size);
    }

    /// <summary>
    /// The camera stands at z = -10. Aim's front face is at z = -0.5, hence 9.5, and Target's at
    /// -2.25, hence 7.75. At 108 pixels per unit, 1900 lands on x ≈ 8.7, within Target's 8 to 9,
    /// and Aim lies behind it. Row 1070 is about 4.9 from the middle, past Aim's half height of 4.
    /// </summary>
    [Theory]
    // screen x, y (pixels of a 1920×1080 screen), expected hit, distance from the camera
    [InlineData(960f, 540f, "Aim", 9.5f)]       // the centre: the aim surface 10 in front, 1 thick
    [InlineData(1900f, 540f, "Target", 7.75f)]  // right edge: the target stands nearer
    [InlineData(960f, 1070f, "", 0f)]           // top: nothing there
    public void TheCameraRay_ThroughAScreenPoint_HitsTheNearestSurface(float sx, float sy, string expected, float distance)
    {
        using var host = new HeadlessHost();
        var camera = MainCamera();
        Wall("Aim", new Vector3(0, 0, 0), new Vector3(30, 8, 1));
        Wall("Target", new Vector3(8.5f, 0, -2), new Vector3(1, 1, 0.5f));
        // The rows are given for 1920 x 1080, so they are scaled to whatever screen size the host
        // really has.
        var ray = camera.ScreenPointToRay(new Vector2(sx, sy) * new Vector2(host.World.Screen.Width / 1920f, host.World.Screen.Height / 1080f));
        bool hit = Physics3D.Raycast(ray, out var info, 1000f);
        Assert.Equal(expected, hit ? info.Object.Name : "");
        if (hit) Assert.Equal(distance, info.Distance, 2);
    }

    [Fact]
    public void TheRay_ReachesOnly1000Units()
    {
        using var host = new HeadlessHost();
        // The near face is at z = 1199.5, between the two lengths tried below.
        Wall("Far", new Vector3(0, 0, 1200), new Vector3(5, 5, 1));
        var ray = new Ray3D(Vector3.Zero, Vector3.UnitZ);
        Assert.False(Physics3D.Raycast(ray, out _, 1000f));
        Assert.True(Physics3D.Raycast(ray, out _, 2000f));
    }

    /// <summary>What the arrow does on a hit: stop, turn kinematic, freeze.</summary>
    private sealed class Arrow : Behaviour
    {
        public readonly List<string> Hits = new();
        protected internal override void OnCollisionEnter3D(Collision3D collision)
        {
            Hits.Add(collision.Object.Name);
            // The script needs a Rigidbody3D on its own object by the time of the first hit.
            var body = GetComponent<Rigidbody3D>()!;
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
            body.Constraints = RigidbodyConstraints3D.FreezeAll;
        }
    }

    [Fact]
    public void AnArrowAddedAtTheShot_FliesUnderGravity_HitsTheTarget_AndStaysThere()
    {
        using var host = new HeadlessHost();
        Wall("Target", new Vector3(8, 0, 0), new Vector3(0.5f, 3, 3));
        // The cube's underside is at y = 5.5, well above the flight, so it must not appear among
        // the hits.
        Wall("Cube", new Vector3(4, 6, 0), new Vector3(1, 1, 1));

        var arrow = new SceneObject("arrow");
        arrow.Transform.Position = new Vector3(0, 0.5f, 0);
        arrow.Transform.LocalRotationZ = 10f;
        arrow.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(0.6f, 0.1f, 0.1f));
        var script = arrow.AddComponent<Arrow>();
        var body = arrow.AddComponent<Rigidbody3D>();
        // The bow's shot: rot·(length·25, 0, 0) as a velocity change.
        var shot = Vector3.Transform(new Vector3(0.6f * 25f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10f * MathF.PI / 180f));
        // The push is given before any step has run, so the new body has to keep it until the
        // first one.
        body.AddForce(shot, ForceMode3D.VelocityChange);

        // Three steps are 0.06 s; at about 14.8 units/s along x the arrow covers nearly 0.9.
        Scene.FixedSteps(host, 3);
        Assert.True(arrow.Transform.Position.X > 0.5f, "it flies off along its aim");
        Assert.True(body.Velocity.Y < shot.Y, "gravity pulls it down");
        // Target's face at 7.75 is reached after about half a second, so 60 more steps leave ample
        // time.
        Scene.FixedSteps(host, 60);

        // Exactly one entry: the stuck arrow must not report the same target again.
        Assert.Equal(new[] { "Target" }, script.Hits);
        var stuck = arrow.Transform.Position;
        // The arrow is 0.6 long, so its centre should stop roughly 0.3 before the face, near 7.45.
        Assert.InRange(stuck.X, 7f, 8f);
        Assert.InRange(stuck.Z, -0.05f, 0.05f); // the flight stays in the x–y plane
        Scene.FixedSteps(host, 50);
        // Compared exactly, since a frozen arrow may not drift at all.
        Assert.Equal(stuck, arrow.Transform.Position);
        Assert.True(body.IsKinematic);
    }
}
