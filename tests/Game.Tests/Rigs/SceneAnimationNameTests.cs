/*
 * Loads each registered scene in a headless host and looks up the animation names it uses in the
 * data of the skeleton that would play them. Start animations are read from the skeletons
 * themselves. Name lists are found by reflection: SkeletonOf finds the skeleton a component refers
 * to, and NameLists its lists, so a new controller is covered without a change here if it follows
 * the same naming. All misses in a scene are gathered and reported together.
 */
using System.Collections;
using System.Reflection;
using DogCare.Engine;
using DogCare.Game.Scenes;
using Xunit;

namespace DogCare.Game.Tests.Rigs;

/// <summary>
/// The rig contract from the scenes' side: every animation name that a scene hands a skeleton
/// (its start animation, and the name lists its controllers fill: idle clips, reactions, toys)
/// exists in that skeleton's data. A misspelt name would log and leave the dog standing still.
/// </summary>
public class SceneAnimationNameTests
{
    public static TheoryData<string> SceneNames()
    {
        // Built only to read the scene names, then disposed; each test makes its own host. The
        // ordinal sort gives the cases a stable order.
        var world = new HeadlessHost();
        GameScenes.RegisterAll(world.World);
        var names = new TheoryData<string>();
        foreach (var n in world.World.Scenes.Names.Order(StringComparer.Ordinal)) names.Add(n);
        world.Dispose();
        return names;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EveryAnimationNameAScenesSkeletonIsGiven_ExistsInItsRig(string scene)
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(scene);
        host.Step(3); // controllers fill their name lists when they start

        var missing = new List<string>();
        foreach (var skeleton in host.World.FindObjectsOfType<SkeletonAnimation>())
        {
            var data = skeleton.Skeleton?.Data;
            if (data == null) continue;
            // A null or empty start animation means none was asked for and is not a miss.
            if (skeleton.AnimationName is { Length: > 0 } start && data.FindAnimation(start) == null)
                missing.Add($"{skeleton.Object.Name}: start animation {start} not in {data.Name}");
        }
        foreach (var component in host.World.FindObjectsOfType<Component>())
        {
            // Components that refer to no skeleton, or to one without data, are skipped, as there
            // is nothing to look their names up in.
            var skeleton = SkeletonOf(component);
            var data = skeleton?.Skeleton?.Data;
            if (data == null) continue;
            foreach (var (field, names) in NameLists(component))
                foreach (var n in names)
                    if (data.FindAnimation(n) == null)
                        missing.Add($"{component.GetType().Name}.{field}: {n} not in {data.Name}");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>
    /// Takes the first public member declared exactly as SkeletonAnimation, fields before
    /// properties. A matching field that holds null ends the search with null. Indexers are passed
    /// over because they cannot be read without an argument.
    /// </summary>
    private static SkeletonAnimation? SkeletonOf(Component c)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var f in c.GetType().GetFields(flags))
            if (f.FieldType == typeof(SkeletonAnimation)) return f.GetValue(c) as SkeletonAnimation;
        foreach (var p in c.GetType().GetProperties(flags))
            if (p.PropertyType == typeof(SkeletonAnimation) && p.GetIndexParameters().Length == 0) return p.GetValue(c) as SkeletonAnimation;
        return null;
    }

    /// <summary>Public string lists whose name ends in "AnimationNames".</summary>
    private static IEnumerable<(string Field, IEnumerable<string> Names)> NameLists(Component c)
    {
        // A string is itself enumerable, as characters, so it is ruled out explicitly. OfType
        // drops null entries, so unfilled places in a list are not looked up.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var f in c.GetType().GetFields(flags))
            if (f.Name.EndsWith("AnimationNames", StringComparison.Ordinal) && f.GetValue(c) is IEnumerable e and not string)
                yield return (f.Name, e.OfType<string>().ToList());
        foreach (var p in c.GetType().GetProperties(flags))
            if (p.Name.EndsWith("AnimationNames", StringComparison.Ordinal) && p.GetIndexParameters().Length == 0
                && p.GetValue(c) is IEnumerable e and not string)
                yield return (p.Name, e.OfType<string>().ToList());
    }
}
