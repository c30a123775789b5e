using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DogCare.Engine;

/// <summary>
/// The engine's own collider layer: every enabled collider on an active object, placed from its
/// transform chain, in an Aether dynamic tree. It answers point, ray and touching queries and keeps
/// the trigger pairs, whatever moved the objects (tweens, scripts or bodies).
/// </summary>
internal sealed class ColliderLayer
{
    /// <summary>Rays longer than this are cut: the scenes park objects about 100,000 units away.</summary>
    public const float MaxRayDistance = 1_000_000f;

    /// <summary>How far a proxy's bounds are stretched ahead of its motion; a teleport to a parking spot is not motion.</summary>
    private const float MaxPredictedDisplacement = 0.5f;

    private readonly World _world;
    private readonly DynamicTree<Collider> _tree = new();
    private readonly List<Collider> _live = new();
    private readonly List<Collider> _moveBuffer = new();
    private readonly List<TriggerPair> _pairs = new();
    // Pairs dropped and out of every list, for new ones.
    private readonly Stack<TriggerPair> _sparePairs = new();
    private readonly Dictionary<(long, long), TriggerPair> _pairIndex = new();
    private readonly List<ContactEvent> _pendingExits = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Collider> _hits = new();
    private readonly BroadPhaseQueryCallback _pairQuery;
    private readonly BroadPhaseQueryCallback _collectQuery;
    private readonly BroadPhaseRayCastCallback _collectRay;
    private readonly Comparison<Collider> _topmostFirst = (a, b) => CompareTop(b, a);
    private Collider? _querySelf;
    private bool _pairsDirty;
    private int _ownerEpoch;

    public ColliderLayer(World world)
    {
        _world = world;
        _pairQuery = AddPairsWith;
        _collectQuery = Collect;
        _collectRay = CollectRay;
    }

    public IReadOnlyList<Collider> Live => _live;

    /// <summary>Narrow-phase pair tests in the last fixed step.</summary>
    public int LastStepPairTests { get; private set; }

    /// <summary>Trigger pairs overlapping after the last fixed step.</summary>
    public int TouchingPairs { get; private set; }

    #region Membership
    public void Add(Collider c)
    {
        var s = c.State;
        if (s.Live) return;
        s.Live = true;
        s.SeenTransformVersion = int.MinValue;
        _live.Add(c);
        Refresh(c);
    }

    /// <summary>Leaves the layer at once (later queries skip it); its touching pairs exit at the next fixed step.</summary>
    public void Remove(Collider c)
    {
        var s = c.State;
        if (!s.Live) return;
        s.Live = false;
        _live.Remove(c);
        foreach (var p in s.Pairs)
        {
            if (p.Touching) _pendingExits.Add(new ContactEvent(ContactEventKind.TriggerExit, p.A, p.B, default));
            p.Dead = true;
            (p.A == c ? p.B : p.A).State.Pairs.Remove(p);
            _pairIndex.Remove(PairKey.Of(p.A, p.B));
        }
        if (s.Pairs.Count > 0) _pairsDirty = true;
        s.Pairs.Clear();
        _pairsDirty = true;
        DropPose(c);
    }

    /// <summary>A body joined or left: every collider looks up the body it moves with again.</summary>
    public void BodiesChanged() => _ownerEpoch++;

    public void GeometryChanged(Collider c)
    {
        if (c.State.Live) Refresh(c);
    }

    public void TriggerFlagChanged(Collider c)
    {
        var s = c.State;
        if (!s.Live) return;
        s.PoseVersion++;
        if (s.ProxyId >= 0) QueueMoved(c);
    }
    #endregion

    #region Placement
    /// <summary>Brings every collider up to its transform; cheap for those that did not move.</summary>
    public void Sync()
    {
        for (int i = 0; i < _live.Count; i++) Refresh(_live[i]);
    }

