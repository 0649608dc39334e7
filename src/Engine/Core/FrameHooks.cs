using System.Collections.Concurrent;
using System.Reflection;

namespace Tarvello.Engine;

/// <summary>Which of the per-frame hooks a component class has of its own. A fact about the class, found
/// once by reflection and the same for every world.</summary>
static class FrameHooks
{
    static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> known = new();

    public static (bool Update, bool LateUpdate) Of(Type type) => known.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
