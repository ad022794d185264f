/*
 * Copies in two passes that share one identity map from template objects to their copies.
 * `CopyNode` first builds the whole detached subtree with shallow behaviour copies and fills the
 * map; `Remap` then rewrites the reference fields of each copied behaviour through it. Only after
 * that is the copy attached, inside a loading scope, so no `Awake` sees a field that still awaits
 * remapping.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tessera.Platform;

/// <summary>
/// Deep copy of a template subtree. Behaviours are copied field by field; fields that refer to nodes or
/// behaviours inside the template (also inside arrays and lists, and the targets of delegates) are pointed
/// at their copies, so a cloned item's button calls the cloned item.
/// </summary>
internal static class NodeCloner
{
    private static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> referenceFields = new();

    public static Node Clone(Node template, Node? parent)
    {
        // A parent that lives in a scene decides the scene; otherwise the template's own scene is
        // used, so a detached template can be cloned under an attached parent.
        var scene = parent?.scene ?? template.scene ?? throw new InvalidOperationException("Clone needs a scene.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Behaviour>();
        scene.BeginLoading();
        try
        {
            var copy = CopyNode(template, map, copies);
            // Needs the complete map: a behaviour on the top node may refer to one in the last
            // child.
            foreach (var b in copies) Remap(b, map);
            copy.SetParent(parent ?? scene.root);
            foreach (var b in copies) b.OnCloned();
            return copy;
        }
        finally
        {
            // Activates the copy when this is the outermost scope. In `finally`, since a depth
            // left raised would hold back all later activation.
            scene.EndLoading();
        }
    }

    private static Node CopyNode(Node source, Dictionary<object, object> map, List<Behaviour> copies)
    {
        var n = new Node(source.name);
        map[source] = n;
        n.RawLocalPosition = source.RawLocalPosition;
        n.LocalScale = source.LocalScale;
        n.DontDestroyOnLoad = false;
        if (!source.ActiveSelf) n.SetActive(false);
        foreach (var b in source.behaviours)
        {
            var c = (Behaviour)memberwiseClone.Invoke(b, null)!;
            c.node = n;
            // Flags copied from a running template would make the scene skip `Awake`, `OnEnable`
            // and `Start`. `FieldsOf` stops short of `Behaviour`, so per-instance state declared
            // there must be reset here by hand.
            c.awoken = c.started = c.enabledHooked = c.destroyed = false;
            c.updateSlot = c.lateUpdateSlot = -1;
            c.tasks = null;
            map[b] = c;
            // Keeps the template's order, because `Node.Clone<T>` finds its result by index.
            n.behaviours.Add(c);
            if (c is RectTransform rt) n.rect = rt;
            copies.Add(c);
        }
        foreach (var child in source.children)
        {
            var cc = CopyNode(child, map, copies);
            cc.parentNode = n;
            n.children.Add(cc);
        }
        // The copy has the same colliders and drawing behaviours as the template subtree.
        n.colliderCount = source.colliderCount;
        // Counts cover the whole subtree: with 3 drawing behaviours below, the top copy holds 3,
        // and `SetParent` later adds those 3 to the new ancestors.
        n.drawCount = source.drawCount;
        return n;
    }

    private static void Remap(Behaviour b, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(b.GetType()))
        {
            var value = f.GetValue(b);
            if (value is null) continue;
            var mapped = MapValue(value, map, f.FieldType);
            if (!ReferenceEquals(mapped, value)) f.SetValue(b, mapped);
        }
    }

    /// <summary>
    /// Template objects become their copies; delegates, arrays and exact `List&lt;&gt;` instances
    /// are handled by case; anything else, such as a dictionary, stays shared with the template.
    /// </summary>
    private static object MapValue(object value, Dictionary<object, object> map, Type declared)
    {
        if (map.TryGetValue(value, out var m)) return m;
        switch (value)
        {
            case Delegate d:
                return MapDelegate(d, map);
            case Array arr:
                {
                    // Every copy gets its own arrays and lists, as an authored object would.
                    var copy = (Array)arr.Clone();
                    if (!IsReferenceElement(arr.GetType().GetElementType()!)) return copy;
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e is not null) copy.SetValue(MapValue(e, map, e.GetType()), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    bool refs = IsReferenceElement(value.GetType().GetGenericArguments()[0]);
                    foreach (var e in list) copy.Add(e is null || !refs ? e : MapValue(e, map, e.GetType()));
                    return copy;
                }
        }
        return value;
    }

    /// <summary>
    /// Rebinds handler by handler: of two, one on a template behaviour and one on an outside
    /// object, only the first moves to the copy.
    /// </summary>
    private static object MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        bool changed = false;
        var mapped = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target is not null && map.TryGetValue(p.Target, out var t))
            {
                mapped[i] = Delegate.CreateDelegate(p.GetType(), t, p.Method);
                changed = true;
            }
            else mapped[i] = p;
        }
        return changed ? Delegate.Combine(mapped)! : d;
    }

    /// <summary>
    /// `object` and interface elements count too, since they may hold a node or behaviour at run
    /// time.
    /// </summary>
    private static bool IsReferenceElement(Type t) =>
        typeof(Node).IsAssignableFrom(t) || typeof(Behaviour).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t)
        || t == typeof(object) || t.IsInterface;

    private static FieldInfo[] FieldsOf(Type type) => referenceFields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Walks up type by type because reflection leaves out private fields inherited from a base
        // class.
        for (var k = t; k is not null && k != typeof(Behaviour); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (ft.IsValueType || ft == typeof(string)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}
