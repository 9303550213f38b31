using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z axis. Holds the screen math, so headless code can
/// find an object's screen position and turn a screen point into a ray.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    /// <summary>Layers drawn (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;
    /// <summary>Sort order among cameras; the main camera draws the window.</summary>
    public int Depth { get; set; }
    /// <summary>When set, the camera draws into this target instead of the window.</summary>
    public RenderTarget? Target { get; set; }
    /// <summary>When set, the picture starts as this colour instead of the sky gradient (alpha 0 = see-through, for icons).</summary>
    public Color? ClearColor { get; set; }

    /// <summary>The first enabled camera on an active object tagged "MainCamera".</summary>
    public static Camera? Main(World world)
    {
        var cams = world.Drawables.Cameras;
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].IsActiveAndEnabled && cams[i].GameObject.Tag == "MainCamera") return cams[i];
        return null;
    }

    public float Aspect => Target is { } t ? t.Width / (float)Math.Max(1, t.Height) : World.Screen.Width / (float)Math.Max(1, World.Screen.Height);
    public int PixelWidth => Target?.Width ?? World.Screen.Width;
    public int PixelHeight => Target?.Height ?? World.Screen.Height;

    /// <summary>
    /// World to view space (right-handed, looking down -Z). The object's right axis maps to the screen's right,
    /// as <see cref="ScreenPointToRay"/> assumes; a plain look-at would mirror the picture left to right.
    /// </summary>
    public Matrix4x4 View
    {
        get
        {
            var pos = Transform.Position;
            var r = Transform.Right; var u = Transform.Up; var f = Transform.Forward;
            return new Matrix4x4(
                r.X, u.X, -f.X, 0,
                r.Y, u.Y, -f.Y, 0,
                r.Z, u.Z, -f.Z, 0,
                -Vector3.Dot(r, pos), -Vector3.Dot(u, pos), Vector3.Dot(f, pos), 1);
        }
    }

    public Matrix4x4 Projection =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathUtil.Deg2Rad, Aspect, Near, Far);

    /// <summary>Window pixels (top-left origin) of a world point; Z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, View);
        var clip = Vector4.Transform(new Vector4(view, 1), Projection);
        if (MathF.Abs(clip.W) < 1e-8f) return new Vector3(float.NaN, float.NaN, 0);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X * 0.5f + 0.5f) * PixelWidth, (1f - (ndc.Y * 0.5f + 0.5f)) * PixelHeight, -view.Z);
    }

    /// <summary>The ray from the camera through a window pixel (top-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float ndcX = screen.X / PixelWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / PixelHeight * 2f;
        float tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var dirCam = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        var dir = Vector3.Normalize(Transform.Right * dirCam.X + Transform.Up * dirCam.Y + Transform.Forward * dirCam.Z);
        return new Ray(Transform.Position, dir);
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable() => World.Drawables.Add(this);

    protected internal override void OnDisable() => World.Drawables.Remove(this);
}
