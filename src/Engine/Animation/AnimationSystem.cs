namespace DogCare.Engine;

/// <summary>
/// Advances skeletons, animators, particle systems and flip-books at the skeleton advance of the
/// frame (after routines and delayed calls), in game time: at time scale 0 they stand still.
/// Skeleton notices are raised here. Each part is isolated: an exception is logged with its
/// object's name and the others go on.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<SkeletonPlayer> _skeletons = new();
    private readonly List<Component> _others = new();
    // Handlers may enable or disable parts during the pass; walk a reused snapshot.
    private SkeletonPlayer[] _skeletonBuffer = new SkeletonPlayer[32];
    private Component[] _otherBuffer = new Component[32];

    internal AnimationSystem()
    {
    }

    public int SkeletonCount => _skeletons.Count;

    internal void AddSkeleton(SkeletonPlayer player)
    {
        if (player.Registered) return;
        player.Registered = true;
        _skeletons.Add(player);
    }

    internal void RemoveSkeleton(SkeletonPlayer player)
    {
        if (!player.Registered) return;
        player.Registered = false;
        _skeletons.Remove(player);
    }

    /// <summary>Animators, particle systems and flip-books (each an <see cref="IAnimated"/>).</summary>
    internal void Add(Component part)
    {
        if (!_others.Contains(part)) _others.Add(part);
    }

    internal void Remove(Component part) => _others.Remove(part);

    void IEngineSystem.Animate(World world)
    {
        float delta = world.Time.FrameDelta;

        int n = _skeletons.Count;
        if (_skeletonBuffer.Length < n) _skeletonBuffer = new SkeletonPlayer[Math.Max(n, _skeletonBuffer.Length * 2)];
        _skeletons.CopyTo(_skeletonBuffer);
        for (int i = 0; i < n; i++)
        {
            var p = _skeletonBuffer[i];
            _skeletonBuffer[i] = null!;
            if (!p.Registered) continue;
            try
            {
                p.Advance(delta);
            }
            catch (Exception e)
            {
                world.Log.Exception(p.Owner.Object?.Name ?? "?", "skeleton advance", e);
            }
        }

        n = _others.Count;
        if (_otherBuffer.Length < n) _otherBuffer = new Component[Math.Max(n, _otherBuffer.Length * 2)];
        _others.CopyTo(_otherBuffer);
        for (int i = 0; i < n; i++)
        {
            var c = _otherBuffer[i];
            _otherBuffer[i] = null!;
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                ((IAnimated)c).Advance(delta);
            }
            catch (Exception e)
            {
                world.Log.Exception(c.Object?.Name ?? "?", c.GetType().Name + " advance", e);
            }
        }
    }
}
