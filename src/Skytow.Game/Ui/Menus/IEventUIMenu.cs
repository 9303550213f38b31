namespace Menus;

/// <summary>A menu that hears the manager open, close, focus and unfocus it.</summary>
public interface IEventUIMenu : IUIMenu
{
    void OnOpen();
    void OnClosed();
    void OnFocused(bool focused);
}
