using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Game.Input.Aim;

/// <summary>Turns a gun model by viewport drags, within pitch (x) and yaw (y) limits around its start.</summary>
public sealed class ViewportDragExampleGun : Component
{
    public GameObject? gun;
    public float rotationSpeed = 7f;
    /// <summary>Degrees per viewport unit of drag, horizontal and vertical.</summary>
    public Vector2 sensetivity = new(70, 70);
    public Vector2 positiveMaxAngles = new(45, 45);
    public Vector2 negativeMaxAngles = new(-45, -45);
    /// <summary>Scale vertical drags by the screen's height over its width.</summary>
    public bool screenRatioFreedom = true;

    public Vector2 positiveMaxAnglesCurrent;
    public Vector2 negativeMaxAnglesCurrent;
    public Vector2 startLocalEuler;
    public Vector3 currentAngle;

    protected override void Start()
    {
        if (gun is null) return;
        var euler = Signed(gun.Transform.LocalEulerAngles);
        startLocalEuler = new Vector2(euler.X, euler.Y);
        positiveMaxAnglesCurrent = startLocalEuler + positiveMaxAngles;
        // Both limits sit around the start: a gun that starts turned keeps the same freedom either way.
        // (For a gun starting at zero this is the plain negativeMaxAngles.)
        negativeMaxAnglesCurrent = startLocalEuler + negativeMaxAngles;
        currentAngle = euler;
        if (ViewportDragInput.Instance is { } drag) drag.OnDragPointer += OnDrag;
    }

    private void OnDrag(Vector2 delta, Vector2 position)
    {
        float yawStep = delta.X * sensetivity.X;
        if ((yawStep < 0 && currentAngle.Y + yawStep > negativeMaxAnglesCurrent.Y)
            || (yawStep > 0 && currentAngle.Y + yawStep < positiveMaxAnglesCurrent.Y))
            currentAngle.Y += yawStep;

        float pitchStep = delta.Y * sensetivity.Y;
        if (screenRatioFreedom) pitchStep *= World.Screen.Height / (float)Math.Max(1, World.Screen.Width);
        // An upward drag lowers the pitch angle, which raises the muzzle.
        if ((pitchStep > 0 && currentAngle.X - pitchStep > negativeMaxAnglesCurrent.X)
            || (pitchStep < 0 && currentAngle.X - pitchStep < positiveMaxAnglesCurrent.X))
            currentAngle.X -= pitchStep;
    }

    protected override void Update()
    {
        if (gun is null) return;
        float t = Math.Clamp(Time.DeltaTime * rotationSpeed, 0f, 1f);
        gun.Transform.LocalRotation = Quaternion.Slerp(gun.Transform.LocalRotation, MathUtil.FromEulerDegrees(currentAngle), t);
    }

    // Euler angles read back in 0..360; limits are worked out around zero.
    private static Vector3 Signed(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
    private static float Wrap(float deg)
    {
        deg = MathUtil.Normalize360(deg);
        return deg > 180f ? deg - 360f : deg;
    }
}
