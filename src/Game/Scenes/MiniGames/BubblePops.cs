using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

/// <summary>The bubble games' shared pieces: the bubble, the tap marker and the pop that plays where a bubble went.</summary>
public static class BubblePops
{
    public const string BubbleArt = "Art/MiniGames/CupAndGlass/";
    public const string PopArt = "Art/MiniGames/BubbleWand/pop.svg";
    public const float MarkerRadius = 0.2f;

    /// <summary>A picture that swells and fades where it was made, then goes: one particle of <paramref name="art"/>.</summary>
    public static Template Puff(string name, string art, float size, float life, int sortingOrder = 9) => new(name, o =>
    {
        o.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = true;
            p.Duration = life;
            p.Bursts.Add(new ParticleBurst(0f, 1));
            p.StartLifetime = life;
            p.StartSpeed = 0f;
            p.StartSize = size;
            p.SizeOverLifetime = new FloatRange(0.6f, 1.25f);
            p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
            p.Sprite = Sprite.Load(art);
            p.SortingOrder = sortingOrder;
        });
        o.AddComponent<DestroyByTime>(d => d.lifetime = life);
    });

    /// <summary>A bubble of <paramref name="art"/> (a file of the bubble pictures), tagged, with a trigger to be popped by.</summary>
    public static Template Bubble(string tag, string art, Action<SceneObject>? more = null) => new(tag, o =>
    {
        o.Tag = tag;
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(BubbleArt + art);
            r.SortingOrder = 6;
        });
        o.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.55f;
            c.IsTrigger = true;
        });
        more?.Invoke(o);
    });

    /// <summary>The invisible tap marker: a small trigger at the touch with the game's pop script.</summary>
    public static Template Marker(Action<SceneObject> pops) => new("DummyObject", o =>
    {
        o.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = MarkerRadius;
            c.IsTrigger = true;
        });
        pops(o);
    });

    /// <summary>A burst of <paramref name="art"/> particles at <paramref name="at"/>; it plays when it is played.</summary>
    public static ParticleSystem Splash(string name, Vector3 at, string art, int count, FloatRange size, FloatRange speed, float gravity)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.AddComponent<ParticleSystem>(p => Burst(p, art, count, size, speed, gravity, 120f));
    }

    /// <summary>Sets <paramref name="p"/> up as one burst of <paramref name="art"/> thrown upwards within <paramref name="spread"/> degrees, fading out.</summary>
    public static void Burst(ParticleSystem p, string art, int count, FloatRange size, FloatRange speed, float gravity, float spread)
    {
        p.PlayOnAwake = false;
        p.Duration = 0.8f;
        p.Bursts.Add(new ParticleBurst(0f, count));
        p.StartLifetime = new FloatRange(0.5f, 0.8f);
        p.StartSpeed = speed;
        p.StartSize = size;
        p.Direction = 90f;
        p.Spread = spread;
        p.Gravity = new Vector2(0f, gravity);
        p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
        p.Sprite = Sprite.Load(art);
        p.SortingOrder = 9;
    }
}
