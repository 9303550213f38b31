using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private GameObject? pressedObject;
    private static readonly Func<GameObject, bool> PressHandlerTest = HasPressHandler;

    private static bool HasPressHandler(GameObject go)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IPointerPressHandler && list[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The object whose collider took the current press, until the pointer goes up.</summary>
    public GameObject? PressedObject => pressedObject is { IsAlive: true } ? pressedObject : null;

    /// <summary>
    /// On the frame the pointer goes down, casts the main camera's ray through it and reports a press to the
    /// nearest collider's object (or to a pressable one just beside it, see <see cref="RaycastNear"/>); on the frame it goes up, reports the release to that object. Nothing is
    /// pressed when the UI took the pointer.
    /// </summary>
    internal void DispatchPresses(bool uiTookPointer)
    {
        var input = world.Input;
        if (input.Up && pressedObject is not null)
        {
            var go = pressedObject;
            pressedObject = null;
            if (go.IsAlive) Call<IPointerReleaseHandler>(go, static h => h.OnPointerRelease());
        }
        if (!input.Down || uiTookPointer) return;
        var cam = Camera.Main(world);
        if (cam is null) return;
        if (!RaycastNear(cam, input.Position, PressHandlerTest, out var hit, cam.CullingMask & PressLayerMask)) return;
        pressedObject = hit.Collider.GameObject;
        Call<IPointerPressHandler>(pressedObject, static h => h.OnPointerPress());
    }

    private void Call<T>(GameObject go, Action<T> call) where T : class
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || !list[i].IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception e) { world.Log.Exception(e, go); }
        }
    }
}
