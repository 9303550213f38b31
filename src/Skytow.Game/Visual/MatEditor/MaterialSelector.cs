using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;

namespace MatEditor;

/// <summary>
/// The scene's pattern switch: holds the selected pattern index and the registry of setters that a switch
/// re-applies, either within the call or one registry entry per frame.
/// </summary>
public sealed class MaterialSelector : Component
{
    public const string UNSUPPORTED_INDEX = "Unsupported pattern index";
    public const string EMPTY_REGISTER = "Empty register. Add MaterialSetters in Scene";
    public const string UNREGISTERED_PATTERN = "Selected index has unregistred pattern. Use the MatEditor to register new pattern";
    public const string NO_SELECTOR = "No MaterialSelector with pattern data in the scene";

    private static MaterialSelector? _self;

    public int selectedIndex;
    public bool enabled = true;
    public MaterialInstallerData? data;
    /// <summary>The pattern file could not be read (said once, by its loader): setters leave their objects as they are.</summary>
    public bool fallback;
    /// <summary>Filled at authoring time and stored with the scene; a switch walks it in this order.</summary>
    public List<MaterialSetter?> allSetters = new();
    private TimerHandle? changeHandle;

    /// <summary>Told of every accepted switch with the new index.</summary>
    public event Action<int>? OnSelectedIndexChangeHandler;

    /// <summary>The scene's selector; looked up in the loaded scene when none is recorded.</summary>
    public static MaterialSelector? Self
    {
        get
        {
            if (IsRecorded(_self)) return _self;
            _self = World.HasCurrent ? World.Current.FindObjectOfType<MaterialSelector>() : null;
            return _self;
        }
    }

    public static int SelectedIndex => Self?.selectedIndex ?? 0;

    public static string SelectedPattern => Self is { data: { } d } s ? d.ReadIndex(s.selectedIndex) : string.Empty;

    /// <summary>Forgets the recorded selector (tests start each case as a fresh application).</summary>
    internal static void ForgetSelf() => _self = null;

    public static new bool Enabled => _self?.enabled ?? false;

    public MaterialInstallerData? Data => data;

    /// <summary>True while a one-entry-per-frame change is still walking the registry.</summary>
    public bool IsChanging => changeHandle is { IsActive: true };

    public PropertyField? Read(int index) => data?.Read(index);

    public static bool SupportPatternIndex(int index) => Self?.data?.SupportPatternIndex(index) ?? false;

    private static bool IsRecorded(MaterialSelector? s) =>
        s.Exists() && World.HasCurrent && s!.GameObject.World == World.Current;

    protected override void Awake()
    {
        if (IsRecorded(_self) && _self != this)
        {
            World.Destroy(this);
            return;
        }
        _self = this;
    }

    protected override void OnDestroy()
    {
        if (_self == this) _self = null;
    }

    /// <summary>Switches the pattern; fails with "Unsupported pattern index" and changes nothing for an unknown index.</summary>
    public static void ChangeGlobalIndex(int newValue, bool asyncChange)
    {
        var self = Self;
        if (self is null || !SupportPatternIndex(newValue))
            throw new ArgumentOutOfRangeException(null, UNSUPPORTED_INDEX);
        self.selectedIndex = newValue;
        if (asyncChange) self.StartAsyncChange();
        else
        {
            for (int i = 0; i < self.allSetters.Count; i++)
                if (self.allSetters[i].Exists()) self.allSetters[i]!.ApplyAllMaterials();
        }
        self.OnSelectedIndexChangeHandler?.Invoke(newValue);
    }

    // One registry entry per frame: the first within this call, entry k on the (k-1)th frame after it.
    private void StartAsyncChange()
    {
        changeHandle?.Cancel();
        changeHandle = null;
        int next = 0;
        bool Step()
        {
            if (next >= allSetters.Count) return false;
            var setter = allSetters[next++];
            if (setter.Exists()) setter!.ApplyAllMaterials();
            return true;
        }
        if (!Step()) return;
        TimerHandle? handle = null;
        handle = World.Timers.EveryFrame(() => { if (!Step()) handle!.Cancel(); }, this, TimerTie.Disable);
        changeHandle = handle;
    }

    /// <summary>Applies the selected pattern to every registered setter at once; subscribers are not told.</summary>
    public void LoadMaterialsPattern()
    {
        if (allSetters is null || allSetters.Count == 0)
        {
            Log.Info(EMPTY_REGISTER, GameObject);
            return;
        }
        if (data is null || selectedIndex >= data.SupportPatternsCount)
        {
            Log.Error(UNREGISTERED_PATTERN, GameObject);
            return;
        }
        foreach (var s in allSetters)
            if (s.Exists()) s!.ApplyAllMaterials();
    }

    /// <summary>Re-registers every live setter (re-capturing its current materials) and drops dead entries.</summary>
    public void Rehash()
    {
        if (allSetters is null) return;
        var fresh = new List<MaterialSetter?>(allSetters.Count);
        foreach (var s in allSetters.ToArray())
        {
            if (!s.Exists()) continue;
            s!.ToHash();
            fresh.Add(s);
        }
        allSetters.Clear();
        allSetters = fresh;
    }

    /// <summary>Registers <paramref name="setter"/> with the scene's selector and stores its materials; <paramref name="index"/> receives the field's position.</summary>
    public static void AssignNewHash(MaterialSetter setter, ref int index, Material?[] mat)
    {
        var self = Self;
        if (self?.data is null)
        {
            (World.HasCurrent ? World.Current.Log : setter.Log).Error(NO_SELECTOR, setter.GameObject);
            return;
        }
        if (!self.allSetters.Contains(setter)) self.allSetters.Add(setter);
        index = self.data.Write(setter, mat);
    }
}
