using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Indicators;

/// <summary>One arrow at the screen border pointing from the player towards a target outside the view.</summary>
public sealed class Arrow : Component
{
    /// <summary>Longest stretch of the direction, in world units, whose end is tested and projected.</summary>
    public const float REACH = 40f;

    public UiImage? image;
    private Transform? target;
    private Transform? player;
    private Camera? camera;

    public Transform? Target => target;
    public Transform? Player => player;

    public void Init(Transform? target, Transform? player, Color color)
    {
        this.target = target;
        this.player = player;
        if (image is not null) image.Color = color;
        camera = Camera.Main(World);
        GameObject.SetActive(false);
    }

    public void SetActiveArrow(bool value)
    {
        if (GameObject.ActiveSelf != value) GameObject.SetActive(value);
    }

    public Vector3 Direction() => target is null || player is null ? Vector3.Zero : target.Position - player.Position;

    /// <summary>The point up to <see cref="REACH"/> units from the player towards the target, in window pixels.</summary>
    public Vector3 ScreenPosition()
    {
        var cam = MainCamera();
        if (cam is null || player is null) return new Vector3(float.NaN);
        var d = Direction();
        float length = d.Length();
        var point = length > 1e-6f ? player.Position + d / length * MathF.Min(length, REACH) : player.Position;
        return cam.WorldToScreenPoint(point);
    }

    /// <summary>Turns the arrow to point the way the target lies as seen on screen; eases back to level when there is no way.</summary>
    public void Rotation()
    {
        var cam = MainCamera();
        var d = Direction();
        Vector2 way = Vector2.Zero;
        if (cam is not null && player is not null && d != Vector3.Zero)
        {
            var from = cam.WorldToScreenPoint(player.Position);
            var to = ScreenPosition();
            way = new Vector2(to.X - from.X, to.Y - from.Y);
            // Behind the camera the projection flips: the way on screen is the other way.
            if (to.Z < 0) way = -way;
        }
        var rect = Transform;
        if (way.LengthSquared() > 1e-6f)
            rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(way.Y, way.X));
        else
            rect.LocalRotation = Quaternion.Slerp(rect.LocalRotation, Quaternion.Identity, Math.Clamp(World.Time.DeltaTime * 10f, 0f, 1f));
    }

    private Camera? MainCamera() => camera is { IsAlive: true } ? camera : camera = Camera.Main(World);
}
