/*
 * Creates named objects with one configured collider and advances the host in fixed steps for the
 * physics tests. Box and Circle go through Add, which makes the object, places it at z = 0 and
 * then attaches the component.
 */
using System.Numerics;
using DogCare.Engine;

namespace DogCare.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class Scene
{
    public static T Add<T>(string name, Vector2 position, Action<T>? setup = null, SceneObject? parent = null) where T : Component, new()
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = new Vector3(position, 0f);
        // Without a setup action the component keeps its defaults.
        return setup == null ? o.AddComponent<T>() : o.AddComponent(setup);
    }

    public static BoxCollider2D Box(string name, Vector2 position, Vector2 size, bool trigger = false, SceneObject? parent = null) =>
        Add<BoxCollider2D>(name, position, b => { b.Size = size; b.IsTrigger = trigger; }, parent);

    public static CircleCollider2D Circle(string name, Vector2 position, float radius, bool trigger = false, SceneObject? parent = null) =>
        Add<CircleCollider2D>(name, position, c => { c.Radius = radius; c.IsTrigger = trigger; }, parent);

    /// <summary>One fixed step happens in every frame that brings the time to a multiple of 0.02 s; 0.02 s of frames.</summary>
    public static void FixedSteps(HeadlessHost host, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // Each frame lasts exactly one fixed step, so the loop count equals the number of
            // physics steps.
            host.World.Frame(GameTime.FixedStepSeconds);
            // The host logs exceptions, so a failing script would otherwise go unnoticed; throwing
            // here stops the test at the step concerned.
            if (host.Log.ExceptionCount > 0) throw new InvalidOperationException("an exception was logged");
        }
    }
}
