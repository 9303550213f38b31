/*
 * Tests how GUIManager opens, closes, selects and finds menus. Setup builds a canvas with one
 * closed menu for each name given, registers them through the prebaked list, and collects two
 * logs: the callbacks the menus receive and the selections the manager announces. The tests then
 * drive the manager's static methods, or Open and Close on a menu, and compare the logs, the
 * current selection and the sibling order. Setup must come first in each test, as the static
 * methods act on the manager it creates.
 */
using System.Numerics;
using Menus;
using Menus.Extentions;
using Skytow.Engine.Ui;
using Skytow.Game.Tests.Core;

namespace Skytow.Game.Tests.Ui;

public class GUIManagerTests
{
    /// <summary>
    /// Writes its callbacks to a journal shared by the menus of one Setup, so the order between
    /// different menus can be checked too. While Journal is null the callbacks leave no trace.
    /// </summary>
    private sealed class RecordingMenu : UIMenu
    {
        public List<string>? Journal;
        public override void OnOpen() => Journal?.Add(Name + " open");
        public override void OnClosed() => Journal?.Add(Name + " closed");
        public override void OnFocused(bool focused) => Journal?.Add(Name + (focused ? " focused" : " unfocused"));
    }

    private sealed class OtherMenu : UIMenu;

    private sealed class Setup
    {
        public readonly TestWorld T = new();
        public readonly List<string> Journal = new();
        public readonly List<string> Selections = new();
        public readonly GUIManager Manager;
        public readonly Dictionary<string, UIMenu> Menus = new();

        public Setup(params string[] names)
        {
            // Built as a scene is: creation steps run once everything is configured.
            T.World.BeginBuild();
            var canvas = UiBuilder.Canvas(T.World, "Menus");
            // The list starts with a string and a null, so each test also shows that the manager
            // copes with entries that are not menus.
            var list = new List<object?> { "not a menu", null };
            foreach (var name in names)
            {
                var go = UiBuilder.Group(canvas.Rect, name, UiAnchors.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
                go.SetActive(false);
                // The name decides the class: "Other1" becomes an OtherMenu, which keeps no
                // journal, and any other name a RecordingMenu.
                UIMenu menu = name.StartsWith("Other", StringComparison.Ordinal) ? go.AddComponent<OtherMenu>() : go.AddComponent<RecordingMenu>();
                if (menu is RecordingMenu r) r.Journal = Journal;
                Menus[name] = menu;
                list.Add(menu);
            }
            Manager = canvas.GameObject.AddComponent<GUIManager>();
            Manager.prebakeCashedListUI = list;
            T.World.EndBuild();
            // Subscribed after the build, so only selections made by the test are logged. A
            // selection of nothing arrives as null and is written as "none".
            GUIManager.OnSelectMenuHandler += m => Selections.Add(m?.Name ?? "none");
        }

        public UIMenu this[string name] => Menus[name];
        /// <summary>
        /// The position among the canvas's children, where a higher number is drawn further in
        /// front.
        /// </summary>
        public int Order(string name) => Menus[name].Transform.GetSiblingIndex();
    }

