using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Skytow.Game.Input.Aim;

/// <summary>
/// A press or drag on this UI surface aims: the world point under the pointer and the rotation that looks at
/// it from the gun's place (the camera position plus <see cref="gunOffset"/>).
/// </summary>
public sealed class RaycastAimInput : Singleton<RaycastAimInput>, IUiPointerDown, IUiPointerDrag
{
    public event Action<Quaternion, Vector3>? OnAim;

    public int aimLayerMask = ~0;
    public float raycastMaxDistance = 100f;
    /// <summary>Added to the pointer before the ray is made; y grows upwards, as on a screen's pixel grid from the bottom.</summary>
    public Vector3 raycastPixelsOffset;
    public Camera? camera;
    public Vector3 gunOffset;

    public Quaternion LastRotation { get; private set; } = Quaternion.Identity;
    public Vector3 LastHit { get; private set; }

    protected override void Start() => camera ??= Camera.Main(World);

    public void SetGunOffset(Vector3 gunOffset) => this.gunOffset = gunOffset;

    public void OnPointerDown(in UiPointerEvent e) => HandleAim();
    public void OnBeginDrag(in UiPointerEvent e) => HandleAim();
    public void OnDrag(in UiPointerEvent e) => HandleAim();
    public void OnEndDrag(in UiPointerEvent e) { }

    public void HandleAim()
    {
        var cam = camera is { IsAlive: true } c ? c : Camera.Main(World);
        if (cam is null) return;
        var pointer = World.Input.Position;
        var screen = new Vector2(pointer.X + raycastPixelsOffset.X, pointer.Y - raycastPixelsOffset.Y);
        var ray = cam.ScreenPointToRay(screen);
        var origin = cam.Transform.Position;
        var target = World.Physics.Raycast(ray, out var hit, raycastMaxDistance, aimLayerMask) && hit.Distance != 0
            ? hit.Point
            : origin + ray.Direction * raycastMaxDistance;
        LastHit = target;
        var look = target - origin - gunOffset;
        if (look != Vector3.Zero) LastRotation = MathUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        OnAim?.Invoke(LastRotation, LastHit);
    }
}