    public void Refresh(Collider c)
    {
        var s = c.State;
        var t = c.Transform;
        bool geometryChanged = s.BuiltGeometryVersion != s.GeometryVersion;
        bool moved = s.SeenTransformVersion != t.Version;
        if (!geometryChanged && !moved && s.SeenOwnerEpoch == _ownerEpoch) return;

        if (geometryChanged) BuildGeometry(c);
        s.SeenTransformVersion = t.Version;
        if (moved || s.SeenOwnerEpoch != _ownerEpoch)
        {
            var owner = Rigidbody2D.FindOwner(c.Object);
            if (owner != s.Owner) s.PoseVersion++;
            s.Owner = owner;
            s.SeenOwnerEpoch = _ownerEpoch;
        }
        if (moved || geometryChanged) UpdatePose(c, geometryChanged);
    }

    private void BuildGeometry(Collider c)
    {
        var s = c.State;
        s.BuiltGeometryVersion = s.GeometryVersion;
        s.Geometry.Clear();
        string? problem = c.BuildGeometry(s.Geometry);
        if (problem == null) return;
        s.Geometry.Clear();
        _world.Log.Warning($"{c.GetType().Name} on '{c.Object.Name}': {problem}; the collider is left out of physics until its shape is fixed");
    }

    private void UpdatePose(Collider c, bool geometryChanged)
    {
        var s = c.State;
        var m = c.Transform.WorldMatrix;
        float a = m.M11, b = m.M12, cc = m.M21, d = m.M22;
        if (!s.Geometry.IsValid || !float.IsFinite(a + b + cc + d + m.M41 + m.M42))
        {
            DropPose(c);
            return;
        }

        // The world matrix is split into a turn (the image of the x axis) and what is left
        // (scale and skew), so moving and turning only change the placement, not the shapes.
        float theta = a * a + b * b > 1e-12f ? MathF.Atan2(b, a) : 0f;
        float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
        var k = new Matrix3x2(a * cos + b * sin, -a * sin + b * cos, cc * cos + d * sin, -cc * sin + d * cos, 0, 0);
        var xf = new AetherTransform(new AVec(m.M41, m.M42), theta);

        bool rebuild = geometryChanged || !s.HasPose || !Close(k, s.K);
        if (!rebuild && xf.p == s.Xf.p && xf.q.R == s.Xf.q.R && xf.q.i == s.Xf.q.i) return;
        if (rebuild)
        {
            s.Shapes.Clear();
            s.K = k;
            s.Geometry.BuildShapes(k, skin: false, s.Shapes);
            s.Proxies.Clear();
            foreach (var shape in s.Shapes)
                for (int i = 0; i < shape.ChildCount; i++) s.Proxies.Add(new DistanceProxy(shape, i));
            s.ShapeVersion++;
            if (s.Shapes.Count == 0)
            {
                DropPose(c);
                return;
            }
        }

        var previous = s.HasPose ? s.Xf.p : xf.p;
        s.Xf = xf;
        s.HasPose = true;
        s.PoseVersion++;
        s.Aabb = ComputeAabb(s);
        if (s.ProxyId < 0)
        {
            s.ProxyId = _tree.AddProxy(ref s.Aabb);
            _tree.SetUserData(s.ProxyId, c);
            QueueMoved(c);
            return;
        }
        var displacement = xf.p - previous;
        float len = displacement.Length();
        if (len > MaxPredictedDisplacement) displacement *= MaxPredictedDisplacement / len;
        if (_tree.MoveProxy(s.ProxyId, ref s.Aabb, displacement)) QueueMoved(c);
    }

    private void DropPose(Collider c)
    {
        var s = c.State;
        if (s.ProxyId >= 0) _tree.RemoveProxy(s.ProxyId);
        s.ProxyId = -1;
        if (s.HasPose) s.PoseVersion++;
        s.HasPose = false;
        s.Shapes.Clear();
        s.Proxies.Clear();
    }

    private void QueueMoved(Collider c)
    {
        if (c.State.InMoveBuffer) return;
        c.State.InMoveBuffer = true;
        _moveBuffer.Add(c);
    }

