using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Thornmere.Engine;

/// <summary>What the scene needs to know of each kind of component, found once per kind.</summary>
internal static class ComponentKinds
{
    private static readonly ConcurrentDictionary<Type, bool> Updating = new();

    /// <summary>Whether the kind overrides the frame update; only those are walked every frame.</summary>
    public static bool Updates([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (Updating.TryGetValue(type, out var known)) return known;
        return Updating[type] = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
    }
}
