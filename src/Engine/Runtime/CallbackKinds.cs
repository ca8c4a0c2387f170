/*
 * Works out by reflection, once per component type, which of the three per-frame methods the type
 * overrides; the runtime reads the answer to choose the update lists a component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Morphosaur.Engine;

/// <summary>Which per-frame callbacks a component type overrides, so the frame skips the empty ones.</summary>
internal readonly record struct CallbackKinds(bool HasFixedUpdate, bool HasUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, CallbackKinds> Cache = new();

    public static CallbackKinds Of(Type type) => Cache.GetOrAdd(type, static t => new CallbackKinds(
        Overrides(t, nameof(Component.FixedUpdate)),
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A method that merely hides Component's with "new" is its own base definition and fails
        // here, while an override inherited from a class in between passes.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
