namespace Skytow.Engine.Ui;

/// <summary>
/// Drag reports of a press that went down on this object: begin once the pointer has moved
/// <see cref="UiSystem.DragThreshold"/> pixels, then one report per frame in which it moved, end on release.
/// </summary>
public interface IUiPointerDrag
{
    void OnBeginDrag(in UiPointerEvent e);
    void OnDrag(in UiPointerEvent e);
    void OnEndDrag(in UiPointerEvent e);
}
