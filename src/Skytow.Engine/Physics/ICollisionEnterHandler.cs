namespace Skytow.Engine.Physics;

/// <summary>Called once when a collider of this object (or of its body) starts touching another; at least one of the two has a body.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
