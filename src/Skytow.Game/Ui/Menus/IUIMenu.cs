using Skytow.Engine.Ui;

namespace Menus;

/// <summary>A screen the menu manager can open, close and select: open exactly while it is active.</summary>
public interface IUIMenu
{
    string Name { get; }
    bool IsActive { get; }
    UiRect transform { get; }
}
