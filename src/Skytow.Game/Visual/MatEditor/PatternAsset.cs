using Skytow.Engine.Rendering;
using Skytow.Game.Visual.Sky;

namespace MatEditor;

/// <summary>
/// The pattern file as loaded: the pattern data, the look of each pattern (by its number) and the palettes,
/// whose materials are registered in the world's material library as "palette/Material".
/// </summary>
public sealed class PatternAsset
{
    public MaterialInstallerData Data { get; init; } = new();

    /// <summary>The default look used because the file could not be read; objects keep their own colours.</summary>
    public bool IsFallback { get; init; }

    /// <summary>Palette and sky of each pattern, keyed by the pattern's number (<see cref="IndexName.index"/>).</summary>
    public Dictionary<int, PatternLook> Looks { get; } = new();

    /// <summary>Palette name → base material name → material.</summary>
    public Dictionary<string, Dictionary<string, Material>> Palettes { get; } = new(StringComparer.Ordinal);

    public static string MaterialName(string palette, string baseName) => palette + "/" + baseName;

    /// <summary>Pattern number → look, for the pattern at each position of the pattern list.</summary>
    public PatternLook? LookAt(int position)
    {
        int i = 0;
        foreach (var entry in Data.EnumerateIndexes())
        {
            if (i++ == position) return Looks.TryGetValue(entry.index, out var look) ? look : null;
        }
        return null;
    }

    /// <summary>The sky of every pattern in list order; a pattern without one gets the default sky.</summary>
    public List<SkyGradient> GradientsInOrder()
    {
        var list = new List<SkyGradient>();
        foreach (var entry in Data.EnumerateIndexes())
            list.Add(Looks.TryGetValue(entry.index, out var look) ? look.Sky : SkyGradient.Default);
        return list;
    }

    /// <summary>A palette material by its full name "palette/Material", or null.</summary>
    public Material? FindMaterial(string fullName) => FindMaterial(Palettes, fullName);

    internal static Material? FindMaterial(Dictionary<string, Dictionary<string, Material>> palettes, string fullName)
    {
        int cut = fullName.IndexOf('/');
        if (cut <= 0) return null;
        return palettes.TryGetValue(fullName[..cut], out var p) && p.TryGetValue(fullName[(cut + 1)..], out var m) ? m : null;
    }
}
