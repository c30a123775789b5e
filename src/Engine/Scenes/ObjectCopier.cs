/*
 * Copies in three passes that share one map from each original to its copy. CopyTree first builds
 * all objects and cloned components and fills the map, then Remap redirects the reference fields
 * of each cloned component, and last AfterClone runs on each. Remapping needs the finished map,
 * because a field may point at an object that is copied later in the tree.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace DogCare.Engine;

/// <summary>
/// Copies a live object tree: objects, transforms and components, with every field that points
/// at an object, transform or component inside the original tree (directly, or in an array or
/// list) remapped to the copy; arrays and lists are copied so the two trees never share one. Rare (a dragged badge, a flying coin), so reflection is fine.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static SceneObject Copy(World world, SceneObject original, Transform? parent)
    {
        // Keyed by identity, so two originals that compare equal still get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(world, original, parent?.Object, map);
        foreach (var (from, to) in map)
            if (from is Component && to is Component c) Remap(c, map);
        // A separate loop, so that each AfterClone finds the whole copied tree already remapped.
        foreach (var (from, to) in map)
            if (from is Component && to is Component c) c.AfterClone();
        return copy;
    }

    private static SceneObject CopyTree(World world, SceneObject src, SceneObject? parent, Dictionary<object, object> map)
    {
        var dst = new SceneObject(world, src.Name, parent) { Tag = src.Tag };
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        // Without a parent the copy takes the world position, Z rotation and overall scale, so it
        // appears where the original is. Under a parent it takes the local values, and so is
        // placed relative to that parent.
        if (parent == null)
        {
            dst.Transform.Position = src.Transform.Position;
            dst.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, src.Transform.RotationZ);
            dst.Transform.LocalScale = src.Transform.LossyScale;
        }
        else
        {
            dst.Transform.LocalPosition = src.Transform.LocalPosition;
            dst.Transform.LocalEulerAngles = src.Transform.LocalEulerAngles;
            dst.Transform.LocalScale = src.Transform.LocalScale;
        }
        if (!src.ActiveSelf) dst.SetActive(false);
        foreach (var c in src.Components)
        {
            // A destroyed component never enters the map, so fields that refer to it keep pointing
            // at the original.
            if (c.Destroyed) continue;
            var cc = c.CloneShallow();
            map[c] = cc;
            dst.AddComponent(cc);
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
            CopyTree(world, src.Transform.GetChild(i).Object, dst, map);
        return dst;
    }

    /// <summary>
    /// Handles a directly mapped reference first, then arrays, then List&lt;T&gt;. Other reference
    /// types, such as a dictionary, are left as the clone has them.
    /// </summary>
    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            if (map.TryGetValue(value, out var mapped))
            {
                f.SetValue(c, mapped);
                continue;
            }
            if (value is Array arr)
            {
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                f.SetValue(c, copy);
            }
            else if (value is IList list && value.GetType().IsGenericType
                     && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                // Entries outside the tree, and nulls, keep their place: [child, outsider, null]
                // becomes [copy of child, outsider, null].
                foreach (var e in list) copy.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
                f.SetValue(c, copy);
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Walks up the base classes because reflection does not return a base class's private
        // fields from a derived type. It stops before Component, whose own fields are not
        // remapped.
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) list.Add(f);
        return list.ToArray();
    });
}
