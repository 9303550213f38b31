namespace Menus;

/// <summary>A menu that shows and hides itself instead of being activated and deactivated by the manager.</summary>
public interface ICustomManageMenuProvider : IUIMenu
{
    void ProvideOpen();
    void ProvideClose();
}
