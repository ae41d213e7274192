/*
 * Finds by reflection which callbacks a component type overrides; the Component constructor calls
 * For, and instances of a type share the cached result.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zentorix.Platform.Core;

/// <summary>Which per-frame callbacks a component type overrides, found once per type so the loop visits only those.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks
    {
        Update = Overrides(t, "Update"),
        FixedUpdate = Overrides(t, "FixedUpdate"),
        LateUpdate = Overrides(t, "LateUpdate"),
    });

    private static bool Overrides(Type type, string name)
    {
        // NonPublic is needed because the callbacks are protected internal; the float parameter
        // picks the matching overload.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(float)]);
        // An override inherited from an intermediate base class counts too, since its
        // DeclaringType is that class.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
