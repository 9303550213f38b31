using System.Globalization;
using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Input.Touch;

/// <summary>
/// A touch area (the collider on this object): a press over it picks the <see cref="TouchObject"/> under the
/// pointer, holding drags it over the touch-zone surface, the release lets it go.
/// </summary>
public sealed class TouchController : Component, IPointerPressHandler, IPointerReleaseHandler
{
    public const float PICK_DISTANCE = 1000f;
    public const float ZONE_DISTANCE = 2000f;

    public int _layerTouchZone = ~0;
    public int _layerTouchObject = ~0;
    public bool _allowed = true;
    public bool _lookPointVector;
    public Camera? _outRayCamera;
    public TouchObject? _currentObject;

    public static TouchController? Instance { get; private set; }

    internal static void ForgetInstance() => Instance = null;

    public event Action? ReleaseEvent;
    public event Action? TapEvent;
    public event Action? DragEvent;

    protected override void Awake()
    {
        Instance = this;
        _outRayCamera ??= Camera.Main(World);
    }

    public void SetAllowed(bool value) => _allowed = value;

    public void OnPointerPress()
    {
        if (!_allowed) return;
        if (Cast(PICK_DISTANCE, _layerTouchObject, out var hit) && hit.GameObject.GetComponent<TouchObject>() is { } picked)
            _currentObject = picked;
        TapEvent?.Invoke();
    }

    protected override void Update()
    {
        // Holding after a press on this area; the press frame itself only picks.
        var input = World.Input;
        if (!input.Held || input.Down || !ReferenceEquals(World.Physics.PressedObject, GameObject)) return;
        if (!_allowed || _currentObject is not { IsAlive: true } current) return;
        current.MouseDrag();
        DragEvent?.Invoke();
    }

    public void OnPointerRelease()
    {
        if (!_allowed || _currentObject is null) return;
        _currentObject = null;
        ReleaseEvent?.Invoke();
    }

    /// <summary>The touch-zone point under the pointer, or the held object's local position when the ray misses.</summary>
    public Vector3 GetTouchPosition() =>
        TryGetTouchPosition(out var point) ? point : _currentObject?.Transform.LocalPosition ?? Vector3.Zero;

    internal bool TryGetTouchPosition(out Vector3 point)
    {
        if (Cast(ZONE_DISTANCE, _layerTouchZone, out var hit))
        {
            point = hit.Point;
            if (_lookPointVector)
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Vector point: {0} {1} {2}", point.X, point.Y, point.Z));
            return true;
        }
        point = Vector3.Zero;
        return false;
    }

    private bool Cast(float distance, int mask, out RaycastHit hit)
    {
        var camera = _outRayCamera is { IsAlive: true } c ? c : Camera.Main(World);
        if (camera is null)
        {
            hit = default;
            return false;
        }
        return World.Physics.Raycast(camera.ScreenPointToRay(World.Input.Position), out hit, distance, mask);
    }
}
