/*
 * Swings both wings by one shared sine angle, mirrored between left and right.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Scenery;

/// <summary>Beats the "WingLeft"/"WingRight" children of a bird model up and down.</summary>
public sealed class WingFlap : Component
{
    public float beatsPerSecond = 1.6f;
    public float amplitude = 28f;
    private Transform? left, right;
    private float phase;

    protected override void Start()
    {
        // The wings are looked up inside the first child when there is one, because the bird model
        // hangs under the moving root.
        var model = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        left = model.Find("WingLeft");
        right = model.Find("WingRight");
        // A random start keeps several birds from flapping in step.
        phase = World.Random.Range(0f, MathF.PI * 2);
    }

    protected override void Update()
    {
        phase += Time.DeltaTime * beatsPerSecond * MathF.PI * 2;
        float a = MathF.Sin(phase) * amplitude;
        // The left wing points along -x, so it needs the opposite sign to rise together with the
        // right one.
        if (left is not null) left.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, -a));
        if (right is not null) right.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, a));
    }
}
