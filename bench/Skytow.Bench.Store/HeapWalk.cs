/*
 * Walks the object graph under a root by reflection and totals instances and array and string
 * bytes per type. From pops objects off an explicit stack, and Push feeds it with their fields and
 * elements. The first route to each object is kept, as a label in via and as a holder in Parent,
 * so that a dead game object can be charged to the holder outside it. DeadVia, Parent and current
 * are static and reused, so walks must not overlap, and DeadVia describes only the latest one.
 */
using System.Reflection;

namespace Skytow.Bench.Store;

/// <summary>What a root reaches, by type: instance count and the bytes of the arrays among them.</summary>
internal static class HeapWalk
{
    /// <summary>Per "holder type.field" the number of dead game objects it was first reached through.</summary>
    public static readonly Dictionary<string, int> DeadVia = new();

    public static Dictionary<Type, (int count, long arrayBytes)> From(object root)
    {
        DeadVia.Clear();
        var via = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        Parent.Clear();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var byType = new Dictionary<Type, (int, long)>();
        var todo = new Stack<object>();
        todo.Push(root);
        via[root] = "root";
        while (todo.Count > 0)
        {
            var o = todo.Pop();
            if (!seen.Add(o)) continue;
            var t = o.GetType();
            // Push records this object as the holder of what it finds, so it has to be set before
            // any field or element is read.
            current = o;
            if (o is Skytow.Engine.Scene.GameObject { IsAlive: false })
            {
                // Climb to the first holder that is not itself part of a dead object.
                object cur = o;
                while (Parent.TryGetValue(cur, out var up) && Dead(up)) cur = up;
                // The climb stops at the outermost dead object or collection, whose label names
                // the field holding it. For a live holder's field, its List, the List's array and
                // a dead object, it ends at the List and counts that field.
                string from = via.GetValueOrDefault(cur, "?");
                DeadVia[from] = DeadVia.GetValueOrDefault(from) + 1;
            }
            long bytes = 0;
            if (o is Array a)
            {
                var e = t.GetElementType()!;
                // Marshal.SizeOf gives 4 for bool and 1 for char, so byte and short are measured
                // instead: a char[100] counts 200. Other value types, enums included, are put at a
                // flat 16 bytes and references at 8.
                bytes = a.LongLength * (e.IsValueType ? (e.IsPrimitive ? System.Runtime.InteropServices.Marshal.SizeOf(e == typeof(bool) ? typeof(byte) : e == typeof(char) ? typeof(short) : e) : 16) : 8);
                if (!e.IsValueType || !e.IsPrimitive) foreach (var item in a) Push(todo, item, via, t.Name + "[]");
            }
            else if (o is string s) bytes = s.Length * 2;
            else
                for (var ty = t; ty is not null; ty = ty.BaseType)
                    foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if (!f.FieldType.IsPrimitive && !f.FieldType.IsPointer) Push(todo, f.GetValue(o), via, Holder(o) + "." + f.Name);
            byType.TryGetValue(t, out var c);
            byType[t] = (c.Item1 + 1, c.Item2 + bytes);
        }
        return byType;
    }

    // A dead object's holder is named by what it is and whether it is dead itself.
    private static string Holder(object o) => o switch
    {
        Skytow.Engine.Scene.GameObject g => (g.IsAlive ? "live " : "dead ") + "GameObject",
        Skytow.Engine.Scene.Transform tr => (tr.GameObject.IsAlive ? "live " : "dead ") + "Transform",
        Skytow.Engine.Scene.Component c => (c.GameObject is { IsAlive: true } ? "live " : "dead ") + o.GetType().Name,
        _ => o.GetType().Name,
    };

    /// <summary>
    /// Filled together with via on the first push. The root has no entry and a holder is entered
    /// before what it holds, so the climb in From cannot loop.
    /// </summary>
    private static readonly Dictionary<object, object> Parent = new(ReferenceEqualityComparer.Instance);
    private static object? current;

    private static bool Dead(object o) => o switch
    {
        Skytow.Engine.Scene.GameObject g => !g.IsAlive,
        Skytow.Engine.Scene.Component c => c.GameObject is { IsAlive: false },
        Skytow.Engine.Scene.Transform t => !t.GameObject.IsAlive,
        // Collections are looked through to whoever holds them.
        Array or System.Collections.ICollection => true,
        _ => o.GetType().Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) == true,
    };

    private static void Push(Stack<object> todo, object? value, Dictionary<object, string> via, string from)
    {
        if (value is null || value is Type || value is MemberInfo || value is Pointer) return;
        var t = value.GetType();
        if (t.IsPrimitive || t.IsEnum) return;
        if (t.IsValueType)
        {
            // Walk into structs for their references.
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!f.FieldType.IsPrimitive && !f.FieldType.IsPointer) Push(todo, f.GetValue(value), via, from);
            return;
        }
        // Only the first route is kept. A known object is still pushed again, and From drops the
        // repeat through seen.
        if (via.TryAdd(value, from)) Parent[value] = current!;
        todo.Push(value);
    }
}
