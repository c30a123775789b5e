/*
 * Draws a short ring of spreading, fading stars driven by one clock, _time. Play sets it to zero,
 * Update advances it and resets it at Duration, and Emit turns the elapsed share into positions,
 * sizes and opacity.
 */
using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Badges;

/// <summary>The album's burst of little stars round a badge that has just been collected, drawn on its canvas.</summary>
public sealed class BadgeSparkle : Graphic
{
    public const int Stars = 8;

    public Sprite? Star;
    public float Duration = 0.8f;
    public float Reach = 150f;
    public float StarSize = 46f;

    /// <summary>
    /// Negative means idle; Play restarts from zero even in the middle of a burst.
    /// </summary>
    private float _time = -1f;

    public BadgeSparkle()
    {
        RaycastTarget = false;
    }

    public bool IsPlaying => _time >= 0f && _time < Duration;

    public void Play() => _time = 0f;

    protected override void Update()
    {
        if (_time < 0f) return;
        _time += World.Time.Delta;
        if (_time >= Duration) _time = -1f;
    }

    public override void Emit(DrawList list)
    {
        if (!IsPlaying || Star == null) return;
        float p = _time / Duration;
        var centre = DrawList.To2D(Transform.WorldMatrix);
        // Starts fast and slows down: at p = 0.5 eased is 0.75, so the radius is 30 + 150 × 0.75 =
        // 142.5.
        float eased = 1f - (1f - p) * (1f - p);
        for (int i = 0; i < Stars; i++)
        {
            float angle = i * MathF.Tau / Stars + p * 0.8f;
            float size = StarSize * (i % 2 == 0 ? 1f : 0.7f) * (1f - 0.4f * p);
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (30f + Reach * eased);
            // Shifting by half the size first makes each star turn about its middle, not its
            // corner.
            var m = Matrix3x2.CreateTranslation(-size / 2f, -size / 2f) * Matrix3x2.CreateRotation(angle) *
                    Matrix3x2.CreateTranslation(at) * centre;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Sprite = Star,
                Transform = m,
                Size = new Vector2(size, size),
                Color = Color.WhiteWithAlpha(1f - p),
            });
        }
    }
}
