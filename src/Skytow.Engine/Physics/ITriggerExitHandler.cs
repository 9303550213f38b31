namespace Skytow.Engine.Physics;

/// <summary>Called once when a trigger overlap ends, also when the other collider is disabled or destroyed.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
