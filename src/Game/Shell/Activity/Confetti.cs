/*
 * Shows a burst of falling pieces made of child objects that are kept and reused between runs.
 * Enabling the component builds them if their number differs from Count, then gives each a new
 * random start and motion. While the shower lasts, Update advances one shared clock and Place
 * computes every position and turn from that clock, so no movement accumulates per piece.
 */
using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// A shower of confetti over the whole screen, from the top down, each time it is switched on.
/// Interface pieces, so it shows over the panels; it never catches a touch.
/// </summary>
public sealed class Confetti : Behaviour
{
    public int Count = 60;
    /// <summary>
    /// Long enough for the slowest, highest piece: 420 × 3.6 = 1512 units, from 900 down to -612.
    /// </summary>
    public float Seconds = 3.6f;

    private static readonly Color[] Colours =
    [
        Color.FromHex("#FFD23F"), Color.FromHex("#FF9F1C"), Color.FromHex("#FF6B6B"),
        Color.FromHex("#FF8FB8"), Color.FromHex("#A685E2"), Color.FromHex("#4FA7E0"), Color.FromHex("#58B368"),
    ];

    private Piece[] _pieces = [];
    private float _time;

    private struct Piece
    {
        public Transform Transform;
        public Vector2 Start;
        public float Speed;
        public float Sway;
        public float Phase;
        public float Turn;
    }

    /// <summary>Pieces still on their way down.</summary>
    public bool IsFalling => _time < Seconds;

    protected override void OnEnable()
    {
        if (_pieces.Length != Count) Build();
        _time = 0f;
        for (int i = 0; i < _pieces.Length; i++)
        {
            // By reference, because Piece is a struct and writes to a copy would be lost.
            ref var p = ref _pieces[i];
            p.Start = new Vector2(Random.Range(-940f, 940f), Random.Range(560f, 900f));
            p.Speed = Random.Range(420f, 650f);
            p.Sway = Random.Range(20f, 60f);
            p.Phase = Random.Range(0f, 6.28f);
            p.Turn = Random.Range(-360f, 360f);
            p.Transform.Object.SetActive(true);
        }
        // Moves the pieces to their new starts now, not at the next Update.
        Place();
    }

    private void Build()
    {
        _pieces = new Piece[Count];
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject("Piece", Object);
            // Three shape steps against seven colours: a pairing repeats only after 21 pieces.
            o.AddComponent<RectTransform>(r => r.SizeDelta = i % 3 == 0 ? new Vector2(22f, 22f) : new Vector2(16f, 30f));
            o.AddComponent<Image>(img =>
            {
                img.Color = Colours[i % Colours.Length];
                img.RaycastTarget = false;
            });
            _pieces[i].Transform = o.Transform;
        }
    }

    protected override void Update()
    {
        if (!IsFalling) return;
        _time += Time.Delta;
        Place();
        // Passed only in the frame that crosses Seconds, so the switch-off runs once per shower.
        if (IsFalling) return;
        for (int i = 0; i < _pieces.Length; i++) _pieces[i].Transform.Object.SetActive(false);
    }

    private void Place()
    {
        for (int i = 0; i < _pieces.Length; i++)
        {
            ref var p = ref _pieces[i];
            float x = p.Start.X + MathF.Sin(p.Phase + _time * 3f) * p.Sway;
            float y = p.Start.Y - p.Speed * _time;
            p.Transform.LocalPosition = new Vector3(x, y, 0f);
            p.Transform.LocalRotationZ = p.Turn * _time;
        }
    }
}
