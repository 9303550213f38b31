using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Menus;

/// <summary>
/// Base of the game's screens: a panel that is open while its own object is active. A menu that is not
/// <see cref="IsConst"/> registers itself with the manager when it is created.
/// </summary>
public class UIMenu : Component, IEventUIMenu
{
    /// <summary>True: known to the manager only through its configured list.</summary>
    public bool IsConst = true;

    public new virtual string Name => GameObject.Name;

    /// <summary>The menu object's own flag, not whether its parents are active.</summary>
    public virtual bool IsActive => GameObject.ActiveSelf;

    public virtual UiRect transform => GetComponent<UiRect>() ?? AddComponent<UiRect>();

    protected override void Awake()
    {
        if (!IsConst) GUIManager.Instance?.RegisterSelf(this);
        UIAwake();
    }

    public virtual void UIAwake() { }
    public virtual void OnOpen() { }
    public virtual void OnClosed() { }
    public virtual void OnFocused(bool focused) { }

    void IEventUIMenu.OnOpen() => OnOpen();
    void IEventUIMenu.OnClosed() => OnClosed();
    void IEventUIMenu.OnFocused(bool focused) => OnFocused(focused);
}
