using System.Globalization;
using Skytow.Engine.Scene;

namespace Skytow.Game.Core;

/// <summary>
/// Base of every scene manager: one reachable instance of <typeparamref name="T"/> per scene. The first
/// created (or first looked up) object registers; later copies are reported and never returned.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    static Singleton() => StaticState.AddSingleton(ForgetInstance);

    /// <summary>The registered instance; searched for (and registered) when none is alive. Null when the scene has none.</summary>
    public static T? Instance
    {
        get
        {
            if (IsAliveHere(_instance)) return _instance;
            if (!World.HasCurrent) return null;
            var world = World.Current;
            _instance = world.FindObjectOfType<T>();
            if (_instance is null)
            {
                world.Log.Error(string.Format(CultureInfo.InvariantCulture, "Singleton of type {0} not contains in scene", typeof(T).FullName));
                return null;
            }
            _instance.AwakeSingletone();
            return _instance;
        }
    }

    /// <summary>True when a registered instance is alive; never searches.</summary>
    public static bool InstanceIsNotNull => IsAliveHere(_instance);

    /// <summary>The manager's own creation step; runs once, for the registered instance only.</summary>
    protected virtual void AwakeSingletone() { }

    protected override void Awake()
    {
        if (!IsAliveHere(_instance))
        {
            _instance = (T)this;
            AwakeSingletone();
            return;
        }
        if (ReferenceEquals(_instance, this)) return;
        // The scene's own copy of a manager that already survives under the global object is expected.
        if (_instance!.GetComponentInParent<GlobalObject>() is not null) return;
        Log.Error("Dublicated singleton instance T", GameObject);
    }

    // An instance left in a world that is no longer running is not in the loaded scenes.
    private static bool IsAliveHere(T? candidate) =>
        candidate is not null && candidate.IsAlive && World.HasCurrent && ReferenceEquals(candidate.World, World.Current);

    /// <summary>Forgets the registered instance (tests start each case as a fresh application).</summary>
    internal static void ForgetInstance() => _instance = null;
}
