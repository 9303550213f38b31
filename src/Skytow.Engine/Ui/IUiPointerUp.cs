namespace Skytow.Engine.Ui;

/// <summary>Told when a press that went down on this object ends, wherever the pointer is then.</summary>
public interface IUiPointerUp
{
    void OnPointerUp(in UiPointerEvent e);
}
