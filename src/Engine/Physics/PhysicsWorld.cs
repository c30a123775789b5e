using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// The world's physics: the 2D collider layer (queries and triggers), the 2D bodies on
/// Aether.Physics2D and the 3D flight on Jitter2. Reach it through <c>world.Physics</c> or the
/// static <see cref="Physics2D"/> and <see cref="Physics3D"/> entry points.
///
/// At each fixed step, after the FixedUpdate hooks: bodies step, the collider layer catches up
/// with every transform, then callbacks run — collision exit/enter, trigger exit, enter, stay,
/// then 3D collision enter. Queries between steps see the transforms as they are at the call.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    private readonly World _world;
    private readonly ContactDelivery _delivery;
    private readonly List<ContactEvent> _collisions = new();
    private readonly List<ContactEvent> _exits = new();
    private readonly List<ContactEvent> _enters = new();
    private readonly List<ContactEvent> _stays = new();
    private Space3D? _space3D;

    internal PhysicsWorld(World world)
    {
        _world = world;
        Layer = new ColliderLayer(world);
        Bodies = new BodySimulation(Layer);
        _delivery = new ContactDelivery(world);
    }

    internal ColliderLayer Layer { get; }
    internal BodySimulation Bodies { get; }
    internal Space3D Space3D => _space3D ??= new Space3D(_world);

    /// <summary>Gravity of 2D bodies, (0, −9.81) unless changed.</summary>
    public Vector2 Gravity
    {
        get => Bodies.Gravity;
        set => Bodies.Gravity = value;
    }

    /// <summary>Narrow-phase trigger pair tests in the last fixed step.</summary>
    public int LastStepPairTests => Layer.LastStepPairTests;

    /// <summary>Trigger pairs overlapping after the last fixed step.</summary>
    public int TouchingTriggerPairs => Layer.TouchingPairs;

    #region Queries
    /// <inheritdoc cref="ColliderLayer.OverlapPoint"/>
    public Collider? OverlapPoint(Vector2 point) => Layer.OverlapPoint(point);

    /// <summary>The topmost collider under a screen point seen through <paramref name="camera"/>; null without a camera.</summary>
    public Collider? OverlapScreenPoint(Camera? camera, Vector2 screen)
    {
        if (camera == null) return null;
        var p = camera.ScreenToWorldPoint(screen);
        return Layer.OverlapPoint(new Vector2(p.X, p.Y));
    }

    /// <inheritdoc cref="ColliderLayer.OverlapPointAll"/>
    public int OverlapPointAll(Vector2 point, Collider[] results) => Layer.OverlapPointAll(point, results ?? throw new ArgumentNullException(nameof(results)));

    /// <inheritdoc cref="ColliderLayer.Raycast"/>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity) =>
        Layer.Raycast(origin, direction, distance);

    /// <inheritdoc cref="ColliderLayer.IsTouching"/>
    public bool IsTouching(Collider? a, Collider? b) => a != null && b != null && Layer.IsTouching(a, b);

    /// <summary>The nearest 3D collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray3D ray, out RaycastHit3D hit, float maxDistance)
    {
        if (_space3D == null)
        {
            hit = default;
            return false;
        }
        return _space3D.Raycast(ray, out hit, maxDistance);
    }
    #endregion

    #region Engine system
    void IEngineSystem.FixedStep(World world)
    {
        const float dt = GameTime.FixedStepSeconds;
        _collisions.Clear();
        _exits.Clear();
        _enters.Clear();
        _stays.Clear();

        Layer.Sync();
        Bodies.Step(dt, _collisions);
        Layer.Step(_exits, _enters, _stays);
        _space3D?.Step(dt);

        _delivery.Deliver(_collisions);
        _delivery.Deliver(_exits);
        _delivery.Deliver(_enters);
        _delivery.Deliver(_stays);
        _space3D?.DeliverEvents();
    }

    void IEngineSystem.ComponentEnabled(Component component)
    {
        switch (component)
        {
            case Collider c:
                Layer.Add(c);
                Bodies.ColliderAdded(c);
                break;
            case Rigidbody2D rb:
                Bodies.AddBody(rb);
                break;
            case WheelJoint2D j:
                Bodies.AddJoint(j);
                break;
            case Collider3D c3:
                Space3D.AddCollider(c3);
                break;
            case Rigidbody3D rb3:
                Space3D.AddBody(rb3);
                break;
        }
    }

    void IEngineSystem.ComponentDisabled(Component component) => Leave(component);

    void IEngineSystem.ComponentDestroyed(Component component) => Leave(component);

    private void Leave(Component component)
    {
        switch (component)
        {
            case Collider c:
                Layer.Remove(c);
                Bodies.ColliderRemoved(c);
                break;
            case Rigidbody2D rb:
                Bodies.RemoveBody(rb);
                break;
            case WheelJoint2D j:
                Bodies.RemoveJoint(j);
                break;
            case Collider3D c3:
                _space3D?.RemoveCollider(c3);
                break;
            case Rigidbody3D rb3:
                _space3D?.RemoveBody(rb3);
                break;
        }
    }
    #endregion
}
