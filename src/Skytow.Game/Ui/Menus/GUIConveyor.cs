/*
 * Runs a queue of menus on top of GUIManager's open and close calls. StartConveyor empties the
 * queue and must come before AddMenu, whose first menu opens at once while later ones wait.
 * Closing the shown menu reaches OnMenuClosed through the manager's close event, and MoveConveyor
 * then opens the next or, with none left, invokes the end callback and stops.
 */
using Skytow.Game.Core;

namespace Menus;

/// <summary>Shows a sequence of menus one after another: each opens when the one before it closes.</summary>
public sealed class GUIConveyor : Singleton<GUIConveyor>
{
    public const string NOT_STARTED_ADD = "You tried to add menu in conveyor, but it didn't start";
    public const string NOT_STARTED_MOVE = "You tried to conveyor, but it didn't start";

    private readonly Queue<IUIMenu?> conveyor = new();
    private IUIMenu? currentMenu;
    private Action? onConveyorEnd;
    private bool isStarted;
    private GUIManager? listening;

    public bool IsStarted => isStarted;
    public IUIMenu? CurrentMenu => currentMenu;

    protected override void OnEnable()
    {
        // The manager is remembered so that OnDisable unsubscribes only if there was one and it is
        // still alive.
        listening = GUIManager.Instance;
        if (listening is not null) GUIManager.OnCloseMenuHandler += OnMenuClosed;
    }

    protected override void OnDisable()
    {
        if (listening is { IsAlive: true }) GUIManager.OnCloseMenuHandler -= OnMenuClosed;
        listening = null;
    }

    private void OnMenuClosed(IUIMenu? menu)
    {
        // Closings of menus other than the current one are ignored; false is passed because this
        // one is already closed.
        if (currentMenu is not null && ReferenceEquals(menu, currentMenu)) MoveConveyor(false);
    }

    public GUIConveyor StartConveyor(Action? onConveyorEnd)
    {
        this.onConveyorEnd = onConveyorEnd;
        conveyor.Clear();
        isStarted = true;
        return this;
    }

    public GUIConveyor AddMenu<T>() where T : class, IUIMenu
    {
        if (!isStarted)
        {
            Log.Error(NOT_STARTED_ADD, GameObject);
            return this;
        }
        conveyor.Enqueue(GUIManager.GetUI<T>());
        if (currentMenu is null) MoveConveyor(true);
        return this;
    }

    public void MoveConveyor(bool closeCurrent)
    {
        if (!isStarted)
        {
            Log.Error(NOT_STARTED_MOVE, GameObject);
            return;
        }
        if (closeCurrent && currentMenu is { } shown)
        {
            // Closing it reports back here; the conveyor moves on below, not twice.
            currentMenu = null;
            GUIManager.Close(shown);
        }
        // A null entry, queued when GetUI found no menu of the class, ends the sequence just as an
        // empty queue does.
        if (conveyor.Count > 0 && conveyor.Dequeue() is { } next)
        {
            currentMenu = next;
            GUIManager.Open(next, false);
            return;
        }
        onConveyorEnd?.Invoke();
        currentMenu = null;
        isStarted = false;
    }

    public void ResetConveyor()
    {
        currentMenu = null;
        isStarted = false;
    }
}