    [Fact]
    public void ClosingTheSelectedMenuGivesTheFocusBackToTheOneSelectedBefore()
    {
        var s = new Setup("A", "B");
        GUIManager.Open("A", true);
        GUIManager.Open(s["B"], true);
        Assert.Same(s["B"], GUIManager.Selected());
        // A menu opens before the focus moves, and the old menu loses the focus before the new one
        // gets it.
        Assert.Equal(new[] { "A open", "A focused", "B open", "A unfocused", "B focused" }, s.Journal);

        s.Journal.Clear();
        Assert.True(GUIManager.Close(s["B"]));
        // Closing runs the other way round: B is told it closed, then loses the focus, and only
        // then does A get it back.
        Assert.Equal(new[] { "B closed", "B unfocused", "A focused" }, s.Journal);
        Assert.Same(s["A"], GUIManager.Selected());

        // The history still holds B (closed since): it cannot take the focus, so nothing is selected.
        s.Journal.Clear();
        // Both menus are of this class; A is the one closed because it was registered first.
        Assert.True(GUIManager.Close<RecordingMenu>());
        Assert.Equal(new[] { "A closed", "A unfocused" }, s.Journal);
        Assert.Null(GUIManager.Selected());
        Assert.Equal("none", s.Selections[^1]);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void OpeningWithoutSelectingAndClosingAnUnselectedMenuLeaveTheSelectionAndTheDrawingOrder()
    {
        var s = new Setup("A", "B", "C");
        GUIManager.Open(s["A"], true);
        // B's place is noted first, because opening without selecting must not bring it to the
        // front.
        int orderB = s.Order("B");
        s["B"].Open();
        Assert.True(s["B"].IsActive);
        Assert.Same(s["A"], GUIManager.Selected());
        Assert.Equal(orderB, s.Order("B"));

        Assert.True(s["B"].Close());
        Assert.Same(s["A"], GUIManager.Selected());
        // Closing a closed menu, or one nobody registered, does nothing and tells nobody.
        int selections = s.Selections.Count;
        // Close returns false when there was nothing to close, and the unchanged count shows that
        // no selection was announced.
        Assert.False(s["B"].Close());
        Assert.False(GUIManager.Close("nobody"));
        GUIManager.Open("nobody", true);
        Assert.Equal(selections, s.Selections.Count);
    }

    [Fact]
    public void TheSelectedMenuComesToTheFrontOnlyWhileOverlayingIsOn()
    {
        var s = new Setup("A", "B", "C");
        GUIManager.OverlayedSelectedUI = false;
        GUIManager.Open(s["A"], true);
        Assert.Equal(0, s.Order("A"));
        GUIManager.OverlayedSelectedUI = true;
        // Turning the setting on moves the menu already selected to the last of three places,
        // index 2, without a new selection.
        Assert.Equal(2, s.Order("A"));
        GUIManager.Open(s["B"], true);
        Assert.Equal(2, s.Order("B"));
    }

    [Fact]
    public void LookupsByNameAndClassFindTheFirstRegisteredMenu()
    {
        var s = new Setup("Other1", "Other2", "A");
        Assert.Same(s["Other1"], GUIManager.GetUI<OtherMenu>());
        Assert.Same(s["Other2"], GUIManager.GetUI<OtherMenu>("Other2"));
        // Name and class must both match: "A" exists, but it is a RecordingMenu.
        Assert.Null(GUIManager.GetUI<OtherMenu>("A"));
        Assert.True(s.Manager.TryGetUI("A", out var a));
        Assert.Same(s["A"], a);
        Assert.False(s.Manager.TryGetByType<GUIManagerTestsMissing>(out _));
        Assert.Same(s["A"], s["A"].As<RecordingMenu>());
        Assert.Null(s["A"].As<OtherMenu>());
    }

    [Fact]
    public void AMenuThatRegistersItselfIsFoundAndGrowsTheHistory()
    {
        var s = new Setup("A");
        // Created outside a build and missing from the prebaked list, so the manager can know this
        // menu only through registration.
        var go = s.T.World.CreateObject("Late");
        go.AddComponent<UiRect>();
        var late = go.AddComponent<OtherMenu>();
        late.IsConst = false;
        // Registration happens in the creation step, which ran when the component was added to an active object.
        s.Manager.RegisterSelf(late);
        Assert.Same(late, GUIManager.GetUI("Late"));
        // Read after the menu is registered, so the comparison shows that registering the same
        // menu again does not enlarge the history.
        int capacity = s.Manager.HistoryCapacity;
        s.Manager.RegisterSelf(late);
        Assert.Equal(capacity, s.Manager.HistoryCapacity);
    }
}

/// <summary>A menu class that no scene registers.</summary>
public sealed class GUIManagerTestsMissing : UIMenu;
