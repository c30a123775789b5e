/*
 * Looks up a method by name on each component of an active object and invokes it through
 * reflection. Lookups are cached per type and name, and an exception in one script is logged so
 * the remaining components still get the message.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DogCare.Engine;

/// <summary>Named messages: call a parameterless method of that name on an object's scripts.</summary>
internal sealed class MessageDispatcher
{
    /// <summary>
    /// A null value is cached too, so a type without the method is searched only once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly World _world;

    public MessageDispatcher(World world)
    {
        _world = world;
    }

    public void Send(SceneObject target, string methodName)
    {
        if (!target.ActiveInHierarchy) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            // The empty type list picks the overload without parameters. Private methods declared
            // in a base class are not found by this search.
            var m = Methods.GetOrAdd((c.GetType(), methodName), static k =>
                k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
            if (m == null) continue;
            try
            {
                m.Invoke(c, null);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what the script threw, so the inner exception is the one
                // logged.
                _world.Log.Exception(target.Name, "message " + methodName, e.InnerException ?? e);
            }
        }
    }
}
