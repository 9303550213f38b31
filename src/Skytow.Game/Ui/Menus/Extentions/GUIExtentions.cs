/*
 * Wraps GUIManager's lookups by name, by class or by both in Try methods, whose result is true
 * exactly when menu is set.
 */
namespace Menus.Extentions;

/// <summary>Lookups that say whether they found a menu.</summary>
public static class GUIExtentions
{
    public static bool TryGetUI(this GUIManager manager, string byName, out IUIMenu? menu)
    {
        // The receiver is only tested for null; the static lookup asks the current GUIManager
        // instance.
        menu = manager is null ? null : GUIManager.GetUI(byName);
        return menu is not null;
    }

    public static bool TryGetUI<T>(this GUIManager manager, string byName, out T? menu) where T : class, IUIMenu
    {
        menu = manager is null ? null : GUIManager.GetUI<T>(byName);
        return menu is not null;
    }

    public static bool TryGetByType<T>(this GUIManager manager, out T? menu) where T : class, IUIMenu
    {
        menu = manager is null ? null : GUIManager.GetUI<T>();
        return menu is not null;
    }
}
