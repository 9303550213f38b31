using Skytow.Engine.Maths;

namespace Skytow.Engine.Rendering;

/// <summary>Every named material of the game; lookups by name return the one shared instance.</summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> byName = new(StringComparer.Ordinal);

    public IEnumerable<Material> All => byName.Values;

    public Material GetOrAdd(string name, Color color)
    {
        if (!byName.TryGetValue(name, out var m)) byName[name] = m = new Material(name, color);
        return m;
    }

    public Material? Find(string name) => byName.TryGetValue(name, out var m) ? m : null;

    public void Add(Material material) => byName[material.Name] = material;
}
