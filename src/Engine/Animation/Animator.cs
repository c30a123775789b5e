namespace DogCare.Engine;

/// <summary>
/// A small state machine of clips on an object: named states, triggers and transitions (on a
/// trigger, or at the end of a clip). It advances at the skeleton advance in game time while
/// enabled. Disabling it holds the state; switching its object off and on again restarts at
/// the default state with the triggers cleared. One layer (0).
/// </summary>
public sealed class Animator : Component, IAnimated
{
    // Not readonly: a copied object gets its own (see AfterClone).
    private Dictionary<string, AnimatorState> _states = new();
    private List<AnimatorTransition> _transitions = new();
    private HashSet<string> _triggers = new();
    private List<Transform?> _targets = new();
    private AnimatorState? _current;
    private float _time;
    private bool _restart = true;

    /// <summary>The state entered on activation; the first state added when not set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyCollection<AnimatorState> States => _states.Values;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState AddState(string name, AnimatorClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimatorState(name, clip);
        _states.Add(name, state);
        DefaultState ??= name;
        return state;
    }

    /// <summary>From <paramref name="from"/> (null = any state) to <paramref name="to"/> when <paramref name="trigger"/> is set, or at the end of the clip when it is null.</summary>
    public void AddTransition(string? from, string to, string? trigger = null)
    {
        if (from != null && !_states.ContainsKey(from)) throw new ArgumentException($"no state '{from}'", nameof(from));
        if (!_states.ContainsKey(to)) throw new ArgumentException($"no state '{to}'", nameof(to));
        _transitions.Add(new AnimatorTransition(from, to, trigger));
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Enters the state now, from its start. An unknown name logs one line and changes nothing.</summary>
    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var state))
        {
            World.Log.Warning($"Animator of '{Name}' has no state '{stateName}'");
            return;
        }
        _restart = false;
        Enter(state, 0f);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), "an animator has one layer (0)");
        if (_current == null) return default;
        float length = _current.Clip.Duration;
        return new AnimatorStateInfo(_current.Name, length, length > 0 ? _time / length : 1f, _current.Clip.Loop);
    }

    protected internal override void OnEnable()
    {
        if (_restart) EnterDefault();
        World.Animation.Add(this);
    }

    protected internal override void OnDisable()
    {
        World.Animation.Remove(this);
        if (!Object.ActiveInHierarchy)
        {
            _restart = true;
            _triggers.Clear();
        }
    }

    void IAnimated.Advance(float delta)
    {
        if (_restart) EnterDefault();
        if (_current == null || delta <= 0) return;
        if (TakeTriggerTransition()) return;
        _time += delta;
        // End transitions, carrying the time past the end into the next state (a few at most).
        for (int hops = 0; hops < 8; hops++)
        {
            float length = _current.Clip.Duration;
            if (_time < length) break;
            var next = EndTransition(_current);
            if (next == null) break;
            float over = _time - length;
            // Finish the clip first, so what only it keys ends where it was keyed to end.
            _time = length;
            ApplyPose();
            Enter(next, over);
            if (length <= 0 && over <= 0) return;
        }
        ApplyPose();
    }

    private void EnterDefault()
    {
        _restart = false;
        if (DefaultState != null && _states.TryGetValue(DefaultState, out var state)) Enter(state, 0f);
    }

    private bool TakeTriggerTransition()
    {
        if (_triggers.Count == 0) return false;
        foreach (var t in _transitions)
        {
            if (t.Trigger == null || !_triggers.Contains(t.Trigger)) continue;
            if (t.From != null && t.From != _current!.Name) continue;
            _triggers.Remove(t.Trigger);
            Enter(_states[t.To], 0f);
            return true;
        }
        return false;
    }

    private AnimatorState? EndTransition(AnimatorState from)
    {
        foreach (var t in _transitions)
            if (t.Trigger == null && t.From == from.Name) return _states[t.To];
        return null;
    }

    private void Enter(AnimatorState state, float time)
    {
        if (_current != state)
        {
            _current = state;
            _targets.Clear();
            foreach (var curve in state.Clip.Curves) _targets.Add(Resolve(curve.Path));
        }
        _time = time;
        ApplyPose();
    }

    private Transform? Resolve(string path)
    {
        var t = Transform;
        if (string.IsNullOrEmpty(path)) return t;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }

    private void ApplyPose()
    {
        var clip = _current!.Clip;
        float time = clip.Loop && clip.Duration > 0 ? _time % clip.Duration : Math.Min(_time, clip.Duration);
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var target = _targets[i];
            if (target == null) continue;
            float v = curves[i].Evaluate(time);
            switch (curves[i].Property)
            {
                case AnimatorProperty.LocalPositionX: { var p = target.LocalPosition; p.X = v; target.LocalPosition = p; break; }
                case AnimatorProperty.LocalPositionY: { var p = target.LocalPosition; p.Y = v; target.LocalPosition = p; break; }
                case AnimatorProperty.LocalScaleX: { var s = target.LocalScale; s.X = v; target.LocalScale = s; break; }
                case AnimatorProperty.LocalScaleY: { var s = target.LocalScale; s.Y = v; target.LocalScale = s; break; }
                case AnimatorProperty.LocalScale: { var s = target.LocalScale; s.X = v; s.Y = v; target.LocalScale = s; break; }
                case AnimatorProperty.LocalRotationZ: target.LocalRotationZ = v; break;
                case AnimatorProperty.Alpha:
                    if (target.Object.GetComponent<SpriteRenderer>() is { } sr) sr.Color = sr.Color.WithAlpha(v);
                    else if (target.Object.GetComponent<Graphic>() is { } g) g.Color = g.Color.WithAlpha(v);
                    break;
                case AnimatorProperty.Active: target.Object.SetActive(v >= 0.5f); break;
            }
        }
    }

    internal override void AfterClone()
    {
        // States and clips are descriptions and may be shared; the live parts may not.
        _states = new Dictionary<string, AnimatorState>(_states);
        _transitions = new List<AnimatorTransition>(_transitions);
        _triggers = new HashSet<string>();
        _targets = new List<Transform?>();
        _current = null;
        _restart = true;
    }
}
