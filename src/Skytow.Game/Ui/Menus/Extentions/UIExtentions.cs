/*
 * Forwards calls written on a menu to GUIManager's static operations, so the manager's checks and
 * notifications apply to them.
 */
namespace Menus.Extentions;

/// <summary>Short call forms on a menu.</summary>
public static class UIExtentions
{
    public static void Open(this IUIMenu menu, bool select) => GUIManager.Open(menu, select);

    /// <summary>Opens without selecting.</summary>
    public static void Open(this IUIMenu menu) => GUIManager.Open(menu, false);

    /// <summary>
    /// False when nothing was closed, for instance because the menu was already inactive.
    /// </summary>
    public static bool Close(this IUIMenu menu) => GUIManager.Close(menu);

    public static void Focus(this IUIMenu menu) => GUIManager.Select(menu);

    public static T? As<T>(this IUIMenu menu) where T : class, IUIMenu => menu as T;
}
