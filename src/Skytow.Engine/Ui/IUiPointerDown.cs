namespace Skytow.Engine.Ui;

/// <summary>Told when the pointer goes down on this object's element or on a descendant that has no handler of its own.</summary>
public interface IUiPointerDown
{
    void OnPointerDown(in UiPointerEvent e);
}
