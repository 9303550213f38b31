using Skytow.Engine.Scene;

namespace Skytow.Engine.Physics;

/// <summary>Colliders, bodies, ray casts, overlap queries, contact reports and presses on colliders.</summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void DispatchPresses(bool uiTookPointer) { }

    internal void Step() { }
}
