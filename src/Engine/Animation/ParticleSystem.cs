using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// Sparkles, foam and bursts: particles emitted in bursts and continuously over a duration
/// (once, or looping), moving with a start speed and gravity, changing colour and size over their
/// life. Simulated in the emitter's local space at the skeleton advance, in game time; drawn as
/// one sprite (or square) per particle. Switching it off (component or object) stops it and
/// clears its particles; with <see cref="PlayOnAwake"/> it plays again at every activation.
/// Particles live in a fixed pool of <see cref="MaxParticles"/>, so a frame allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component, IRenderable, IAnimated
{
    private Particle[] _pool = Array.Empty<Particle>();
    private int _count;
    private Random? _random;
    private bool _played;
    private float _time;
    private float _emitDebt;
    private int _maxParticles = 200;

    /// <summary>Seconds of one play; emission stops after it unless <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }

    /// <summary>Play at every activation (object or component switched on).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles a second, spread evenly over the play.</summary>
    public float EmissionRate { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();

    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>World units a second.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>World units (the side of the particle's square).</summary>
    public FloatRange StartSize { get; set; } = 0.2f;
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Direction of emission in degrees (90 = up) and the spread around it (360 = all around).</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>World units a second squared, e.g. (0, -9.81).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Multiplies the start colour from birth (A) to death (B).</summary>
    public ColorRange ColorOverLifetime { get; set; } = Color.White;

    /// <summary>Multiplies the start size from birth (Min) to death (Max).</summary>
    public FloatRange SizeOverLifetime { get; set; } = 1f;

    /// <summary>The picture of a particle; null draws plain squares.</summary>
    public Sprite? Sprite { get; set; }
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>The pool size: more particles than this are not emitted.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_pool.Length != 0 && _pool.Length != _maxParticles) ResizePool();
        }
    }

    /// <summary>Seconds into the present play.</summary>
    public float Time => _time;
    public int ParticleCount => _count;

    /// <summary>Emitting now: played and not stopped, looping or within its duration.</summary>
    public bool IsEmitting => _played && (Looping || _time < Duration);

    /// <summary>Played and not stopped, and still emitting or with live particles.</summary>
    public bool IsPlaying => _played && (IsEmitting || _count > 0);

    int IRenderable.SortingLayer => SortingLayer;
    int IRenderable.SortingOrder => SortingOrder;

    /// <summary>Starts a play from its beginning; does nothing while it is emitting.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        if (_pool.Length != _maxParticles) ResizePool();
        _played = true;
        _time = 0;
        _emitDebt = 0;
    }

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => _played = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    protected internal override void OnEnable()
    {
        _random ??= new Random(unchecked((int)Serial * 7919 + 17));
        World.Animation.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        World.Animation.Remove(this);
        _played = false;
        _count = 0;
    }

    void IAnimated.Advance(float delta)
    {
        if (delta <= 0) return;
        Simulate(delta);
        if (!_played) return;
        float remaining = delta;
        float duration = Math.Max(Duration, 1e-3f);
        while (remaining > 0 && IsEmitting)
        {
            float step = Math.Min(remaining, duration - _time);
            EmitBetween(_time, _time + step);
            _time += step;
            remaining -= step;
            if (_time >= duration && Looping) _time = 0;
        }
        if (!Looping && _time >= duration) _time = duration;
        if (_count == 0 && !IsEmitting) _played = false;
    }

    private void Simulate(float delta)
    {
        var gravity = Gravity * delta;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pool[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle into this place and look at it again.
                _pool[i] = _pool[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * delta;
        }
    }

    /// <summary>Bursts whose time lies in [from, to) and the continuous emission of that span.</summary>
    private void EmitBetween(float from, float to)
    {
        foreach (var b in Bursts)
            if (b.Time >= from && b.Time < to) EmitParticles(b.Count);
        _emitDebt += (to - from) * EmissionRate;
        int n = (int)_emitDebt;
        _emitDebt -= n;
        EmitParticles(n);
    }

    private void EmitParticles(int n)
    {
        var random = _random!;
        for (int k = 0; k < n && _count < _pool.Length; k++)
        {
            float angle = (Direction + (random.NextSingle() - 0.5f) * Spread) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offset = Vector2.Zero;
            if (ShapeRadius > 0)
            {
                float a = random.NextSingle() * MathF.Tau;
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (ShapeRadius * MathF.Sqrt(random.NextSingle()));
            }
            _pool[_count++] = new Particle
            {
                Position = offset,
                Velocity = dir * Pick(StartSpeed, random),
                Age = 0,
                Lifetime = Math.Max(1e-3f, Pick(StartLifetime, random)),
                Size = Pick(StartSize, random),
                Color = StartColor.Lerp(random.NextSingle()),
            };
        }
    }

    private static float Pick(FloatRange r, Random random) => r.Min == r.Max ? r.Min : r.Lerp(random.NextSingle());

    private void ResizePool()
    {
        var pool = new Particle[_maxParticles];
        _count = Math.Min(_count, pool.Length);
        Array.Copy(_pool, pool, _count);
        _pool = pool;
    }

    public void Emit(DrawList list)
    {
        if (_count == 0) return;
        var world = DrawList.To2D(Transform.WorldMatrix);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pool[i];
            float life = p.Age / p.Lifetime;
            float size = p.Size * SizeOverLifetime.Lerp(life);
            if (size <= 0) continue;
            var quad = new Vector2(size, size);
            list.Add(new DrawCommand
            {
                Kind = Sprite != null ? DrawKind.Sprite : DrawKind.Rect,
                Sprite = Sprite,
                Transform = Matrix3x2.CreateTranslation(p.Position - quad / 2) * world,
                Size = quad,
                Color = p.Color * ColorOverLifetime.Lerp(life),
            });
        }
    }

    internal override void AfterClone()
    {
        _pool = Array.Empty<Particle>();
        _count = 0;
        _random = null;
        _played = false;
    }
}
