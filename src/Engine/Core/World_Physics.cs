/*
 * Gives a world one lazily built physics system, registered through AddSystem the first time
 * Physics is read.
 */
namespace DogCare.Engine;

public sealed partial class World
{
    private PhysicsWorld? _physics;

    /// <summary>Colliders, bodies and their queries; created on first use.</summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (_physics == null)
            {
                _physics = new PhysicsWorld(this);
                AddSystem(_physics);
            }
            return _physics;
        }
    }

    /// <summary>
    /// Null until Physics is first read; reading this does not create the system.
    /// </summary>
    internal PhysicsWorld? PhysicsIfCreated => _physics;
}
