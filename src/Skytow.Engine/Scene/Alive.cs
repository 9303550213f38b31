namespace Skytow.Engine.Scene;

/// <summary>Null-safe liveness checks: <c>x.Exists()</c> is false for null and for destroyed objects.</summary>
public static class Alive
{
    public static bool Exists(this Component? c) => c is not null && c.IsAlive;
    public static bool Exists(this GameObject? g) => g is not null && g.IsAlive;
    public static bool Exists(this Transform? t) => t is not null && t.GameObject.IsAlive;
}
