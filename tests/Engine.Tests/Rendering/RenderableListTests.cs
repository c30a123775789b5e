/*
 * Checks which renderers the world lists for drawing and how DrawOrderKey orders them. The first
 * test applies random changes and compares the list after each frame with one worked out from the
 * objects' own state; the second sorts a scene created out of order and compares the names.
 */
using System.Numerics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests.Rendering;

/// <summary>The world's list of renderables and the order they are drawn in.</summary>
public sealed class RenderableListTests
{
    [Fact]
    public void TheList_HoldsExactlyTheEnabledRenderablesOnActiveObjects_ThroughSwitchesCopiesAndDestroys()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        var sprites = new List<SpriteRenderer>();
        // Sprites 0, 4, 8 and 12 go under the parent, so a single switch of the parent changes
        // several of them at once.
        for (int i = 0; i < 16; i++)
            sprites.Add(new SceneObject("S" + i, i % 4 == 0 ? parent : null).AddComponent<SpriteRenderer>());
        // A fixed seed repeats the same sequence on every run, so a failing step can be reached
        // again.
        var random = new Random(3);
        for (int step = 0; step < 500; step++)
        {
            var s = sprites[random.Next(sprites.Count)];
            switch (random.Next(4))
            {
                case 0: s.Enabled = !s.Enabled; break;
                case 1: s.Object.SetActive(!s.Object.ActiveSelf); break;
                case 2: parent.SetActive(!parent.ActiveSelf); break;
                default:
                    // Only one in eight of these draws destroys something, about one step in 32,
                    // so that switches make up most of the run.
                    if (random.Next(8) != 0) break;
                    host.World.Destroy(s.Object);
                    // Taken out before a model is looked for, so the copy is not made from the
                    // object just destroyed. One leaves and one is added, which keeps the count at
                    // 16.
                    sprites.Remove(s);
                    // A new one, or a copy of a live one (its place in the list is not copied).
                    var model = sprites.Find(x => x.Object.ActiveInHierarchy);
                    sprites.Add(model != null && step % 2 == 0
                        ? host.World.Instantiate(model.Object).GetComponent<SpriteRenderer>()!
                        : new SceneObject("New" + step).AddComponent<SpriteRenderer>());
                    break;
            }
            // Runs a frame before comparing, because a destroy takes effect only at the end of the
            // frame.
            host.Step();

            var listed = host.World.Renderables.ToList();
            var expected = sprites.Where(x => x.IsAlive && x.Enabled && x.Object.ActiveInHierarchy).ToList();
            // Looks for double entries separately, which gives a clearer failure than the
            // comparison below.
            Assert.Equal(listed.Count, listed.Distinct().Count());
            // Both sides are sorted by Serial because only the membership is promised here, not
            // the order within the list.
            Assert.Equal(expected.OrderBy(x => x.Serial), listed.OrderBy(x => x.Serial));
        }
    }

    [Fact]
    public void Drawing_SortsByLayer_ThenOrder_ThenFarthestFirst_ThenCreation()
    {
        using var host = new HeadlessHost();
        SpriteRenderer Make(string name, int layer, int order, float z)
        {
            var o = new SceneObject(name);
            o.Transform.Position = new Vector3(0, 0, z);
            return o.AddComponent<SpriteRenderer>(r => { r.SortingLayer = layer; r.SortingOrder = order; });
        }
        // Made out of order, so the list's order gives nothing away.
        Make("front layer", 1, -5, 9);
        Make("near", 0, 2, -1);
        Make("far", 0, 2, 3);
        Make("tie first", 0, 2, -1);
        Make("low order", 0, 0, -7);
        Make("back layer", -1, 9, -9);
        // A child's z is its world z.
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0, 0, 2);
        var child = new SceneObject("child at z 2.5", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        child.AddComponent<SpriteRenderer>(r => r.SortingOrder = 2);

        var keys = host.World.Renderables.Select(r => new DrawOrderKey(r)).ToArray();
        // Array.Sort is not stable, so equal layer, order and depth must be decided by the key
        // itself and not by the order in the array.
        Array.Sort(keys);

        // The layer outweighs the rest: "back layer" comes first despite its order of 9, and
        // "front layer" last despite -5. Order 0 then precedes order 2, and within order 2 the
        // depths run 3, 2.5, -1, -1. "near" precedes "tie first" because it was created earlier.
        Assert.Equal(
            new[] { "back layer", "low order", "far", "child at z 2.5", "near", "tie first", "front layer" },
            keys.Select(k => k.Renderable.Object.Name));
    }
}
