using System.Collections.Concurrent;
using System.Reflection;

namespace Tessera.Platform;

/// <summary>Remembers which per-frame hooks a behaviour type overrides, so the loop only calls those.</summary>
internal static class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool late)> cache = new();

    public static (bool update, bool late) Of(Type t) => cache.GetOrAdd(t, static type =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        bool Overrides(string name) => type.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
        return (Overrides(nameof(Behaviour.Update)), Overrides(nameof(Behaviour.LateUpdate)));
    });
}
