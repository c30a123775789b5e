using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// The dog's idle loop of every activity: a random idle queued behind whatever plays, waited for,
/// then the next. An idle the rig lacks is logged once and left out of the draw; with none left
/// the loop ends. A reaction set on the track replaces the queued idle, and the loop waiting on it
/// ends with it: <see cref="Restart"/> afterwards (it stops a loop still running, so only one runs).
/// </summary>
public sealed class DogIdleLoop : Behaviour
{
    public SkeletonAnimation? Dog;
    public List<string> Names = new();

    /// <summary>Picks the next idle from the names the rig has; null draws one at random.</summary>
    public Func<IReadOnlyList<string>, string>? Pick;

    private readonly HashSet<string> _missing = new();
    private readonly List<string> _usable = new();
    private RoutineHandle _loop;

    public bool IsLooping => IsRunning(_loop);

    public void Restart()
    {
        StopRoutine(_loop);
        _loop = StartRoutine(Loop());
    }

    public void Stop() => StopRoutine(_loop);

    private IEnumerator<Wait> Loop()
    {
        while (true)
        {
            var state = Dog is { IsAlive: true } dog ? dog.AnimationState : null;
            if (state == null || !Usable(state)) yield break;
            string name = Pick?.Invoke(_usable) ?? _usable[Random.Range(0, _usable.Count)];
            var entry = state.AddAnimation(0, name, false, 0f);
            if (entry == null) yield break;
            yield return Wait.For(entry);
        }
    }

    private bool Usable(AnimationState state)
    {
        _usable.Clear();
        foreach (var name in Names)
        {
            if (_missing.Contains(name)) continue;
            if (!state.Data.Animations.ContainsKey(name))
            {
                _missing.Add(name);
                Log.Warning($"{Name}: the dog has no idle \"{name}\"");
                continue;
            }
            _usable.Add(name);
        }
        return _usable.Count > 0;
    }
}
