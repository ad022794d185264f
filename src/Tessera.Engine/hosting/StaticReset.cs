using System.Collections.Concurrent;
using System.Reflection;

namespace Tessera.Platform;

/// <summary>
/// Singletons keep themselves in static fields named "instance"; a new boot in the same process (a test)
/// clears them, and calls every static <c>ResetStatics()</c> method for the other shared state, in the engine
/// and in every loaded assembly built on it (the game).
/// </summary>
public static class StaticReset
{
    private static readonly ConcurrentDictionary<Assembly, (FieldInfo[] fields, MethodInfo[] resets)> cache = new();

    public static void ResetAll()
    {
        // An assembly not loaded yet has nothing to reset; one that does not build on the engine has no singletons.
        var scans = AppDomain.CurrentDomain.GetAssemblies().Select(asm => cache.GetOrAdd(asm, a => BuildsOnEngine(a) ? Scan(a) : ([], []))).ToList();
        foreach (var f in scans.SelectMany(s => s.fields)) f.SetValue(null, null);
        foreach (var m in scans.SelectMany(s => s.resets)) m.Invoke(null, null);
    }

    private static bool BuildsOnEngine(Assembly asm)
    {
        var engine = typeof(StaticReset).Assembly;
        return asm == engine || (!asm.IsDynamic && asm.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name));
    }

    private static (FieldInfo[], MethodInfo[]) Scan(Assembly asm)
    {
        var fields = new List<FieldInfo>();
        var resets = new List<MethodInfo>();
        foreach (var t in asm.GetTypes())
        {
            if (t.ContainsGenericParameters) continue;
            const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
                if (f.Name == "instance" && !f.FieldType.IsValueType && !f.IsInitOnly && !f.IsLiteral) fields.Add(f);
            var m = t.GetMethod("ResetStatics", flags, Type.EmptyTypes);
            if (m is not null) resets.Add(m);
        }
        return (fields.ToArray(), resets.ToArray());
    }
}
