using System.Numerics;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Skytow.Game.Input.Aim;

/// <summary>Reports drags on this UI surface in viewport units (fractions of the screen), y growing upwards.</summary>
public sealed class ViewportDragInput : Singleton<ViewportDragInput>, IUiPointerDrag
{
    /// <summary>(delta, position), both in viewport units.</summary>
    public event Action<Vector2, Vector2>? OnDragPointer;

    // The first report carries the whole move since the press, so the deltas add up to the drag.
    public void OnBeginDrag(in UiPointerEvent e) => Report(e);
    public void OnDrag(in UiPointerEvent e) => Report(e);
    public void OnEndDrag(in UiPointerEvent e) { }

    private void Report(in UiPointerEvent e)
    {
        if (OnDragPointer is null) return;
        float w = Math.Max(1, World.Screen.Width);
        float h = Math.Max(1, World.Screen.Height);
        OnDragPointer(new Vector2(e.Delta.X / w, -e.Delta.Y / h), new Vector2(e.Position.X / w, (h - e.Position.Y) / h));
    }
}
