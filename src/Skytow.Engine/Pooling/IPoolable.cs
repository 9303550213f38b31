namespace Skytow.Engine.Pooling;

/// <summary>A component of a pooled object that wants to hear when its object is handed out and given back.</summary>
public interface IPoolable
{
    /// <summary>After the object was placed and activated by a spawn (also the first one).</summary>
    void OnSpawned();

    /// <summary>Before the object is deactivated by a despawn.</summary>
    void OnDespawned();
}
