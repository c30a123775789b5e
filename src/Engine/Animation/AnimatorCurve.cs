namespace DogCare.Engine;

/// <summary>Keys of one property of one object under the animator (path "" = the animator's own object).</summary>
public sealed class AnimatorCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public AnimatorCurve(string path, AnimatorProperty property, params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time <= keys[i - 1].Time) throw new ArgumentException("keys must be in increasing time", nameof(keys));
        Path = path;
        Property = property;
        _times = keys.Select(k => k.Time).ToArray();
        _values = keys.Select(k => k.Value).ToArray();
    }

    /// <summary>Child names from the animator's object, separated by '/'; "" = the object itself.</summary>
    public string Path { get; }
    public AnimatorProperty Property { get; }

    /// <summary>Time of the last key.</summary>
    public float EndTime => _times[^1];

    /// <summary>Linear between keys, held before the first and after the last; stepped for <see cref="AnimatorProperty.Active"/>.</summary>
    public float Evaluate(float time)
    {
        if (time <= _times[0]) return _values[0];
        int last = _times.Length - 1;
        if (time >= _times[last]) return _values[last];
        int i = 0;
        while (_times[i + 1] <= time) i++;
        if (Property == AnimatorProperty.Active) return _values[i];
        float t = (time - _times[i]) / (_times[i + 1] - _times[i]);
        return _values[i] + (_values[i + 1] - _values[i]) * t;
    }
}
