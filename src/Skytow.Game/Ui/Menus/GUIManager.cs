using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Menus;

/// <summary>
/// Registry of every menu by name and by class; opens, closes and selects them and keeps a history of
/// selections so that closing the selected menu gives the focus back to the one before it.
/// </summary>
public sealed partial class GUIManager : Singleton<GUIManager>
{
    private IUIMenu? selectedUI;
    private bool overlayedSelectedUI = true;

    /// <summary>Menus known ahead of time (scene configuration); entries that are not menus are ignored.</summary>
    public List<object?> prebakeCashedListUI = new();

    private Dictionary<string, IUIMenu> cashedUIList = new(StringComparer.Ordinal);
    private Dictionary<Type, IUIMenu> cashedUIListTyped = new();
    private IUIMenu?[] selectQuene = Array.Empty<IUIMenu?>();
    private int quenePivot;

    private Action<IUIMenu?>? onOpenMenuHandler, onCloseMenuHandler, onSelectMenuHandler;

    public static event Action<IUIMenu?> OnOpenMenuHandler
    {
        add { if (Instance is { } m) m.onOpenMenuHandler += value; }
        remove { if (InstanceIsNotNull) Instance!.onOpenMenuHandler -= value; }
    }

    public static event Action<IUIMenu?> OnCloseMenuHandler
    {
        add { if (Instance is { } m) m.onCloseMenuHandler += value; }
        remove { if (InstanceIsNotNull) Instance!.onCloseMenuHandler -= value; }
    }

    public static event Action<IUIMenu?> OnSelectMenuHandler
    {
        add { if (Instance is { } m) m.onSelectMenuHandler += value; }
        remove { if (InstanceIsNotNull) Instance!.onSelectMenuHandler -= value; }
    }

    /// <summary>Entries on the history stack.</summary>
    public int HistoryCount => quenePivot;

    /// <summary>Room of the history stack.</summary>
    public int HistoryCapacity => selectQuene.Length;

    protected override void AwakeSingletone()
    {
        cashedUIList = new Dictionary<string, IUIMenu>(StringComparer.Ordinal);
        cashedUIListTyped = new Dictionary<Type, IUIMenu>();
        selectQuene = new IUIMenu?[prebakeCashedListUI.Count];
        quenePivot = 0;
        foreach (var entry in prebakeCashedListUI)
        {
            if (entry is not IUIMenu menu || !IsAliveMenu(menu)) continue;
            AddToRegistries(menu);
        }
    }

    /// <summary>Registers a menu made at run time.</summary>
    public void RegisterSelf<T>(T newMenu) where T : IUIMenu
    {
        if (newMenu is null || prebakeCashedListUI.Contains(newMenu)) return;
        prebakeCashedListUI.Add(newMenu);
        if (!World.HasCurrent) return;
        AddToRegistries(newMenu);
        Array.Resize(ref selectQuene, Math.Max(1, selectQuene.Length * 2));
    }

    private void AddToRegistries(IUIMenu menu)
    {
        // The first menu under a name or a class keeps it; a later one is still reachable by reference.
        if (!cashedUIList.TryAdd(menu.Name, menu))
            Log.Warning($"Menu name \"{menu.Name}\" is registered twice; the first one is kept");
        cashedUIListTyped.TryAdd(menu.GetType(), menu);
    }

    /// <summary>Pushes a selection on the history; when the stack is full the oldest entry makes room.</summary>
    public void Enqueue(IUIMenu? menu)
    {
        if (selectQuene.Length == 0) selectQuene = new IUIMenu?[1];
        if (quenePivot >= selectQuene.Length)
        {
            Array.Copy(selectQuene, 1, selectQuene, 0, selectQuene.Length - 1);
            quenePivot = selectQuene.Length - 1;
        }
        selectQuene[quenePivot++] = menu;
    }

    /// <summary>Pops the latest selection; none when the history is empty.</summary>
    public IUIMenu? Dequeue()
    {
        if (quenePivot <= 0) return null;
        quenePivot--;
        var menu = selectQuene[quenePivot];
        selectQuene[quenePivot] = null;
        return menu;
    }

    internal static bool IsAliveMenu(IUIMenu? menu) => menu switch
    {
        null => false,
        Component c => c.IsAlive,
        _ => true,
    };
}
