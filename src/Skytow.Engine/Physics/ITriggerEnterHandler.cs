namespace Skytow.Engine.Physics;

/// <summary>Called once when another collider starts overlapping a trigger pair this object takes part in.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
