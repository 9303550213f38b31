using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Game.Core;

/// <summary>Small stateless helpers shared across the game (partial: localization adds its own file).</summary>
public static partial class Extensions
{
    public static TimeSpan sec(this int value) => TimeSpan.FromSeconds(value);
    public static TimeSpan sec(this float value) => TimeSpan.FromSeconds(value);
    public static TimeSpan sec(this double value) => TimeSpan.FromSeconds(value);

    /// <summary>(x, z) when <paramref name="zToY"/>, else (x, y).</summary>
    public static Vector2 ToVector2(this Vector3 vec, bool zToY) => zToY ? new Vector2(vec.X, vec.Z) : new Vector2(vec.X, vec.Y);

    /// <summary>The 2D vector laid on the horizontal plane at height <paramref name="y"/>.</summary>
    public static Vector3 ToVector3Z(this Vector2 vec, float y) => new(vec.X, y, vec.Y);

    public static Vector3 ChangeZ(this Vector3 vec, float z) => new(vec.X, vec.Y, z);

    /// <summary>The stored value, or the type's default when the key is absent.</summary>
    public static TValue? Get<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> dict, TKey key) =>
        dict.TryGetValue(key, out var v) ? v : default;

    public static TValue? Get<TKey, TValue>(this Dictionary<TKey, TValue> dict, TKey key) where TKey : notnull =>
        dict.TryGetValue(key, out var v) ? v : default;

    /// <summary>A uniformly drawn (index, element); the collection must not be empty.</summary>
    public static (int index, T element) GetRandom<T>(this IReadOnlyList<T> collection, GameRandom? random = null)
    {
        int i = (random ?? World.Current.Random).Range(0, collection.Count);
        return (i, collection[i]);
    }

    public static T GetRandomValue<T>(this IReadOnlyList<T> collection, GameRandom? random = null) =>
        collection[(random ?? World.Current.Random).Range(0, collection.Count)];

    /// <summary>A new list of the direct children, in child order.</summary>
    public static List<Transform> GetChildes(this Transform parent) => new(parent.Children);

    /// <summary>Depth-first, a child before its own descendants: the first descendant named exactly so.</summary>
    public static Transform? RecursiveFindChild(this Transform parent, string childName)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == childName) return child;
            var found = child.RecursiveFindChild(childName);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls <paramref name="iterator"/> with every descendant, depth-first, a child before its descendants.</summary>
    public static void RecursiveIterateChildes(this Transform parent, Action<Transform> iterator)
    {
        foreach (var child in parent.Children)
        {
            iterator(child);
            child.RecursiveIterateChildes(iterator);
        }
    }
}
