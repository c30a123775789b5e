using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>A sprite flip-book driven by game time: frame = whole part of (time × frames a second), modulo the frames.</summary>
public sealed class GIF_Manager : Behaviour
{
    public Sprite?[] Frames = [];
    public float framesPerSecond = 10f;

    private SpriteRenderer? _sprite;
    private Image? _image;

    /// <summary>The frame index shown last, or -1.</summary>
    public int Shown { get; private set; } = -1;

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _image = GetComponent<Image>();
    }

    protected override void Update()
    {
        if (Frames.Length == 0) return;
        int index = (int)(Time.TimeAsDouble * framesPerSecond) % Frames.Length;
        var frame = Frames[index];
        if (frame == null) return;
        if (_sprite != null) _sprite.Sprite = frame;
        if (_image != null) _image.Sprite = frame;
        Shown = index;
    }
}
