/*
 * Keeps an Aether world in line with the rigid body, wheel joint and collider components. Adding a
 * body or collider binds fixtures at once, while joints are only registered and get built during
 * Step. Step pushes script-moved transforms in, refreshes fixtures and joints, advances Aether,
 * writes poses back and compares contacts with the previous step. The links live on the components
 * (Body, Joint, State.Binding), where null means nothing exists in Aether, and version counters
 * tell which transforms, shapes and materials have changed since they were last applied.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace DogCare.Engine;

/// <summary>
/// Rigid bodies, their fixtures and wheel joints in an Aether world. Non-trigger colliders that
/// ride on no body become static bodies of their own, mirrored only while some body exists (a
/// scene without bodies pays nothing here). Collision enter and exit come from the touching
/// contacts after each step.
/// </summary>
internal sealed class BodySimulation
{
    private readonly ColliderLayer _layer;
    private readonly AetherWorld _aether;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<WheelJoint2D> _joints = new();
    /// <summary>
    /// Contacts of the last step and a spare list. CollectContacts fills the spare and then swaps
    /// the two, so the lists are reused; the key sets below are swapped with them and must stay in
    /// step.
    /// </summary>
    private List<BodyContact> _contacts = new();
    private List<BodyContact> _nextContacts = new();
    private HashSet<(long, long)> _contactKeys = new();
    private HashSet<(long, long)> _nextContactKeys = new();
    /// <summary>
    /// Scratch space for RebuildFixtures, cleared before each fill; nothing may hold on to it
    /// between calls.
    /// </summary>
    private readonly List<Shape> _shapeBuffer = new();

    public BodySimulation(ColliderLayer layer)
    {
        _layer = layer;
        _aether = new AetherWorld(new AVec(0f, -9.81f));
    }

    public Vector2 Gravity
    {
        get => _aether.Gravity.ToNumerics();
        set => _aether.Gravity = value.ToAether();
    }

    public int BodyCount => _bodies.Count;

    #region Bodies
    public void AddBody(Rigidbody2D rb)
    {
        if (rb.Body != null) return;
        var t = rb.Transform;
        var m = t.WorldMatrix;
        float angle = BodyAngle(m);
        var position = new AVec(m.M41, m.M42);
        // The sum is NaN or infinite as soon as one term is, so one test covers all three. Such a
        // body starts at the origin with no rotation.
        if (!float.IsFinite(angle + position.X + position.Y))
        {
            angle = 0;
            position = AVec.Zero;
        }
        var body = _aether.CreateBody(position, angle, rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.Tag = rb;
        rb.Body = body;
        rb.ApplyStoredState(body);
        // Keeps the difference between the object's z rotation and the body angle, which AfterStep
        // adds back. An object with RotationZ 0 whose x axis points at 180 degrees stores -180, so
        // writing the pose back gives 0 again.
        rb.RotationOffset = t.RotationZ - angle * AetherConvert.Rad2Deg;
        // Recording this version stops the next PushTransform from taking the starting pose for a
        // move by a script.
        rb.WrittenTransformVersion = t.Version;
        rb.WrittenPosition = position.ToNumerics();
        rb.WrittenAngle = angle;
        _bodies.Add(rb);
        _layer.BodiesChanged();
        // Every live collider is looked at again: some may now belong to this body, and with the
        // first body the free-standing ones need their static bodies.
        BindAll();
    }

    public void RemoveBody(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null) return;
        // Only the references are dropped here, because removing the body from Aether takes its
        // fixtures and joints with it. The joint components stay registered, so SyncJoints builds
        // them again once both bodies exist.
        foreach (var c in _layer.Live)
            if (c.State.Binding is { } b && b.Owner == rb) c.State.Binding = null;
        foreach (var j in _joints)
            if (j.Joint != null && (j.Joint.BodyA == body || j.Joint.BodyB == body)) j.Joint = null;
        // State is saved while the body still exists, so that AddBody can apply it to the next
        // one.
        rb.StoreState(body);
        _aether.Remove(body);
        rb.Body = null;
        _bodies.Remove(rb);
        _layer.BodiesChanged();
    }

    /// <summary>Spreads the body's mass over its fixtures by area, so mass and turning inertia agree.</summary>
    public void ApplyMass(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null || body.BodyType != BodyType.Dynamic) return;
        float area = 0f;
        foreach (var f in body.FixtureList) area += f.Shape.MassData.Area;
        if (area > 1e-9f)
        {
            // One density for all fixtures: a mass of 6 over areas 1 and 2 gives density 2, hence
            // masses of 2 and 4. A body without fixture area, such as one with only chains, gets
            // its mass directly instead.
            float density = rb.Mass / area;
            foreach (var f in body.FixtureList) f.Shape.Density = density;
            body.ResetMassData();
        }
        else body.Mass = rb.Mass;
    }
    #endregion

    #region Joints
    public void AddJoint(WheelJoint2D joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    public void RemoveJoint(WheelJoint2D joint)
    {
        if (joint.Joint != null) _aether.Remove(joint.Joint);
        joint.Joint = null;
        // Both flags are raised so that a joint added again is placed and configured from scratch.
        joint.PlacementDirty = joint.SettingsDirty = true;
        _joints.Remove(joint);
    }

    private void SyncJoints()
    {
        foreach (var j in _joints)
        {
            var chassis = j.GetComponent<Rigidbody2D>();
            var wheel = j.ConnectedBody;
            // A joint needs two different bodies that both exist in Aether; until then it stays
            // registered and is tried again at each step.
            bool ready = chassis?.Body != null && wheel?.Body != null && chassis != wheel && wheel.IsAlive;
            // A changed body reference means the component was given a new Aether body or another
            // wheel, so the old joint no longer fits and is rebuilt below.
            if (j.Joint != null && (!ready || j.PlacementDirty || j.Joint.BodyA != chassis!.Body || j.Joint.BodyB != wheel!.Body))
            {
                _aether.Remove(j.Joint);
                j.Joint = null;
            }
            if (!ready) continue;
            if (j.Joint == null)
            {
                var a = chassis!.Body!;
                var b = wheel!.Body!;
                var anchor = j.Transform.TransformPoint(new Vector3(j.Anchor, 0f));
                var anchorA = new AVec(anchor.X, anchor.Y);
                // Without a connected anchor both ends share the chassis point; otherwise the
                // wheel's end is set separately after construction.
                var anchorB = anchorA;
                if (j.ConnectedAnchor is { } ca)
                {
                    var w = wheel.Transform.TransformPoint(new Vector3(ca, 0f));
                    anchorB = new AVec(w.X, w.Y);
                }
                // The angle is in degrees and becomes a unit direction: 90 gives (0, 1), a
                // vertical suspension axis.
                float rad = j.SuspensionAngle * AetherConvert.Deg2Rad;
                var joint = new WheelJoint(a, b, anchorA, new AVec(MathF.Cos(rad), MathF.Sin(rad)), useWorldCoordinates: true);
                joint.LocalAnchorB = b.GetLocalPoint(anchorB);
                _aether.Add(joint);
                j.Joint = joint;
                j.PlacementDirty = false;
                // A new joint has none of the component's motor and spring values yet, so the
                // block below must run.
                j.SettingsDirty = true;
            }
            if (j.SettingsDirty)
            {
                var joint = j.Joint;
                joint.MotorEnabled = j.UseMotor;
                joint.MotorSpeed = j.MotorSpeed * AetherConvert.Deg2Rad;
                joint.MaxMotorTorque = j.MaxMotorTorque;
                joint.Frequency = j.SuspensionFrequency;
                joint.DampingRatio = j.SuspensionDampingRatio;
                j.SettingsDirty = false;
            }
        }
    }
    #endregion

    #region Colliders
    public void ColliderAdded(Collider c)
    {
        // With no bodies there is nothing to collide with; the BindAll in AddBody picks this
        // collider up later.
        if (_bodies.Count > 0) Bind(c);
    }

    public void ColliderRemoved(Collider c) => Unbind(c);

    private void BindAll()
    {
        var live = _layer.Live;
        for (int i = 0; i < live.Count; i++) Bind(live[i]);
    }

    /// <summary>Brings a collider's fixtures up to its place: on its body, or on its own static body.</summary>
    private void Bind(Collider c)
    {
        var s = c.State;
        if (!s.Live || c.IsTrigger || !s.HasPose)
        {
            Unbind(c);
            return;
        }
        var owner = Rigidbody2D.FindOwner(c.Object);
        var binding = s.Binding;
        // The owner changed, so the fixtures must leave the old body before a binding to the new
        // one is made.
        if (binding != null && binding.Owner != owner)
        {
            Unbind(c);
            binding = null;
        }

        if (owner == null)
        {
            if (binding == null)
            {
                binding = new FixtureBinding(_aether.CreateBody(s.Xf.p, s.Xf.q.Phase, BodyType.Static), null);
                binding.Body.Tag = c;
                s.Binding = binding;
            }
            else if (binding.PoseVersion != s.PoseVersion)
            {
                var body = binding.Body;
                // Moving the static body is enough for a new position or rotation; its fixtures
                // are rebuilt only when the shape or material version differs.
                if (body.Position != s.Xf.p || body.Rotation != s.Xf.q.Phase) body.SetTransform(s.Xf.p, s.Xf.q.Phase);
            }
            binding.PoseVersion = s.PoseVersion;
            if (binding.ShapeVersion != s.ShapeVersion || binding.MaterialVersion != s.MaterialVersion)
                RebuildFixtures(c, binding, s.K);
            return;
        }

        if (binding == null)
        {
            binding = new FixtureBinding(owner.Body!, owner);
            s.Binding = binding;
        }
        var t = c.Transform;
        // Cheap exit by version numbers when neither the transform nor the collider has changed.
        if (binding.SeenTransformVersion == t.Version && binding.ShapeVersion == s.ShapeVersion && binding.MaterialVersion == s.MaterialVersion)
            return;
        binding.SeenTransformVersion = t.Version;
        var relative = RelativeToBody(t.WorldMatrix, binding.Body);
        // A transform also changes when its body carries it along, but its placement relative to
        // the body then stays the same and the fixtures are kept. An empty binding goes on to a
        // rebuild.
        if (binding.Fixtures.Count > 0 && binding.ShapeVersion == s.ShapeVersion && binding.MaterialVersion == s.MaterialVersion
            && Close(relative, binding.Relative))
            return;
        binding.Relative = relative;
        RebuildFixtures(c, binding, relative);
        // The fixture areas may have changed, so the body's mass has to be spread again.
        ApplyMass(owner);
    }

    private void RebuildFixtures(Collider c, FixtureBinding binding, in Matrix3x2 m)
    {
        var s = c.State;
        // Old fixtures go first, or the collider would be on the body twice. Geometry that yields
        // no shapes leaves the binding in place without fixtures.
        foreach (var f in binding.Fixtures) binding.Body.Remove(f);
        binding.Fixtures.Clear();
        _shapeBuffer.Clear();
        s.Geometry.BuildShapes(m, skin: true, _shapeBuffer);
        foreach (var shape in _shapeBuffer)
        {
            var f = binding.Body.CreateFixture(shape);
            // CollectContacts finds the collider of a touching fixture through this tag.
            f.Tag = c;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            binding.Fixtures.Add(f);
        }
        binding.ShapeVersion = s.ShapeVersion;
        binding.MaterialVersion = s.MaterialVersion;
    }

    private void Unbind(Collider c)
    {
        var binding = c.State.Binding;
        if (binding == null) return;
        c.State.Binding = null;
        if (binding.Owner == null)
        {
            _aether.Remove(binding.Body);
            return;
        }
        // If the owner has lost or replaced its body, these fixtures went with the old one and
        // there is nothing to detach.
        if (binding.Owner.Body != binding.Body) return;
        foreach (var f in binding.Fixtures) binding.Body.Remove(f);
        ApplyMass(binding.Owner);
    }

    private static Matrix3x2 RelativeToBody(in Matrix4x4 world, Body body)
    {
        var m = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        var p = body.Position;
        // Undoes the body's position, then its rotation; scale and skew stay in the result. For a
        // body at (5, 0) turned by 90 degrees, a collider at (5, 2) lands at (2, 0).
        return m * Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateRotation(-body.Rotation);
    }

    private static bool Close(in Matrix3x2 x, in Matrix3x2 y)
    {
        // Leaves room for float rounding, which would otherwise force a rebuild whenever a body
        // moves.
        const float tolerance = 1e-4f;
        return MathF.Abs(x.M11 - y.M11) <= tolerance && MathF.Abs(x.M12 - y.M12) <= tolerance
            && MathF.Abs(x.M21 - y.M21) <= tolerance && MathF.Abs(x.M22 - y.M22) <= tolerance
            && MathF.Abs(x.M31 - y.M31) <= tolerance && MathF.Abs(x.M32 - y.M32) <= tolerance;
    }
    #endregion

    #region Step
    /// <summary>
    /// One fixed step: transforms moved by scripts go into their bodies, fixtures follow their
    /// colliders, Aether steps, bodies write their transforms, and contact changes become events.
    /// </summary>
    public void Step(float dt, List<ContactEvent> events)
    {
        // After the last body is gone, one more step still runs while old contacts remain, so that
        // their exits are reported.
        if (_bodies.Count == 0 && _contacts.Count == 0) return;

        // Order matters: fixture placement and joint anchors are worked out against body poses, so
        // those must be current first.
        foreach (var rb in _bodies) PushTransform(rb);
        if (_bodies.Count > 0) BindAll();
        SyncJoints();
        foreach (var rb in _bodies) BeforeStep(rb);
        _aether.Step(dt);
        foreach (var rb in _bodies) AfterStep(rb);
        CollectContacts(events);
    }

    private static void PushTransform(Rigidbody2D rb)
    {
        var t = rb.Transform;
        if (t.Version == rb.WrittenTransformVersion) return;
        // Noted before the finite check, so an unusable pose is skipped until the transform
        // changes again, and the body keeps its last pose.
        rb.WrittenTransformVersion = t.Version;
        var m = t.WorldMatrix;
        float angle = BodyAngle(m);
        var position = new AVec(m.M41, m.M42);
        if (!float.IsFinite(angle + position.X + position.Y)) return;
        var body = rb.Body!;
        body.SetTransform(position, angle);
        // A sleeping body would not be simulated from its new place.
        body.Awake = true;
        rb.RotationOffset = t.RotationZ - angle * AetherConvert.Rad2Deg;
        rb.WrittenPosition = position.ToNumerics();
        rb.WrittenAngle = angle;
    }

    private void BeforeStep(Rigidbody2D rb)
    {
        var body = rb.Body!;
        if (body.BodyType == BodyType.Dynamic)
        {
            // Aether knows gravity on or off; any other scale is gravity off plus a force.
            float scale = rb.GravityScale;
            body.IgnoreGravity = scale != 1f;
            // With scale 0.5 and mass 2 the force is gravity times 1, half the body's normal
            // weight. Scale 0 adds no force at all.
            if (scale != 1f && scale != 0f) body.ApplyForce(_aether.Gravity * (scale * body.Mass));
        }
        // Aether's fixed rotation only stops torques; a spin set on the body would still turn it.
        if ((rb.Constraints & RigidbodyConstraints2D.FreezeRotation) != 0) body.AngularVelocity = 0f;
        var frozen = rb.Constraints & RigidbodyConstraints2D.FreezePosition;
        if (frozen != 0)
        {
            var v = body.LinearVelocity;
            if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
            if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
            body.LinearVelocity = v;
            // Taken after PushTransform, so a script can still move a frozen body; AfterStep puts
            // the frozen axes back to this point.
            rb.FrozenPosition = body.Position.ToNumerics();
        }
    }

    private static void AfterStep(Rigidbody2D rb)
    {
        var body = rb.Body!;
        var frozen = rb.Constraints & RigidbodyConstraints2D.FreezePosition;
        if (frozen != 0)
        {
            var p = body.Position;
            var v = body.LinearVelocity;
            if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = rb.FrozenPosition.X; v.X = 0; }
            if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = rb.FrozenPosition.Y; v.Y = 0; }
            body.SetTransformIgnoreContacts(ref p, body.Rotation);
            body.LinearVelocity = v;
        }

        var position = body.Position.ToNumerics();
        float angle = body.Rotation;
        // A body that did not move leaves its transform untouched, so the transform's version does
        // not rise for nothing.
        if (position == rb.WrittenPosition && angle == rb.WrittenAngle) return;
        var t = rb.Transform;
        t.RotationZ = angle * AetherConvert.Rad2Deg + rb.RotationOffset;
        // The simulation is flat, so the object's own depth is kept.
        t.Position = new Vector3(position, t.Position.Z);
        rb.WrittenPosition = position;
        rb.WrittenAngle = angle;
        // Marks the change as the simulation's own; otherwise the next PushTransform would feed it
        // back and wake the body.
        rb.WrittenTransformVersion = t.Version;
    }

    private void CollectContacts(List<ContactEvent> events)
    {
        _nextContacts.Clear();
        _nextContactKeys.Clear();
        // Aether's contact list is a ring whose head holds no contact, so the walk starts after it
        // and ends on reaching it again.
        var head = _aether.ContactList;
        for (var k = head.Next; k != head; k = k.Next)
        {
            if (!k.IsTouching || !k.Enabled) continue;
            if (k.FixtureA?.Tag is not Collider a || k.FixtureB?.Tag is not Collider b || a == b) continue;
            // Two colliders with several fixtures can have several contacts; only the first
            // counts, and its point is the one reported.
            if (!_nextContactKeys.Add(PairKey.Of(a, b))) continue;
            k.GetWorldManifold(out _, out var points);
            _nextContacts.Add(new BodyContact(a, b, points[0].ToNumerics()));
        }
        // Exits are added before enters and carry the last known point, as the pair no longer
        // touches.
        foreach (var old in _contacts)
            if (!_nextContactKeys.Contains(PairKey.Of(old.A, old.B)))
                events.Add(new ContactEvent(ContactEventKind.CollisionExit, old.A, old.B, old.Point));
        foreach (var now in _nextContacts)
            if (!_contactKeys.Contains(PairKey.Of(now.A, now.B)))
                events.Add(new ContactEvent(ContactEventKind.CollisionEnter, now.A, now.B, now.Point));
        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        (_contactKeys, _nextContactKeys) = (_nextContactKeys, _contactKeys);
    }

    /// <summary>The body's angle: where the object's x axis points (a mirrored object keeps its own z rotation through the offset).</summary>
    private static float BodyAngle(in Matrix4x4 m) => m.M11 * m.M11 + m.M12 * m.M12 > 1e-12f ? MathF.Atan2(m.M12, m.M11) : 0f;
    #endregion
}