    private static AABB ComputeAabb(ColliderState s)
    {
        AABB box = default;
        bool first = true;
        foreach (var shape in s.Shapes)
        {
            for (int i = 0; i < shape.ChildCount; i++)
            {
                shape.ComputeAABB(out var part, ref s.Xf, i);
                if (first) box = part;
                else box.Combine(ref part);
                first = false;
            }
        }
        return box;
    }

    private static bool Close(in Matrix3x2 x, in Matrix3x2 y)
    {
        const float tolerance = 1e-5f;
        return MathF.Abs(x.M11 - y.M11) <= tolerance * (1 + MathF.Abs(y.M11))
            && MathF.Abs(x.M12 - y.M12) <= tolerance * (1 + MathF.Abs(y.M12))
            && MathF.Abs(x.M21 - y.M21) <= tolerance * (1 + MathF.Abs(y.M21))
            && MathF.Abs(x.M22 - y.M22) <= tolerance * (1 + MathF.Abs(y.M22));
    }
    #endregion

    #region Trigger pairs
    /// <summary>
    /// One fixed step of trigger bookkeeping: new pairs for colliders whose bounds moved, a test
    /// for each pair where either side moved, and the resulting exit, enter and stay events.
    /// </summary>
    public void Step(List<ContactEvent> exits, List<ContactEvent> enters, List<ContactEvent> stays)
    {
        Sync();
        LastStepPairTests = 0;
        exits.AddRange(_pendingExits);
        _pendingExits.Clear();

        for (int i = 0; i < _moveBuffer.Count; i++)
        {
            var c = _moveBuffer[i];
            c.State.InMoveBuffer = false;
            if (!c.State.Live || c.State.ProxyId < 0) continue;
            _querySelf = c;
            _tree.GetFatAABB(c.State.ProxyId, out var fat);
            _tree.Query(_pairQuery, ref fat);
        }
        _moveBuffer.Clear();
        _querySelf = null;

        int touching = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.Dead) continue;
            var sa = p.A.State;
            var sb = p.B.State;
            bool near = sa.ProxyId >= 0 && sb.ProxyId >= 0 && _tree.TestFatAABBOverlap(sa.ProxyId, sb.ProxyId);
            bool now;
            if (!near) now = false;
            else if (!p.Tested || p.TestedPoseA != sa.PoseVersion || p.TestedPoseB != sb.PoseVersion)
            {
                now = CanPair(p.A, p.B) && Overlaps(sa, sb);
                LastStepPairTests++;
                p.Tested = true;
                p.TestedPoseA = sa.PoseVersion;
                p.TestedPoseB = sb.PoseVersion;
            }
            else now = p.Touching;

