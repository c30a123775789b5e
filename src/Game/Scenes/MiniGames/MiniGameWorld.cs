using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Scenes;

/// <summary>World pieces several mini-games share: the tick that pops on a success, bursts.</summary>
public static class MiniGameWorld
{
    /// <summary>A green tick badge that pops in whenever it is switched on (off and on again restarts it).</summary>
    public static SceneObject AddTick(Vector3 at)
    {
        var tick = new SceneObject("ToolComplete");
        tick.Transform.Position = at;
        tick.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load("Art/Ui/button_circle_green.svg");
            r.SortingOrder = 30;
        });
        var icon = new SceneObject("Icon", tick);
        icon.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        icon.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load("Art/Icons/icon_tick.svg");
            r.SortingOrder = 31;
        });
        tick.AddComponent<Animator>(a =>
        {
            a.AddState("Pop", new AnimatorClip(1.2f)
                .Add("", AnimatorProperty.LocalScale, (0f, 0f), (0.2f, 1.2f), (0.35f, 1f), (0.9f, 1f), (1.2f, 0f)));
            a.AddState("Gone", new AnimatorClip(0.1f, loop: true).Add("", AnimatorProperty.LocalScale, (0f, 0f), (0.1f, 0f)));
            a.AddTransition("Pop", "Gone");
        });
        tick.SetActive(false);
        return tick;
    }

    /// <summary>A burst of <paramref name="sprite"/> that plays whenever its object is switched on.</summary>
    public static SceneObject AddBurst(string name, string sprite, Color from, int count, float speed, float size)
    {
        var o = new SceneObject(name);
        o.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = true;
            p.Duration = 0.3f;
            p.Bursts.Add(new ParticleBurst(0f, count));
            p.StartLifetime = new FloatRange(0.45f, 0.8f);
            p.StartSpeed = new FloatRange(speed * 0.5f, speed);
            p.StartSize = new FloatRange(size * 0.6f, size);
            p.StartColor = from;
            p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
            p.Sprite = Sprite.Load(sprite);
            p.SortingOrder = 40;
        });
        o.SetActive(false);
        return o;
    }
}
