/*
 * Tests the GUIConveyor, which shows queued menus one after another, and the TabPanel, which
 * switches pages by button. For the conveyor, Build makes a canvas with two closed menus that the
 * GUIManager knows; closing the current one through GUIManager moves the queue on, and the
 * callback given to StartConveyor runs when the queue ends. StartConveyor has to come before
 * AddMenu and MoveConveyor, otherwise they only report an error. The tab test builds its own
 * buttons and pages.
 */
using System.Numerics;
using Menus;
using Skytow.Engine.Ui;
using Skytow.Game.Tests.Core;

namespace Skytow.Game.Tests.Ui;

public class ConveyorAndTabsTests
{
    private sealed class FirstMenu : UIMenu;
    private sealed class SecondMenu : UIMenu;
    /// <summary>
    /// Build never creates or registers this one, so the manager has no menu of the class to offer.
    /// </summary>
    private sealed class UnlistedMenu : UIMenu;

    private static (TestWorld t, GUIConveyor conveyor, UIMenu a, UIMenu b) Build()
    {
        var t = new TestWorld();
        // Creation steps wait until EndBuild, so the manager's menu list is already filled when
        // they run.
        t.World.BeginBuild();
        var canvas = UiBuilder.Canvas(t.World, "Menus");
        UIMenu Menu<T>(string name) where T : UIMenu, new()
        {
            var go = UiBuilder.Group(canvas.Rect, name, UiAnchors.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
            // Switched off before the menu is added, so each menu starts closed.
            go.SetActive(false);
            return go.AddComponent<T>();
        }
        var a = Menu<FirstMenu>("A");
        var b = Menu<SecondMenu>("B");
        canvas.GameObject.AddComponent<GUIManager>().prebakeCashedListUI = new List<object?> { a, b };
        var conveyor = canvas.GameObject.AddComponent<GUIConveyor>();
        t.World.EndBuild();
        return (t, conveyor, a, b);
    }

    [Fact]
    public void EachMenuOpensWhenTheOneBeforeItClosesAndTheEndRunsOnce()
    {
        var (t, conveyor, a, b) = Build();
        int ends = 0;
        // Nothing is showing when the first menu is added, so it opens at once; the second waits
        // in the queue until the first closes.
        conveyor.StartConveyor(() => ends++).AddMenu<FirstMenu>().AddMenu<SecondMenu>();
        Assert.True(a.IsActive);
        Assert.False(b.IsActive);
        GUIManager.Close(a);
        Assert.True(b.IsActive);
        Assert.Equal(0, ends);
        GUIManager.Close(b);
        Assert.Equal(1, ends);
        Assert.False(conveyor.IsStarted);
        Assert.Null(conveyor.CurrentMenu);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void AClassWithoutAMenuEndsTheSequenceThere()
    {
        var (_, conveyor, a, b) = Build();
        int ends = 0;
        conveyor.StartConveyor(() => ends++).AddMenu<FirstMenu>().AddMenu<UnlistedMenu>().AddMenu<SecondMenu>();
        // Closing A moves on to UnlistedMenu, which cannot be found. The conveyor then runs the
        // end callback and drops the rest, so SecondMenu stays closed.
        GUIManager.Close(a);
        Assert.Equal(1, ends);
        Assert.False(b.IsActive);
        Assert.False(conveyor.IsStarted);
    }

    [Fact]
    public void UsingTheConveyorBeforeItStartsIsReportedAndQueuesNothing()
    {
        var (t, conveyor, a, _) = Build();
        conveyor.AddMenu<FirstMenu>();
        conveyor.MoveConveyor(true);
        Assert.False(a.IsActive);
        Assert.Equal(new[] { GUIConveyor.NOT_STARTED_ADD, GUIConveyor.NOT_STARTED_MOVE }, t.Errors);
        // A later start begins with an empty queue.
        int ends = 0;
        // With nothing queued, the first move ends the sequence at once. Had the earlier AddMenu
        // been kept, FirstMenu would still be waiting and the count would not be checked against
        // an empty queue.
        conveyor.StartConveyor(() => ends++).MoveConveyor(false);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void TabsAreNumberedByTheirButtonsSoADecorationBetweenThemTakesNoNumber()
    {
        var t = new TestWorld();
        var canvas = UiBuilder.Canvas(t.World, "Tabs");
        var row = UiBuilder.Group(canvas.Rect, "Row", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        var first = UiBuilder.Button(row, "First", "1", UiAnchors.Left, Vector2.Zero, new Vector2(100, 50));
        // The divider sits between the buttons, so numbering by child position would give the
        // second button 2, for which there is no page.
        UiBuilder.Icon(row, "Divider", UiSprite.Circle, UiAnchors.Center, Vector2.Zero, new Vector2(10, 10));
        var second = UiBuilder.Button(row, "Second", "2", UiAnchors.Right, Vector2.Zero, new Vector2(100, 50));
        var pagesRoot = UiBuilder.Group(canvas.Rect, "Pages", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero);
        var page0 = UiBuilder.Group(pagesRoot, "Page0", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        var page1 = UiBuilder.Group(pagesRoot, "Page1", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        // Only page 0 is on at first, which lets the test see whether the panel changes anything
        // at its start.
        page1.SetActive(false);
        var tabs = canvas.GameObject.AddComponent<TabPanel>();
        tabs.tabButtonsParent = row.Transform;
        tabs.tabPagesParent = pagesRoot.Transform;
        var selected = new List<int>();
        tabs.OnPageSelected += selected.Add;
        t.Host.Frame();

        // No page is chosen at start: the configured states stay.
        Assert.Equal(new[] { page0, page1 }, tabs.Pages);
        Assert.True(page0.ActiveSelf);
        second.Click();
        Assert.False(page0.ActiveSelf);
        Assert.True(page1.ActiveSelf);
        first.Click();
        Assert.True(page0.ActiveSelf);
        Assert.False(page1.ActiveSelf);
        // Only the two clicks are reported, by page number and in click order; the start raises no
        // selection.
        Assert.Equal(new[] { 1, 0 }, selected);
    }
}
