using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Ui;

public sealed partial class UiSystem
{
    private GameObject? hoverObject;
    private bool pressActive;
    private GameObject? pressObject;
    private GameObject? downHandler, upHandler, clickHandler, dragHandler;
    private bool dragging;
    private bool clickCancelled;
    private Vector2 lastPosition;

    /// <summary>Movement in window pixels after which a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when the UI took the pointer this frame: it went down on a raycast target, or a press that began there is held or released.</summary>
    public bool TookPointer { get; private set; }

    /// <summary>The object of the topmost raycast target under the pointer this frame, or null.</summary>
    public GameObject? HoverObject => hoverObject;

    /// <summary>True when the pointer is over a raycast target this frame.</summary>
    public bool IsPointerOverUi => hoverObject is not null;

    /// <summary>The topmost enabled raycast target containing the window pixel, or null.</summary>
    public UiGraphic? Raycast(Vector2 screen)
    {
        EnsureDrawList();
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (g.RaycastTarget && g.IsActiveAndEnabled && g.Rect.Contains(screen)) return g;
        }
        return null;
    }

    /// <summary>Handles this frame's pointer for the UI; true when the UI took it (World.Frame then blocks collider presses).</summary>
    internal bool ProcessPointer()
    {
        var input = world.Input;
        var pos = input.Position;
        hoverObject = Raycast(pos)?.GameObject;
        bool took = false;

        if (input.Down)
        {
            EndPress(pos, sendUp: true);
            if (hoverObject is not null)
            {
                took = true;
                pressActive = true;
                pressObject = hoverObject;
                downHandler = HandlerOf<IUiPointerDown>(hoverObject);
                upHandler = HandlerOf<IUiPointerUp>(hoverObject);
                clickHandler = HandlerOf<IUiPointerClick>(hoverObject);
                dragHandler = HandlerOf<IUiPointerDrag>(hoverObject);
                dragging = false;
                clickCancelled = false;
                lastPosition = pos;
                if (Live(downHandler)) Send<IUiPointerDown>(downHandler!, Event(pos, Vector2.Zero), static (h, in e) => h.OnPointerDown(e));
            }
        }
        else if (pressActive && input.Held)
        {
            took = true;
            Drag(pos);
        }
        else if (pressActive && !input.Held)
        {
            took = true;
            Drag(pos);
            EndPress(pos, sendUp: true);
        }

        TookPointer = took;
        UpdateButtons();
        return took;
    }

    private void Drag(Vector2 pos)
    {
        var delta = pos - lastPosition;
        if (!Live(dragHandler)) { lastPosition = pos; return; }
        if (!dragging && Vector2.Distance(pos, world.Input.PressPosition) >= DragThreshold)
        {
            dragging = true;
            // A drag handled elsewhere (a joystick under a button) takes the press from the click.
            if (dragHandler != clickHandler) clickCancelled = true;
            // The first report carries the whole move since the press, so the deltas add up to the drag.
            Send<IUiPointerDrag>(dragHandler!, Event(pos, pos - world.Input.PressPosition), static (h, in e) => h.OnBeginDrag(e));
        }
        else if (dragging && delta != Vector2.Zero)
            Send<IUiPointerDrag>(dragHandler!, Event(pos, delta), static (h, in e) => h.OnDrag(e));
        lastPosition = pos;
    }

    private void EndPress(Vector2 pos, bool sendUp)
    {
        if (!pressActive) return;
        var e = Event(pos, pos - lastPosition);
        if (sendUp && Live(upHandler)) Send<IUiPointerUp>(upHandler!, e, static (h, in ev) => h.OnPointerUp(ev));
        if (!clickCancelled && Live(clickHandler) && hoverObject is not null && HandlerOf<IUiPointerClick>(hoverObject) == clickHandler)
            Send<IUiPointerClick>(clickHandler!, e, static (h, in ev) => h.OnPointerClick(ev));
        if (dragging && Live(dragHandler)) Send<IUiPointerDrag>(dragHandler!, e, static (h, in ev) => h.OnEndDrag(ev));
        pressActive = false;
        dragging = false;
        pressObject = downHandler = upHandler = clickHandler = dragHandler = null;
    }

    private UiPointerEvent Event(Vector2 pos, Vector2 delta) => new(pos, delta, world.Input.PressPosition, pressObject);

    private static bool Live(GameObject? go) => go is { IsAlive: true } && go.ActiveInHierarchy;

    /// <summary>The object itself or its nearest ancestor with an enabled <typeparamref name="T"/> component.</summary>
    private static GameObject? HandlerOf<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private delegate void Report<T>(T handler, in UiPointerEvent e);

    private void Send<T>(GameObject target, in UiPointerEvent e, Report<T> report) where T : class
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            try { report(h, e); }
            catch (Exception ex) { world.Log.Exception(ex, target); }
        }
    }

    private void UpdateButtons()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            b.hovered = hoverObject is not null && hoverObject.Transform.IsChildOf(b.Transform);
            b.pressed = b.hovered && pressActive && clickHandler == b.GameObject && !clickCancelled;
            b.ApplyTint();
        }
    }
}
