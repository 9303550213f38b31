using System.Globalization;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace MatEditor;

/// <summary>Gives the renderers of its object the materials of the selected pattern.</summary>
public sealed class MaterialSetter : Component
{
    public const string INVALID_INDEX = "Invalid material index. Use ToHash previosly for registration item";
    public const string UNKNOWN_INDEX = "Unknow index [{0}]. Maybe you delete this item in MatEditor? Please, reuse ToCash or reassign valid index";
    public const string NEW_SETTER = "New Setter was inited with parametrs: {0}\nIndex: {1}";

    /// <summary>Position of the object's field in the pattern data; -1 = not registered.</summary>
    public int index = -1;
    public InitializeMode _InitializeMode;
    public MeshRenderer[] allRenderers = Array.Empty<MeshRenderer>();
    public string lable = string.Empty;

    public string Lable => lable;

    protected override void Awake()
    {
        if (_InitializeMode == InitializeMode.Awake) ApplyAllMaterials();
    }

    protected override void Start()
    {
        if (_InitializeMode == InitializeMode.Start) ApplyAllMaterials();
    }

    /// <summary>What the tool does when the component is added or reset: register once.</summary>
    public void Reset()
    {
        if (index == -1) ToHash();
    }

    /// <summary>The label of <paramref name="go"/>: ancestors' names with "/", its own name, "::", the kind of its first renderer.</summary>
    public static string? LabelOf(GameObject go)
    {
        var first = go.GetComponent<MeshRenderer>();
        if (first is null) return null;
        var label = go.Name + "::" + first.GetType().Name;
        for (var p = go.Transform.Parent; p is not null; p = p.Parent) label = p.Name + "/" + label;
        return label;
    }

    /// <summary>Registers the object: captures its renderers, label and the first renderer's materials into the selected pattern.</summary>
    public void ToHash()
    {
        var renderers = GameObject.GetComponents<MeshRenderer>().ToArray();
        if (renderers.Length == 0)
        {
            Log.Error($"MaterialSetter on '{Name}' has no renderer to register", GameObject);
            return;
        }
        allRenderers = renderers;
        lable = LabelOf(GameObject)!;
        Material?[] mats = renderers[0].Materials;
        MaterialSelector.AssignNewHash(this, ref index, mats);
        Log.Info(string.Format(CultureInfo.InvariantCulture, NEW_SETTER, lable, index), GameObject);
    }

    /// <summary>Applies the selected pattern (read now, not when a switch began) to every renderer of the object.</summary>
    public void ApplyAllMaterials()
    {
        if (index < 0)
        {
            Log.Error(INVALID_INDEX, GameObject);
            return;
        }
        var selector = MaterialSelector.Self;
        if (selector?.data is null)
        {
            Log.Error(MaterialSelector.NO_SELECTOR, GameObject);
            return;
        }
        if (selector.fallback) return;
        var field = selector.data.Read(index);
        if (field is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, UNKNOWN_INDEX, index), GameObject);
            return;
        }
        foreach (var r in allRenderers)
        {
            if (!r.Exists()) continue;
            try { field.AssignedAllMaterialsTo(r); }
            catch (IndexOutOfRangeException e) { Log.Error(e.Message, GameObject); }
        }
    }
}
