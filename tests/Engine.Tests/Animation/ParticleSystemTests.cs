/*
 * Tests ParticleSystem's life cycle, emission and drawing with simulated time from a HeadlessHost.
 * Emitting and playing are separate: a burst system emits for its Duration, while IsPlaying stays
 * true until the last particle has died, unless Stop or switching off ends it sooner. A system is
 * configured in the AddComponent callback, advanced by the host, and read through its counters or
 * through Emit, which writes draw commands for the living particles to a DrawList.
 */
using System.Numerics;
using Xunit;

namespace DogCare.Engine.Tests.Animation;

public class ParticleSystemTests
{
    /// <summary>
    /// All 30 particles start at time 0 and live 0.5 to 1.5 s, so some can outlast the 1 s of
    /// emission and none is left after 1.5 s.
    /// </summary>
    private static ParticleSystem MakeBurst(SceneObject o, bool playOnAwake = true) =>
        o.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 1f;
            p.PlayOnAwake = playOnAwake;
            p.Bursts.Add(new ParticleBurst(0f, 30));
            p.StartLifetime = new FloatRange(0.5f, 1.5f);
        });

    [Fact]
    public void Burst_PlaysForItsDuration_ThenStopsOnceTheParticlesDie()
    {
        using var host = new HeadlessHost();
        var ps = MakeBurst(new SceneObject("Sparkle"));
        Assert.True(ps.IsPlaying);
        host.Step();
        Assert.Equal(30, ps.ParticleCount);
        host.RunSeconds(0.9f);
        Assert.True(ps.IsEmitting);
        host.RunSeconds(0.2f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);        // emitting is over, the last particles still live
        // About 1.1 s have passed; this goes beyond 1.5 s, the longest lifetime.
        host.RunSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.Equal(1f, ps.Duration);
    }

    [Fact]
    public void Play_WhileEmitting_DoesNothing_ButRestartsAFinishedPlay()
    {
        using var host = new HeadlessHost();
        var ps = MakeBurst(new SceneObject("Sparkle"));
        host.Step(5);
        ps.Play();
        host.Step();
        // A second burst would make 60.
        Assert.Equal(30, ps.ParticleCount);
        host.RunSeconds(1.2f);
        Assert.False(ps.IsEmitting);
        ps.Play();
        host.Step();
        // At least 30, since long-lived particles of the first play may still be there beside the
        // new burst.
        Assert.True(ps.ParticleCount >= 30);
    }

    [Theory]
    [InlineData(true)]   // the object switched off
    [InlineData(false)]  // the component switched off
    public void SwitchingOff_ClearsTheParticles_AndPlayOnAwakePlaysAtEveryActivation(bool objectOff)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Sparkle");
        var ps = MakeBurst(o);
        host.Step(3);
        Assert.Equal(30, ps.ParticleCount);

        if (objectOff) o.SetActive(false); else ps.Enabled = false;
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        var list = new DrawList();
        ps.Emit(list);
        Assert.Equal(0, list.Count);

        if (objectOff) o.SetActive(true); else ps.Enabled = true;
        // Coming back on plays at once, before any step; the burst itself is counted after the
        // next one.
        Assert.True(ps.IsPlaying);
        host.Step();
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void WithoutPlayOnAwake_NothingHappensUntilPlay_AndStopLetsParticlesPlayOut()
    {
        using var host = new HeadlessHost();
        var ps = new SceneObject("Shower").AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = true;
            p.EmissionRate = 60;
            p.StartLifetime = 0.5f;
        });
        host.Step(30);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.RunSeconds(2f);
        Assert.InRange(ps.ParticleCount, 28, 32);   // 60 a second living half a second
        ps.Stop();
        // Stop ends IsPlaying at once, unlike emission that runs out by itself, though the
        // particles live on for their half second.
        Assert.False(ps.IsPlaying);
        host.Step();
        Assert.True(ps.ParticleCount > 0);
        host.RunSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Particles_MoveWithSpeedAndGravity_FadeOverLife_AndAreDrawnWhereTheyAre()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Drop");
        o.Transform.Position = new Vector3(1, 2, 0);
        var ps = o.AddComponent<ParticleSystem>(p =>
        {
            // One particle with no spread and fixed speed, lifetime and size makes the flight
            // predictable.
            p.Bursts.Add(new ParticleBurst(0, 1));
            p.StartSpeed = 1f;
            p.Direction = 0;
            p.Spread = 0;
            p.StartLifetime = 2f;
            p.StartSize = 0.5f;
            p.Gravity = new Vector2(0, -2);
            p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0));
            p.SizeOverLifetime = new FloatRange(1, 0);
        });
        host.Step();                  // emitted
        host.RunSeconds(1f);          // one second of flight
        var list = new DrawList();
        ps.Emit(list);
        var c = Assert.Single(list.Items.ToArray());
        Assert.Equal(DrawKind.Rect, c.Kind);
        // The rectangle's own space starts at its corner, so its middle is Size / 2.
        var centre = Vector2.Transform(c.Size / 2, c.Transform);
        // After 1 s, x is 1 + 1 = 2 and y is 2 - 1 = 1. At half of its 2 s life, alpha is 0.5 and
        // size 0.5 · 0.5 = 0.25.
        Assert.InRange(centre.X, 1f + 0.95f, 1f + 1.05f);
        Assert.InRange(centre.Y, 2f - 1.1f, 2f - 0.9f);  // about ½·g·t²
        Assert.InRange(c.Color.A, 0.45f, 0.55f);
        Assert.InRange(c.Size.X, 0.23f, 0.27f);
    }

    [Fact]
    public void ThePoolCapsTheParticles_AndTimeScaleZeroStandsStill()
    {
        using var host = new HeadlessHost();
        var ps = new SceneObject("Confetti").AddComponent<ParticleSystem>(p =>
        {
            p.MaxParticles = 50;
            p.Bursts.Add(new ParticleBurst(0, 500));
            p.StartLifetime = 1f;
        });
        host.Step();
        Assert.Equal(50, ps.ParticleCount);
        host.World.Time.TimeScale = 0;
        // 120 steps would be 2 s at normal speed, twice the lifetime, so the particles would be
        // gone if time moved.
        host.Step(120);
        Assert.Equal(50, ps.ParticleCount);
        Assert.True(ps.Time < 0.05f);
    }
}
