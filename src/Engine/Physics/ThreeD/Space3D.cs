/*
 * Keeps a Jitter2 world in line with the scene's 3D colliders and bodies, steps it, and answers
 * rays. Bind places each collider's shape, either on the nearest simulated body above it or on a
 * static body of its own. Step syncs transforms in, applies forces, runs the simulation and writes
 * the results back; contacts collected meanwhile wait until DeliverEvents sends them. Raycast
 * syncs too, so it sees moves made since the last step. Transform versions, shape versions and
 * _epoch decide what must be placed again.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace DogCare.Engine;

/// <summary>
/// The 3D flight (archery) on Jitter2: fixed surfaces from 3D colliders, bodies added at run time,
/// a ray query and collision enter. Stepped single-threaded at the fixed step, after the 2D world.
/// </summary>
internal sealed class Space3D
{
    private readonly World _world;
    private readonly JWorld _space;
    private readonly List<Collider3D> _colliders = new();
    private readonly List<Rigidbody3D> _bodies = new();
    /// <summary>
    /// Leads from a Jitter shape back to its collider. It must hold exactly the bound shapes,
    /// because rays and contacts ignore shapes that are missing here.
    /// </summary>
    private readonly Dictionary<ulong, Collider3D> _byShapeId = new();
    private readonly HashSet<(ulong, ulong)> _begunKeys = new();
    private readonly List<(Collider3D A, Collider3D B)> _begun = new();
    private readonly List<(Collider3D A, Collider3D B)> _deliver = new();
    private readonly Action<Arbiter> _onBegin;
    private readonly DynamicTree.RayCastFilterPre _ownShapes;
    private Component[] _buffer = new Component[16];
    /// <summary>
    /// Raised when a body joins or leaves, since that can change the owner of a collider whose own
    /// transform did not move.
    /// </summary>
    private int _epoch;

    public Space3D(World world)
    {
        _world = world;
        _space = new JWorld { Gravity = new JVector(0f, -9.81f, 0f) };
        _onBegin = OnBeginCollide;
        _ownShapes = proxy => proxy is RigidBodyShape s && _byShapeId.ContainsKey(s.ShapeId);
    }

    #region Membership
    public void AddCollider(Collider3D c)
    {
        if (c.Live) return;
        c.Live = true;
        _colliders.Add(c);
        // Binding at once makes the collider available to rays even before a step runs.
        Bind(c);
    }

    public void RemoveCollider(Collider3D c)
    {
        if (!c.Live) return;
        c.Live = false;
        // Unbind comes first, while the collider still knows its body and shape.
        Unbind(c);
        _colliders.Remove(c);
    }

    public void AddBody(Rigidbody3D rb)
    {
        if (rb.Body != null) return;
        var body = _space.CreateRigidBody();
        body.Tag = rb;
        body.Damping = (0f, 0.001f);
        if (Decompose(rb.Transform.WorldMatrix, out _, out var rotation, out var position))
        {
            body.Position = Rigidbody3D.ToJitter(position);
            body.Orientation = ToJitter(rotation);
            rb.WrittenPosition = position;
            rb.WrittenRotation = rotation;
        }
        // Body must be set before BindAll, because FindOwner accepts only components that have
        // one; otherwise the colliders would not attach to it.
        rb.Body = body;
        rb.WrittenTransformVersion = rb.Transform.Version;
        body.BeginCollide += _onBegin;
        _bodies.Add(rb);
        _epoch++;
        BindAll();
        rb.ApplyStoredState(body);
        // Mass comes last, as it needs both the shapes from BindAll and the motion type from
        // ApplyStoredState.
        ApplyMass(rb);
    }

    public void RemoveBody(Rigidbody3D rb)
    {
        var body = rb.Body;
        if (body == null) return;
        // These shapes leave together with the whole body, so only the links and the id map need
        // clearing, not each shape.
        foreach (var c in _colliders)
        {
            if (c.Body != body) continue;
            if (c.Shape != null) _byShapeId.Remove(c.Shape.ShapeId);
            c.Body = null;
            c.Shape = null;
            c.Owner = null;
        }
        body.BeginCollide -= _onBegin;
        // The velocity has to be read before the body is removed from the Jitter world.
        rb.StoreState(body);
        _space.Remove(body);
        rb.Body = null;
        _bodies.Remove(rb);
        _epoch++;
        // With rb.Body now null, the released colliders attach to a simulated ancestor or become
        // fixed surfaces.
        BindAll();
    }

    public void ApplyMass(Rigidbody3D rb)
    {
        var body = rb.Body;
        // Inertia is derived from the shapes, so a body without any is skipped; Bind calls this
        // again once a shape is attached.
        if (body == null || body.Shapes.Count == 0 || body.MotionType == MotionType.Static) return;
        body.SetMassInertia(rb.Mass);
    }
    #endregion

    #region Placement
    private void BindAll()
    {
        for (int i = 0; i < _colliders.Count; i++) Bind(_colliders[i]);
    }

    private void Sync()
    {
        // Bodies go first, because Bind measures a collider against its body's current pose.
        foreach (var rb in _bodies) PushTransform(rb);
        foreach (var c in _colliders)
            if (c.SeenTransformVersion != c.Transform.Version || c.SeenEpoch != _epoch || c.BuiltShapeVersion != c.ShapeVersion)
                Bind(c);
    }

    /// <summary>Puts a collider's shape on its body, or on a fixed body of its own at its transform.</summary>
    private void Bind(Collider3D c)
    {
        var t = c.Transform;
        c.SeenTransformVersion = t.Version;
        c.SeenEpoch = _epoch;
        var owner = Rigidbody3D.FindOwner(c.Object);
        if (c.Body != null && c.Owner != owner) Unbind(c);

        if (owner == null)
        {
            if (!Decompose(t.WorldMatrix, out var scale, out var rotation, out var position))
            {
                Unbind(c);
                return;
            }
            // A fixed collider that only moved or turned keeps its shape; a new one is built only
            // when the shape or scale changed.
            if (c.Body == null || c.BuiltShapeVersion != c.ShapeVersion || !Near(scale, c.BuiltScale))
            {
                Unbind(c);
                // The static body carries the position and rotation, so the shape gets only the
                // scale and the centre offset.
                var shape = MakeShape(c, scale, Vector3.Zero, Quaternion.Identity);
                if (shape == null) return;
                var body = _space.CreateRigidBody();
                body.AddShape(shape);
                body.MotionType = MotionType.Static;
                body.Tag = c;
                Attach(c, body, shape, null, scale);
            }
            var b = c.Body!;
            b.Position = Rigidbody3D.ToJitter(position);
            b.Orientation = ToJitter(rotation);
            return;
        }

        // On a body: the shape sits where the collider is in the body's frame.
        var bodyFrame = Matrix4x4.CreateFromQuaternion(ToNumerics(owner.Body!.Orientation))
                        * Matrix4x4.CreateTranslation(Rigidbody3D.ToNumerics(owner.Body.Position));
        if (!Matrix4x4.Invert(bodyFrame, out var toBody)) return;
        // Matrices apply left to right: world, then into the body's frame. With an unturned body
        // at x = 5 and a collider at x = 6, the relative x is 1.
        var relative = t.WorldMatrix * toBody;
        // A collider that moved along with its body has the same relative pose, so its shape
        // stays.
        if (c.Body == owner.Body && c.BuiltShapeVersion == c.ShapeVersion && Near(relative, c.BuiltRelative)) return;
        if (!Decompose(relative, out var relScale, out var relRotation, out var relPosition))
        {
            Unbind(c);
            return;
        }
        Unbind(c);
        var onBody = MakeShape(c, relScale, relPosition, relRotation);
        if (onBody == null) return;
        owner.Body.AddShape(onBody);
        Attach(c, owner.Body, onBody, owner, relScale);
        c.BuiltRelative = relative;
        // The shape set changed, so the inertia is worked out again for the configured mass.
        ApplyMass(owner);
    }

    private void Attach(Collider3D c, JRigidBody body, RigidBodyShape shape, Rigidbody3D? owner, Vector3 scale)
    {
        c.Body = body;
        c.Shape = shape;
        c.Owner = owner;
        c.BuiltScale = scale;
        c.BuiltShapeVersion = c.ShapeVersion;
        // For an offset shape this is the id of the TransformedShape wrapper, the one Jitter
        // reports.
        _byShapeId[shape.ShapeId] = c;
    }

    private RigidBodyShape? MakeShape(Collider3D c, Vector3 scale, Vector3 position, Quaternion rotation)
    {
        var shape = c.CreateShape(scale, out var problem);
        if (shape == null)
        {
            // Warns once per shape version, however often binding is retried.
            if (c.LoggedShapeVersion != c.ShapeVersion)
            {
                c.LoggedShapeVersion = c.ShapeVersion;
                _world.Log.Warning($"{c.GetType().Name} on '{c.Object.Name}': {problem}; the collider is left out of physics until its shape is fixed");
            }
            // Marks the failed version as handled, so Sync does not retry on every call until the
            // shape, the transform or the set of bodies changes.
            c.BuiltShapeVersion = c.ShapeVersion;
            return null;
        }
        // The centre is scaled, turned, then shifted. Centre (1, 0, 0) at scale (2, 1, 1), turned
        // 90 degrees about z and placed at (0, 3, 0), ends at (0, 5, 0).
        var offset = position + Vector3.Transform(c.Center * scale, rotation);
        if (offset == Vector3.Zero && rotation == Quaternion.Identity) return shape;
        var turn = JMatrix.CreateFromQuaternion(ToJitter(rotation));
        return new TransformedShape(shape, Rigidbody3D.ToJitter(offset), turn);
    }

    private void Unbind(Collider3D c)
    {
        var body = c.Body;
        if (body == null) return;
        if (c.Shape != null) _byShapeId.Remove(c.Shape.ShapeId);
        // Without an owner the body is the static one made for this collider alone and goes
        // entirely; with an owner only the shape is taken off.
        if (c.Owner == null) _space.Remove(body);
        else if (c.Shape != null && c.Owner.Body == body)
        {
            body.RemoveShape(c.Shape);
            ApplyMass(c.Owner);
        }
        c.Body = null;
        c.Shape = null;
        c.Owner = null;
    }

    private static void PushTransform(Rigidbody3D rb)
    {
        var t = rb.Transform;
        if (t.Version == rb.WrittenTransformVersion) return;
        // Recorded before decomposing, so a squashed transform is not tried again until it
        // changes.
        rb.WrittenTransformVersion = t.Version;
        if (!Decompose(t.WorldMatrix, out _, out var rotation, out var position)) return;
        var body = rb.Body!;
        body.Position = Rigidbody3D.ToJitter(position);
        body.Orientation = ToJitter(rotation);
        // Wakes a sleeping body so that the move takes effect in the simulation.
        body.SetActivationState(true);
        rb.WrittenPosition = position;
        rb.WrittenRotation = rotation;
    }

    private static void WriteTransform(Rigidbody3D rb)
    {
        var body = rb.Body!;
        var position = Rigidbody3D.ToNumerics(body.Position);
        var rotation = ToNumerics(body.Orientation);
        // A body at rest leaves its transform untouched and its version unchanged.
        if (position == rb.WrittenPosition && rotation == rb.WrittenRotation) return;
        var t = rb.Transform;
        var parentRotation = Quaternion.Identity;
        if (t.Parent != null && Decompose(t.Parent.WorldMatrix, out _, out var pr, out _)) parentRotation = pr;
        // Removes the parent's turn from the world rotation: a body at 90 degrees about z under a
        // parent at 30 gets a local 60.
        var local = Quaternion.Concatenate(rotation, Quaternion.Inverse(parentRotation));
        t.LocalEulerAngles = EulerDegrees(local);
        t.Position = position;
        rb.WrittenPosition = position;
        rb.WrittenRotation = rotation;
        // Must follow both writes; otherwise PushTransform would take this change for a script's
        // move.
        rb.WrittenTransformVersion = t.Version;
    }
    #endregion

    #region Step and events
    public void Step(float dt)
    {
        if (_bodies.Count == 0) return;
        Sync();
        foreach (var rb in _bodies) rb.ApplyPendingForce(dt);
        // Cleared right before the simulation, because OnBeginCollide fills both during
        // _space.Step.
        _begun.Clear();
        _begunKeys.Clear();
        _space.Step(dt, false);
        foreach (var rb in _bodies) WriteTransform(rb);
        _deliver.Clear();
        _deliver.AddRange(_begun);
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        // Two subscribed bodies can each report the same contact. Ordering the ids makes (7, 3)
        // and (3, 7) one key, so the pair is recorded once.
        if (!_begunKeys.Add((Math.Min(key.Key1, key.Key2), Math.Max(key.Key1, key.Key2)))) return;
        if (!_byShapeId.TryGetValue(key.Key1, out var a) || !_byShapeId.TryGetValue(key.Key2, out var b)) return;
        _begun.Add((a, b));
    }

    /// <summary>Collision enter for the contacts that began in the last step, to both sides.</summary>
    public void DeliverEvents()
    {
        // Callbacks run here, after the simulation and the transform writes, so they see the
        // finished step.
        foreach (var (a, b) in _deliver)
        {
            Send(a, b);
            Send(b, a);
        }
        _deliver.Clear();
    }

    private void Send(Collider3D self, Collider3D other)
    {
        var collision = new Collision3D(other);
        SendTo(self.Object, collision);
        var owner = self.Owner;
        // The body's object hears of hits on colliders below it; the comparison prevents a second
        // call when both share one object.
        if (owner != null && owner.Object != self.Object) SendTo(owner.Object, collision);
    }

    private void SendTo(SceneObject o, Collision3D collision)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        int n = comps.Count;
        if (_buffer.Length < n) _buffer = new Component[Math.Max(n, _buffer.Length * 2)];
        // Works on a copy, because a callback may add or remove components on this object.
        for (int i = 0; i < n; i++) _buffer[i] = comps[i];
        for (int i = 0; i < n; i++)
        {
            var c = _buffer[i];
            _buffer[i] = null!;
            // Checked just before each call, so a component disabled by an earlier callback is
            // skipped.
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                c.OnCollisionEnter3D(collision);
            }
            catch (Exception ex)
            {
                // An exception is logged and the remaining components still get their call.
                _world.Log.Exception(o.Name, $"{c.GetType().Name}.OnCollisionEnter3D", ex);
            }
        }
    }
    #endregion

    #region Ray
    public bool Raycast(Ray3D ray, out RaycastHit3D hit, float maxDistance)
    {
        hit = default;
        if (!Collider3D.AllFinite(ray.Origin) || !Collider3D.AllFinite(ray.Direction) || ray.Direction.LengthSquared() < 1e-12f) return false;
        // NaN counts as zero and misses; infinity is cut to MaxRayDistance.
        float length = float.IsNaN(maxDistance) ? 0f : Math.Clamp(maxDistance, 0f, ColliderLayer.MaxRayDistance);
        if (length <= 0f) return false;
        Sync();
        // With a unit direction, lambda is the distance itself and serves both the hit point and
        // Distance.
        var dir = Vector3.Normalize(ray.Direction);
        if (!_space.DynamicTree.RayCast(Rigidbody3D.ToJitter(ray.Origin), Rigidbody3D.ToJitter(dir), length, _ownShapes, null,
                out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not RigidBodyShape shape || !_byShapeId.TryGetValue(shape.ShapeId, out var c)) return false;
        hit = new RaycastHit3D(c, ray.Origin + dir * lambda, Rigidbody3D.ToNumerics(normal), lambda);
        return true;
    }
    #endregion

    #region Rotations
    /// <summary>Scale, rotation and position of an object matrix; false for a squashed (zero-scale) one.</summary>
    private static bool Decompose(in Matrix4x4 m, out Vector3 scale, out Quaternion rotation, out Vector3 position)
    {
        position = m.Translation;
        // The first three rows are the object's axes; their lengths are the scale.
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        scale = new Vector3(x.Length(), y.Length(), z.Length());
        rotation = Quaternion.Identity;
        if (!Collider3D.AllFinite(position) || !Collider3D.AllFinite(scale)) return false;
        // Rules out division by a length near zero below.
        if (scale.X < 1e-6f || scale.Y < 1e-6f || scale.Z < 1e-6f) return false;
        x /= scale.X;
        y /= scale.Y;
        z /= scale.Z;
        // Rows (-1, 0, 0), (0, 1, 0), (0, 0, 1) give -1 here, so the rotation becomes identity and
        // the x scale -1.
        if (Vector3.Dot(Vector3.Cross(x, y), z) < 0)
        {
            // A mirrored object: fold the mirror into the x scale.
            x = -x;
            scale.X = -scale.X;
        }
        var r = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(r));
        return true;
    }

    /// <summary>Euler degrees for our transforms, which turn about x, then y, then z.</summary>
    internal static Vector3 EulerDegrees(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Rounding can push the value slightly past 1, where Asin would return NaN.
        float sinY = Math.Clamp(-m.M13, -1f, 1f);
        float x, y = MathF.Asin(sinY), z;
        // Beyond about 89.2 degrees of y, the x and z turns share one axis and cannot be told
        // apart, so z is set to 0 and x takes the whole turn.
        if (MathF.Abs(sinY) < 0.9999f)
        {
            x = MathF.Atan2(m.M23, m.M33);
            z = MathF.Atan2(m.M12, m.M11);
        }
        else
        {
            x = MathF.Atan2(-m.M32, m.M22);
            z = 0f;
        }
        return new Vector3(x, y, z) * AetherConvert.Rad2Deg;
    }

    private static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    private static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Compares squared distance, so the tolerance is 0.00001 units.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        // Absorbs rounding from the body-frame maths, which would otherwise rebuild shapes that
        // have not really moved.
        const float tolerance = 1e-4f;
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
                if (MathF.Abs(a[i, j] - b[i, j]) > tolerance) return false;
        return true;
    }
    #endregion
}