            if (now)
            {
                touching++;
                if (p.Touching) stays.Add(new ContactEvent(ContactEventKind.TriggerStay, p.A, p.B, default));
                else enters.Add(new ContactEvent(ContactEventKind.TriggerEnter, p.A, p.B, default));
            }
            else if (p.Touching) exits.Add(new ContactEvent(ContactEventKind.TriggerExit, p.A, p.B, default));
            p.Touching = now;
            if (!near) DropPair(p);
        }
        TouchingPairs = touching;
        if (_pairsDirty)
        {
            int kept = 0;
            for (int i = 0; i < _pairs.Count; i++)
            {
                var p = _pairs[i];
                if (p.Dead) _sparePairs.Push(p);
                else _pairs[kept++] = p;
            }
            _pairs.RemoveRange(kept, _pairs.Count - kept);
            _pairsDirty = false;
        }
    }

    private bool AddPairsWith(int proxyId)
    {
        var self = _querySelf!;
        var other = _tree.GetUserData(proxyId);
        if (other == self || !CanPair(self, other)) return true;
        var key = PairKey.Of(self, other);
        if (_pairIndex.ContainsKey(key)) return true;
        var pair = _sparePairs.Count > 0 ? _sparePairs.Pop() : new TriggerPair();
        if (self.Serial < other.Serial) pair.Reset(self, other);
        else pair.Reset(other, self);
        _pairs.Add(pair);
        _pairIndex[key] = pair;
        self.State.Pairs.Add(pair);
        other.State.Pairs.Add(pair);
        return true;
    }

    private void DropPair(TriggerPair p)
    {
        p.Dead = true;
        p.A.State.Pairs.Remove(p);
        p.B.State.Pairs.Remove(p);
        _pairIndex.Remove(PairKey.Of(p.A, p.B));
        _pairsDirty = true;
    }

    /// <summary>
    /// A pair reports trigger events when one side is a trigger and the two are separate things:
    /// not on one object, not riding on one body.
    /// </summary>
    private static bool CanPair(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (a.Object == b.Object) return false;
        var oa = a.State.Owner;
        return oa == null || oa != b.State.Owner;
    }
    #endregion

    #region Queries
    /// <summary>The topmost collider (by drawing order) containing the point, triggers included.</summary>
    public Collider? OverlapPoint(Vector2 point)
    {
        CollectAt(point);
        Collider? best = null;
        foreach (var c in _hits)
            if (best == null || CompareTop(c, best) > 0) best = c;
        return best;
    }

    /// <summary>Every collider containing the point, topmost first; returns how many went into the buffer.</summary>
    public int OverlapPointAll(Vector2 point, Collider[] results)
    {
        CollectAt(point);
        _hits.Sort(_topmostFirst);
        int n = Math.Min(results.Length, _hits.Count);
        for (int i = 0; i < n; i++) results[i] = _hits[i];
        return n;
    }

    private void CollectAt(Vector2 point)
    {
        Sync();
        _hits.Clear();
        if (!Collider.AllFinite(point)) return;
        var p = point.ToAether();
        var box = new AABB(p, p);
        _candidates.Clear();
        _tree.Query(_collectQuery, ref box);
        foreach (var c in _candidates)
            if (ContainsPoint(c.State, p)) _hits.Add(c);
    }

    /// <summary>
    /// The nearest hit along a ray; a ray that starts inside a collider hits it at distance 0.
    /// A zero direction is a point test. Ties go to the topmost by drawing order.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance)
    {
        if (!Collider.AllFinite(origin) || !Collider.AllFinite(direction)) return default;
        if (direction.LengthSquared() < 1e-12f)
        {
            var top = OverlapPoint(origin);
            return top == null ? default : new RaycastHit2D(top, origin, Vector2.Zero, 0f, 0f);
        }
        Sync();
        var dir = Vector2.Normalize(direction);
        float length = float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, MaxRayDistance);
        var start = origin.ToAether();
        var end = (origin + dir * length).ToAether();

        _candidates.Clear();
        if (length > 0)
        {
            var input = new RayCastInput { Point1 = start, Point2 = end, MaxFraction = 1f };
            _tree.RayCast(_collectRay, ref input);
        }
        else
        {
            var box = new AABB(start, start);
            _tree.Query(_collectQuery, ref box);
        }

        Collider? best = null;
        float bestFraction = float.MaxValue;
        var bestNormal = Vector2.Zero;
        foreach (var c in _candidates)
        {
            var s = c.State;
            float fraction;
            Vector2 normal;
            if (ContainsPoint(s, start))
            {
                fraction = 0f;
                normal = -dir;
            }
            else if (length > 0 && RayCastShapes(s, start, end, out fraction, out normal))
            {
            }
            else continue;

            if (best == null || fraction < bestFraction || (fraction == bestFraction && CompareTop(c, best) > 0))
            {
                best = c;
                bestFraction = fraction;
                bestNormal = normal;
            }
        }
        if (best == null) return default;
        return new RaycastHit2D(best, origin + dir * (bestFraction * length), bestNormal, bestFraction * length, bestFraction);
    }

    /// <summary>Whether the two colliders overlap now, from their current transforms.</summary>
    public bool IsTouching(Collider a, Collider b)
    {
        if (a == b || !a.State.Live || !b.State.Live) return false;
        Refresh(a);
        Refresh(b);
        return a.State.HasPose && b.State.HasPose && Overlaps(a.State, b.State);
    }

    private bool Collect(int proxyId)
    {
        _candidates.Add(_tree.GetUserData(proxyId));
        return true;
    }

    private float CollectRay(ref RayCastInput input, int proxyId)
    {
        _candidates.Add(_tree.GetUserData(proxyId));
        return input.MaxFraction;
    }

    // Tests run in a frame at the first shape's origin, so two colliders parked far from the
    // world origin still compare at full precision.
    /// <summary>Closer than this counts as overlapping, as in the physics library's own test.</summary>
    private const float OverlapDistance = 10f * nkast.Aether.Physics2D.Settings.Epsilon;

    private static bool Overlaps(ColliderState a, ColliderState b)
    {
        if (!a.HasPose || !b.HasPose || !AABB.TestOverlap(ref a.Aabb, ref b.Aabb)) return false;
        // The physics library's own overlap test makes two distance proxies each time (112 bytes);
        // this is that test on the proxies kept with the shapes.
        var input = new DistanceInput
        {
            TransformA = new AetherTransform(AVec.Zero, a.Xf.q),
            TransformB = new AetherTransform(b.Xf.p - a.Xf.p, b.Xf.q),
            UseRadii = true,
        };
        for (int i = 0; i < a.Proxies.Count; i++)
            for (int j = 0; j < b.Proxies.Count; j++)
            {
                input.ProxyA = a.Proxies[i];
                input.ProxyB = b.Proxies[j];
                Distance.ComputeDistance(out var output, out _, input);
                if (output.Distance < OverlapDistance) return true;
            }
        return false;
    }

    private static bool ContainsPoint(ColliderState s, AVec point)
    {
        if (!s.HasPose) return false;
        var local = point - s.Xf.p;
        var xf = new AetherTransform(AVec.Zero, s.Xf.q);
        foreach (var shape in s.Shapes)
            if (shape.TestPoint(ref xf, ref local)) return true;
        return false;
    }

    private static bool RayCastShapes(ColliderState s, AVec start, AVec end, out float fraction, out Vector2 normal)
    {
        fraction = float.MaxValue;
        normal = Vector2.Zero;
        if (!s.HasPose) return false;
        var input = new RayCastInput { Point1 = start - s.Xf.p, Point2 = end - s.Xf.p, MaxFraction = 1f };
        var xf = new AetherTransform(AVec.Zero, s.Xf.q);
        bool hit = false;
        foreach (var shape in s.Shapes)
        {
            for (int i = 0; i < shape.ChildCount; i++)
            {
                if (!shape.RayCast(out var output, ref input, ref xf, i) || output.Fraction >= fraction) continue;
                fraction = output.Fraction;
                normal = output.Normal.ToNumerics();
                hit = true;
            }
        }
        return hit;
    }

    /// <summary>
    /// Which of two colliders is drawn on top: by the renderable on the collider's object or its
    /// nearest ancestor with one, through the world's draw order. A collider without any ranks
    /// below those with one; ties go to the later-created collider.
    /// </summary>
    internal static int CompareTop(Collider a, Collider b)
    {
        var ra = FindRenderable(a.Object);
        var rb = FindRenderable(b.Object);
        if (ra == null && rb != null) return -1;
        if (ra != null && rb == null) return 1;
        int c = ra == null || ra == rb ? 0 : World.CompareDrawOrder(ra, rb!);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    }

    private static Component? FindRenderable(SceneObject? o)
    {
        for (var x = o; x != null; x = x.Parent)
        {
            var comps = x.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IRenderable && !comps[i].Destroyed) return comps[i];
        }
        return null;
    }
    #endregion
}
