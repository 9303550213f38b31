/*
 * Implements the menu operations as static calls that act on the current GUIManager and change
 * nothing without one. Open and Close switch a menu's activity, call its own hooks and tell the
 * listeners through Notify. Select moves the focus and pushes the previous selection on the
 * history, from which Close picks the menu to focus next through PreviousOpen.
 */
using Skytow.Engine.Scene;

namespace Menus;

public sealed partial class GUIManager
{
    public static IUIMenu? GetUI(string byName) =>
        Instance is { } m && byName is not null && m.cashedUIList.TryGetValue(byName, out var menu) ? menu : null;

    /// <summary>
    /// The key is the menu's exact class, so asking for its base class or an interface does not
    /// find it.
    /// </summary>
    public static T? GetUI<T>() where T : class, IUIMenu =>
        Instance is { } m && m.cashedUIListTyped.TryGetValue(typeof(T), out var menu) ? menu as T : null;

    public static T? GetUI<T>(string byName) where T : class, IUIMenu => GetUI(byName) as T;

    public static IUIMenu? Selected() => Instance?.selectedUI;

    public static T? Selected<T>() where T : class, IUIMenu => Selected() as T;

    /// <summary>Writing true brings the selected menu to the front at once.</summary>
    public static bool OverlayedSelectedUI
    {
        get => Instance?.overlayedSelectedUI ?? true;
        set
        {
            if (Instance is not { } m) return;
            m.overlayedSelectedUI = value;
            if (value && IsAliveMenu(m.selectedUI)) m.selectedUI!.transform.SetAsLastSibling();
        }
    }

    public static void Select(string byName) => Select(GetUI(byName));

    /// <summary>
    /// A null or destroyed menu clears the selection; one that is inactive or already selected
    /// changes nothing.
    /// </summary>
    public static void Select(IUIMenu? menu)
    {
        if (Instance is not { } m) return;
        bool alive = IsAliveMenu(menu);
        if (alive && (ReferenceEquals(menu, m.selectedUI) || !menu!.IsActive)) return;
        if (IsAliveMenu(m.selectedUI) && m.selectedUI is IEventUIMenu was) was.OnFocused(false);
        if (alive)
        {
            m.Enqueue(m.selectedUI);
            m.selectedUI = menu;
            if (m.overlayedSelectedUI) menu!.transform.SetAsLastSibling();
        }
        else m.selectedUI = null;
        if (alive && menu is IEventUIMenu now) now.OnFocused(true);
        m.Notify(m.onSelectMenuHandler, alive ? menu : null);
    }

    public static void Open(string byName, bool select) => Open(GetUI(byName), select);

    public static void Open<T>(bool select) where T : class, IUIMenu => Open(GetUI<T>(), select);

    public static void Open(IUIMenu? menu, bool select)
    {
        if (Instance is not { } m || !IsAliveMenu(menu) || menu!.IsActive) return;
        if (menu is ICustomManageMenuProvider custom) custom.ProvideOpen();
        else menu.transform.GameObject.SetActive(true);
        if (menu is IEventUIMenu e) e.OnOpen();
        m.Notify(m.onOpenMenuHandler, menu);
        // Select ignores inactive menus, so this has to follow the activation.
        if (select) Select(menu);
    }

    public static bool Close(string byName) => Close(GetUI(byName));

    public static bool Close<T>() where T : class, IUIMenu => Close(GetUI<T>());

    public static bool Close(IUIMenu? menu)
    {
        if (Instance is not { } m || !IsAliveMenu(menu) || !menu!.IsActive) return false;
        if (menu is ICustomManageMenuProvider custom) custom.ProvideClose();
        else menu.transform.GameObject.SetActive(false);
        if (menu is IEventUIMenu e)
        {
            e.OnClosed();
            // The menu is inactive by now. If an earlier one takes the focus, Select pushes the
            // closed menu on the history as the old selection, and PreviousOpen skips it later
            // unless it was reopened.
            if (ReferenceEquals(menu, m.selectedUI)) Select(m.PreviousOpen());
        }
        m.Notify(m.onCloseMenuHandler, menu);
        return true;
    }

    // Entries of menus closed since they were pushed cannot take the focus: the one below them does.
    private IUIMenu? PreviousOpen()
    {
        // With null, A, B on the stack and B closed since, B is dropped and A is returned if still
        // open. A popped null means nothing was selected before, and ends the search too.
        while (quenePivot > 0)
        {
            var previous = Dequeue();
            if (previous is null || (IsAliveMenu(previous) && previous.IsActive)) return previous;
        }
        return null;
    }

    /// <summary>
    /// Works on the handlers as they were when passed in: one added or removed during the loop
    /// counts from the next notification.
    /// </summary>
    private void Notify(Action<IUIMenu?>? handlers, IUIMenu? menu)
    {
        if (handlers is null) return;
        // One failing listener must not keep the others from hearing about the menu.
        foreach (Action<IUIMenu?> h in handlers.GetInvocationList())
        {
            try { h(menu); }
            catch (Exception ex) { Log.Exception(ex, menu is Component c ? c.GameObject : GameObject); }
        }
    }
}
