/*
 * Runs rigid bodies through fixed physics steps and compares positions, speeds and contact events
 * with values worked out by hand. A step lasts 0.02 s, so 50 steps make one second, and the
 * expected numbers build on that. Floor and Ball create the common objects, and ContactLog
 * components collect contact events as text made of the kind of event and the other object's name.
 * Tests set speeds after the body exists and then step the host.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.Physics;

public class BodyTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A line without thickness and without a body, so it stays where it is. Its name appears in
    /// contact events as "Ground", which the tests compare.
    /// </summary>
    private static EdgeCollider2D Floor(float y = 0f, float halfWidth = 20f) =>
        Scene.Add<EdgeCollider2D>("Ground", V(0, y), e => e.Points = new[] { V(-halfWidth, 0), V(halfWidth, 0) });

    /// <summary>
    /// The collider is added before the body, and setup runs inside AddComponent, so mass, gravity
    /// scale and constraints are in place before the first step.
    /// </summary>
    private static Rigidbody2D Ball(string name, Vector2 at, float radius = 0.25f, Action<Rigidbody2D>? setup = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<CircleCollider2D>(c => c.Radius = radius);
        return o.AddComponent<Rigidbody2D>(rb => setup?.Invoke(rb));
    }

    [Fact]
    public void ABoxFallingOntoAFloor_LandsOnce_AndComesToRest()
    {
        using var host = new HeadlessHost();
        Floor();
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0, 3, 0);
        box.AddComponent<BoxCollider2D>(b => b.Size = V(1, 1));
        var body = box.AddComponent<Rigidbody2D>();
        var log = box.AddComponent<ContactLog>();

        // After 0.5 s of free fall the box has dropped about 1.2 of the 2.5 units to the floor and
        // moves at about 4.9 units a second, so it is still in the air here.
        Scene.FixedSteps(host, 25);
        Assert.True(body.Velocity.Y < -3f, "it falls under gravity");
        Scene.FixedSteps(host, 175);

        Assert.InRange(box.Transform.Position.Y, 0.49f, 0.52f);  // its bottom on the floor, to the skin
        Assert.True(body.Velocity.LengthSquared() < 1e-4f, $"still moving at {body.Velocity}");
        Assert.Equal(0f, box.Transform.Position.X, 3);
        // One hit and no parting: a box lying on the floor must not lose and regain contact as it
        // settles.
        Assert.Equal(new[] { "hit:Ground" }, log.Events);
    }

    [Fact]
    public void ADampedBall_Settles_WithinABoundedTime()
    {
        using var host = new HeadlessHost();
        var floor = Floor();
        floor.Bounciness = 0.6f;
        var ball = Ball("Ball", V(0, 4), setup: rb => { rb.LinearDamping = 1f; rb.AngularDamping = 1f; });
        ball.GetComponent<CircleCollider2D>()!.Bounciness = 0.6f;
        ball.Velocity = V(1.5f, 0);

        int bounces = 0;
        float previousVy = 0;
        int settledAt = -1;
        // Stops at the first settled step, or gives up after 500 steps, which is 10 seconds;
        // settledAt then stays at -1 and the check below fails.
        for (int step = 1; step <= 10 * 50 && settledAt < 0; step++)
        {
            Scene.FixedSteps(host, 1);
            // Counts a bounce only when the speed turns from clearly down to clearly up within one
            // step, so the small movements of a ball coming to rest are left out.
            if (previousVy < -0.5f && ball.Velocity.Y > 0.5f) bounces++;
            previousVy = ball.Velocity.Y;
            // The limit is on the squared speed, so it means about 0.039 units a second.
            if (step > 20 && ball.Velocity.LengthSquared() < 0.0015f) settledAt = step;
        }
        Assert.True(bounces >= 2, $"it bounced {bounces} times");
        Assert.True(settledAt > 0 && settledAt <= 6 * 50, $"settled at step {settledAt}");
        Assert.InRange(ball.Transform.Position.Y, 0.24f, 0.27f);
    }

    [Fact]
    public void ACarWithTwoMotorisedWheels_DrivesRightUpASlope()
    {
        using var host = new HeadlessHost();
        // Flat ground, then a 15° climb to the right.
        float rise = MathF.Tan(15f * MathF.PI / 180f) * 20f;
        // The climb rises 4 × 5.36 = 21.4 units over the 80 from x = 2 to x = 82, and 21.4 / 80 is
        // the tangent of 15°.
        Scene.Add<EdgeCollider2D>("Hill", V(0, 0), e => e.Points = new[] { V(-10, 0), V(2, 0), V(82, rise * 4) });

        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0, 0.9f, 0);
        car.AddComponent<BoxCollider2D>(b => b.Size = V(2f, 0.4f));
        car.AddComponent<Rigidbody2D>(rb => rb.Mass = 4f);
        var joints = new List<WheelJoint2D>();
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            var wheel = new SceneObject(x < 0 ? "BackWheel" : "FrontWheel");
            // The wheel's centre is one radius above the flat ground, so it touches from the
            // start. The anchor below, at 0.9 − 0.55 = 0.35 in world height, meets that same
            // centre; move one and the others must follow.
            wheel.Transform.Position = new Vector3(x, 0.35f, 0);
            wheel.AddComponent<CircleCollider2D>(c => { c.Radius = 0.35f; c.Friction = 1f; });
            var wheelBody = wheel.AddComponent<Rigidbody2D>();
            joints.Add(car.AddComponent<WheelJoint2D>(j =>
            {
                j.ConnectedBody = wheelBody;
                j.Anchor = V(x, -0.55f);
                j.SuspensionFrequency = 4f;
                j.SuspensionDampingRatio = 0.7f;
                j.UseMotor = true;
                // Positive angles turn anticlockwise, so the negative speed rolls the wheels to
                // the right.
                j.MotorSpeed = -1500f;
                j.MaxMotorTorque = 10000f;
            }));
        }

        // The first second is left out of the distance, which is measured from wherever the car
        // has got to by then.
        Scene.FixedSteps(host, 50);
        float startX = car.Transform.Position.X;
        Scene.FixedSteps(host, 100);
        var p = car.Transform.Position;
        Assert.True(p.X > startX + 4f, $"the car went from {startX} to {p.X}");
        Assert.True(p.Y > 1.5f, $"the car climbed to {p.Y}");
        // Brings the angle into the range around zero, so that a small backward lean does not read
        // as nearly a full turn: 350 becomes 530, then 170, then −10.
        float tilt = ((car.Transform.LocalRotationZ + 180f) % 360f) - 180f;
        Assert.InRange(tilt, 5f, 25f); // it leans with the slope and does not flip

        // The motor speed is in degrees a second: the wheels turn at it against the chassis.
        foreach (var j in joints)
            Assert.InRange(j.ConnectedBody!.AngularVelocity - car.GetComponent<Rigidbody2D>()!.AngularVelocity, -1510f, -1490f);
    }

    [Theory]
    // mode, amount, mass, expected vertical speed after one step with gravity off
    [InlineData("force", 100f, 2f, 1f)]          // F·h/m = 100·0.02/2
    [InlineData("impulse", 3f, 2f, 1.5f)]        // J/m
    public void ForcesAndImpulses_ChangeTheVelocityAsDefined(string mode, float amount, float mass, float expected)
    {
        using var host = new HeadlessHost();
        var ball = Ball("Ball", V(0, 0), setup: rb => { rb.Mass = mass; rb.GravityScale = 0; });
        // One step with gravity off leaves the ball at rest, so the speed measured after the next
        // step comes from the push alone.
        Scene.FixedSteps(host, 1);
        ball.AddForce(V(0, amount), mode == "force" ? ForceMode2D.Force : ForceMode2D.Impulse);
        Scene.FixedSteps(host, 1);
        Assert.Equal(expected, ball.Velocity.Y, 3);
        Scene.FixedSteps(host, 5);
        Assert.Equal(expected, ball.Velocity.Y, 3); // a force added once acted for one step only
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -9.81f)]
    [InlineData(2f, -19.62f)]
    [InlineData(-0.5f, 4.905f)]
    public void GravityScale_MultipliesTheWorldsGravity(float scale, float expectedVy)
    {
        using var host = new HeadlessHost();
        var ball = Ball("Ball", V(0, 0), setup: rb => rb.GravityScale = scale);
        // Fifty steps are one second, so the speed equals the acceleration: a scale of −0.5 gives
        // 4.905 upwards.
        Scene.FixedSteps(host, 50);
        Assert.Equal(expectedVy, ball.Velocity.Y, 1);
    }

    [Fact]
    public void Constraints_Kinematic_AndDamping()
    {
        using var host = new HeadlessHost();
        var frozen = Ball("Frozen", V(0, 0), setup: rb => rb.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation);
        // Both speeds work against a frozen direction, so the solver has to discard them, while
        // falling along y goes on.
        frozen.Velocity = V(5, 0);
        frozen.AngularVelocity = 90;
        var kinematic = Ball("Kinematic", V(5, 0), setup: rb => rb.IsKinematic = true);
        kinematic.Velocity = V(1, 0);
        var damped = Ball("Damped", V(10, 0), setup: rb => { rb.GravityScale = 0; rb.LinearDamping = 2f; });
        damped.Velocity = V(4, 0);
        Scene.FixedSteps(host, 50);

        Assert.Equal(0f, frozen.Transform.Position.X, 4);
        Assert.True(frozen.Transform.Position.Y < -4f, "frozen in x only: it still falls");
        Assert.Equal(0f, frozen.AngularVelocity, 3);
        Assert.Equal(6f, kinematic.Transform.Position.X, 2);   // 1 s at 1 unit a second, no gravity
        Assert.Equal(0f, kinematic.Transform.Position.Y, 4);
        Assert.InRange(damped.Velocity.X, 0.3f, 0.8f);         // 4·e^(−2) ≈ 0.54, give or take the solver's form

        // Switching back to dynamic lets gravity act again.
        kinematic.IsKinematic = false;
        // 0.2 s of gravity gives about −1.96 units a second, well past the limit of −1 and
        // impossible for a body that is still kinematic.
        Scene.FixedSteps(host, 10);
        Assert.True(kinematic.Velocity.Y < -1f);
    }

    [Fact]
    public void TransformAndBody_StayInStep_BothWays()
    {
        using var host = new HeadlessHost();
        var ball = Ball("Ball", V(0, 0), setup: rb => rb.GravityScale = 0);
        ball.Velocity = V(1, 0);
        // Ten steps at 1 unit a second cover 0.2 units, and the transform and the body must both
        // report it.
        Scene.FixedSteps(host, 10);
        Assert.Equal(0.2f, ball.Transform.Position.X, 3);
        Assert.Equal(0.2f, ball.Position.X, 3);

        // A script teleports the object (the scenes park objects far away): the body follows.
        ball.Transform.Position = new Vector3(100_000f, 5f, 0);
        // One more step adds 0.02 to the new place, so the speed survives the jump. Floats near
        // 100,000 lie about 0.008 apart, hence the loose comparison in x.
        Scene.FixedSteps(host, 1);
        Assert.Equal(100_000.02f, ball.Position.X, 1);
        Assert.Equal(5f, ball.Transform.Position.Y, 3);
        // The query must find the collider at its new place, so the search structure has to follow
        // the jump as well as the body.
        Assert.Same(ball.GetComponent<Collider>(), Physics2D.OverlapPoint(V(100_000.02f, 5f)));
    }

    [Fact]
    public void CollisionEnterAndExit_NameTheOtherCollider()
    {
        using var host = new HeadlessHost();
        Floor();
        var ball = Ball("Ball", V(0, 1));
        var ballLog = ball.Object.AddComponent<ContactLog>();
        // Both sides carry a log, because each collider must be told of the other by name.
        var groundLog = host.World.Find("Ground")!.AddComponent<ContactLog>();
        // The gap of 0.75 units takes about 0.4 s to fall, so one second covers the landing and
        // some rest.
        Scene.FixedSteps(host, 50);
        Assert.Equal(new[] { "hit:Ground" }, ballLog.Events);
        Assert.Equal(new[] { "hit:Ball" }, groundLog.Events);

        // At 8 units a second the ball is about 0.75 units up after five steps, clear of the
        // floor, which must give one parting.
        ball.Velocity = V(0, 8);
        Scene.FixedSteps(host, 5);
        Assert.Equal(new[] { "hit:Ground", "part:Ground" }, ballLog.Events);
    }

    [Fact]
    public void ATriggerRidingOnABody_ReportsEnter_AsTheBodyMovesIntoAZone()
    {
        using var host = new HeadlessHost();
        var goal = Scene.Box("Goal", V(3, 0), V(1, 4), trigger: true);
        var goalLog = goal.Object.AddComponent<ContactLog>();
        var car = Ball("Car", V(0, 0), setup: rb => rb.GravityScale = 0);
        // The head has no body of its own and is carried by the car's, yet its trigger must report
        // under its own name and not the car's.
        Scene.Circle("Head", V(0, 0), 0.1f, trigger: true, parent: car.Object);
        car.Velocity = V(3, 0);
        // Two seconds at 3 units a second take the car from 0 to 6, right through the goal around
        // x = 3, so both enter and exit must occur.
        Scene.FixedSteps(host, 100);
        Assert.Contains("enter:Car", goalLog.Events);
        Assert.Contains("enter:Head", goalLog.Events);
        Assert.Contains("exit:Car", goalLog.Events);
    }
}
