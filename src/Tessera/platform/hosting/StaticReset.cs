using System.Reflection;

namespace Tessera.Platform;

/// <summary>
/// Singletons keep themselves in static fields named "instance"; a new boot in the same process (a test)
/// clears them, and calls every static <c>ResetStatics()</c> method for the other shared state.
/// </summary>
public static class StaticReset
{
    private static (FieldInfo[] fields, MethodInfo[] resets)? cache;

    public static void ResetAll()
    {
        cache ??= Scan(typeof(StaticReset).Assembly);
        var (fields, resets) = cache.Value;
        foreach (var f in fields) f.SetValue(null, null);
        foreach (var m in resets) m.Invoke(null, null);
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
