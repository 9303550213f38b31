namespace Skytow.Engine.Ui;

/// <summary>Told when a press that went down on this object is released over it again.</summary>
public interface IUiPointerClick
{
    void OnPointerClick(in UiPointerEvent e);
}
