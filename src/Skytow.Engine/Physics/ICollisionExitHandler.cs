namespace Skytow.Engine.Physics;

/// <summary>Called once when a collision contact of this object ends (also when the other collider goes away).</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
