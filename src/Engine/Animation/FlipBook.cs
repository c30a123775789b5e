namespace DogCare.Engine;

/// <summary>
/// Swaps the sprite of a sprite renderer through a list of frames at a rate, looping, in game
/// time from the moment it is switched on. An empty (null) frame keeps the sprite shown before.
/// </summary>
public sealed class FlipBook : Component, IAnimated
{
    private float _time;
    private int _shown = -1;

    public List<Sprite?> Frames { get; set; } = new();
    public float FramesPerSecond { get; set; } = 10f;

    /// <summary>The renderer it drives; the one on the same object when not set.</summary>
    public SpriteRenderer? Target { get; set; }

    /// <summary>The frame index shown now.</summary>
    public int FrameIndex => _shown;

    protected internal override void OnEnable()
    {
        _time = 0;
        _shown = -1;
        World.Animation.Add(this);
        Show();
    }

    protected internal override void OnDisable() => World.Animation.Remove(this);

    void IAnimated.Advance(float delta)
    {
        if (delta <= 0) return;
        _time += delta;
        Show();
    }

    private void Show()
    {
        if (Frames.Count == 0) return;
        int index = (int)MathF.Floor(_time * FramesPerSecond) % Frames.Count;
        if (index < 0) index += Frames.Count;
        if (index == _shown) return;
        _shown = index;
        var frame = Frames[index];
        var target = Target ?? GetComponent<SpriteRenderer>();
        if (frame != null && target != null) target.Sprite = frame;
    }
}
