/*
 * Start collects the pages and gives each tab button a number by its order, and that number is the
 * index of the page SelectPage shows. Tabs and pages must therefore be in the same order under
 * their parents.
 */
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Menus;

/// <summary>A row of tab buttons over a set of pages: pressing a tab shows its page and hides the others.</summary>
public sealed class TabPanel : Component
{
    public Action<int>? OnPageSelected;
    public Transform? tabButtonsParent;
    public Transform? tabPagesParent;
    private GameObject[] pages = Array.Empty<GameObject>();
    private readonly List<(UiButton button, Action click)> bound = new();

    /// <summary>
    /// Empty until Start has run; TabsMenu reads that as a sign to postpone its choice.
    /// </summary>
    public GameObject[] Pages => pages;

    protected override void Start()
    {
        pages = tabPagesParent is null ? Array.Empty<GameObject>() : tabPagesParent.Children.Select(c => c.GameObject).ToArray();
        if (tabButtonsParent is null) return;
        int number = 0;
        foreach (var child in tabButtonsParent.Children)
        {
            // Decorations between the tabs get no number.
            if (child.GameObject.GetComponent<UiButton>() is not { } button) continue;
            // Each handler needs its own copy. Capturing number itself would make all of three
            // tabs ask for page 3, which does not exist.
            int m = number++;
            Action click = () => SelectPage(m);
            button.OnClick += click;
            // Unsubscribing needs the same delegate, so it is kept for OnDestroy.
            bound.Add((button, click));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (button, click) in bound) button.OnClick -= click;
        bound.Clear();
    }

    public void SelectPage(int index)
    {
        // A bad index is logged and leaves the current page showing.
        if (index < 0 || index >= pages.Length)
        {
            Log.Error($"Tab page {index} does not exist ({pages.Length} pages)", GameObject);
            return;
        }
        foreach (var page in pages)
            if (page.ActiveSelf) page.SetActive(false);
        pages[index].SetActive(true);
        OnPageSelected?.Invoke(index);
    }
}
