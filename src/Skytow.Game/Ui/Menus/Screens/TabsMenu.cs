using Skytow.Engine.Ui;

namespace Menus.Screens;

/// <summary>The shop and the settings, two pages of one card under a row of tabs.</summary>
public sealed class TabsMenu : AnimatedMenu
{
    public const int SHOP_PAGE = 0;
    public const int SETTINGS_PAGE = 1;

    public TabPanel? tabs;
    public UiButton[] tabButtons = System.Array.Empty<UiButton>();
    private int pendingPage = -1;

    public int Page { get; private set; } = -1;

    public override void UIAwake()
    {
        if (tabs is not null) tabs.OnPageSelected += Highlight;
    }

    /// <summary>Shows a page; before the tabs' first frame the choice waits for it.</summary>
    public void ShowPage(int page)
    {
        if (tabs is null) return;
        if (tabs.Pages.Length == 0)
        {
            pendingPage = page;
            return;
        }
        tabs.SelectPage(page);
    }

    protected override void Update()
    {
        base.Update();
        if (pendingPage < 0 || tabs is null || tabs.Pages.Length == 0) return;
        int page = pendingPage;
        pendingPage = -1;
        tabs.SelectPage(page);
    }

    private void Highlight(int page)
    {
        Page = page;
        for (int i = 0; i < tabButtons.Length; i++)
            if (tabButtons[i].GetComponent<UiImage>() is { } face)
                face.Color = i == page ? MenuStyle.Blue : MenuStyle.Grey.WithAlpha(0.8f);
    }

    public void CloseClick() => CloseAnimated();
}
