using Skytow.Engine.Scene;

namespace Skytow.Game.Core;

/// <summary>Root object that survives scene loads; only the first copy of a run lives.</summary>
public sealed class GlobalObject : Component
{
    private static GlobalObject? instance;

    /// <summary>The surviving copy, or null.</summary>
    public static GlobalObject? Instance => IsAliveHere(instance) ? instance : null;

    protected override void Awake()
    {
        if (IsAliveHere(instance))
        {
            // Deactivate first so the copy's children never run their own steps before the deferred destroy.
            GameObject.SetActive(false);
            World.Destroy(GameObject);
            return;
        }
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    private static bool IsAliveHere(GlobalObject? g) =>
        g is not null && g.IsAlive && World.HasCurrent && ReferenceEquals(g.World, World.Current);

    internal static void ForgetInstance() => instance = null;
}
