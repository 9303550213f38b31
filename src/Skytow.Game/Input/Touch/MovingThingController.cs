/*
 * Carries one scene object at a time with the pointer, using rays cast from the camera found on
 * the same GameObject. Each frame Update handles a release, then holding, then a new press, and
 * currentThing keeps the state between frames. Other code follows along through the two events.
 */
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Input.Touch;

/// <summary>Picks up an object of <see cref="thingsLayer"/>, carries it over the moving plane under the pointer, drops it.</summary>
public sealed class MovingThingController : Singleton<MovingThingController>
{
    public const float RAY_DISTANCE = 1000f;

    public event Action<GameObject>? OnTakeThing;
    public event Action<GameObject>? OnDropThing;

    public int thingsLayer = ~0;
    public int movingPlaneLayer = ~0;
    public Camera? camera;
    public GameObject? currentThing;

    protected override void Start() => camera = GetComponent<Camera>();

    protected override void Update()
    {
        var input = World.Input;
        if (input.Up && currentThing is not null)
        {
            var dropped = currentThing;
            // Raised before currentThing is cleared, so a listener can still read it there.
            OnDropThing?.Invoke(dropped);
            currentThing = null;
        }
        if (input.Held && currentThing is { IsAlive: true } carried)
            carried.Transform.Position = GetTouchPosition();
        // Comes after the carry step, so a thing picked in this frame is first moved in a later
        // one. A press that hits nothing leaves currentThing as it was.
        if (input.Down && camera is not null
            && World.Physics.Raycast(camera.ScreenPointToRay(input.Position), out var hit, RAY_DISTANCE, thingsLayer))
        {
            currentThing = hit.Rigidbody?.GameObject ?? hit.GameObject;
            OnTakeThing?.Invoke(currentThing);
        }
    }

    /// <summary>The moving-plane point under the pointer, or the world origin when the ray misses.</summary>
    public Vector3 GetTouchPosition()
    {
        if (camera is null) return Vector3.Zero;
        return World.Physics.Raycast(camera.ScreenPointToRay(World.Input.Position), out var hit, RAY_DISTANCE, movingPlaneLayer)
            ? hit.Point : Vector3.Zero;
    }
}
