using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Models;

// Skytow.Game.Voyage is a namespace of the game; this is the engine's world.

/// <summary>
/// The default look of every named material: a bright casual palette. Patterns may replace any of them;
/// models only ever refer to the names.
/// </summary>
public static class MaterialPalette
{
    private sealed record Entry(Color Color, float Emission = 0f);

    private static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal)
    {
        [MaterialNames.Grass] = new(Color.FromHex("#6AB84A")),
        [MaterialNames.Soil] = new(Color.FromHex("#B98652")),
        [MaterialNames.Sand] = new(Color.FromHex("#EBD29A")),
        [MaterialNames.Rock] = new(Color.FromHex("#8C9AAD")),
        [MaterialNames.Coal] = new(Color.FromHex("#34343D")),
        [MaterialNames.CoalGlint] = new(Color.FromHex("#FFD66E"), 0.7f),
        [MaterialNames.Water] = new(Color.FromHex("#4DB8EE"), 0.2f),
        [MaterialNames.Bark] = new(Color.FromHex("#7D5434")),
        [MaterialNames.Wood] = new(Color.FromHex("#B9844E")),
        [MaterialNames.Leaves] = new(Color.FromHex("#62C04A")),
        [MaterialNames.LeavesDark] = new(Color.FromHex("#2F9453")),
        [MaterialNames.Roof] = new(Color.FromHex("#DB4E3F")),
        [MaterialNames.RoofOrange] = new(Color.FromHex("#EE8B3A")),
        [MaterialNames.Wall] = new(Color.FromHex("#F5E8CC")),
        [MaterialNames.Glass] = new(Color.FromHex("#A5DDF3"), 0.35f),
        [MaterialNames.Metal] = new(Color.FromHex("#707D8C")),
        [MaterialNames.Brass] = new(Color.FromHex("#D9AA42")),
        [MaterialNames.DragonBody] = new(Color.FromHex("#C9303B")),
        [MaterialNames.DragonWing] = new(Color.FromHex("#7E40A6")),
        [MaterialNames.DragonBelly] = new(Color.FromHex("#F2A64E")),
        [MaterialNames.Horn] = new(Color.FromHex("#F3EAD2")),
        [MaterialNames.Eye] = new(Color.FromHex("#FFE35A"), 1f),
        [MaterialNames.Cloud] = new(Color.FromHex("#FFFFFF"), 0.3f),
        [MaterialNames.Seagull] = new(Color.FromHex("#F8F8F3")),
        [MaterialNames.Beak] = new(Color.FromHex("#F4A53B")),
        [MaterialNames.Skin] = new(Color.FromHex("#F4CBA2")),
        [MaterialNames.Hair] = new(Color.FromHex("#6E4529")),
        [MaterialNames.Cloth] = new(Color.FromHex("#4F86D9")),
        [MaterialNames.ClothDark] = new(Color.FromHex("#5C4A3A")),
        [MaterialNames.Smoke] = new(Color.FromHex("#DADCE0"), 0.2f),
        [MaterialNames.Fire] = new(Color.FromHex("#FF7B22"), 1f),
        [MaterialNames.Spark] = new(Color.FromHex("#FFE48A"), 1f),
    };

    /// <summary>Every material name with a default.</summary>
    public static IEnumerable<string> Names => entries.Keys;

    /// <summary>The default colour of <paramref name="name"/> (magenta for an unknown name, so it shows).</summary>
    public static Color DefaultColor(string name) =>
        entries.TryGetValue(name, out var e) ? e.Color : new Color(1, 0, 1);

    /// <summary>The world's material of that name, created with its default look on first use.</summary>
    public static Material Get(World world, string name)
    {
        var existing = world.Materials.Find(name);
        if (existing is not null) return existing;
        var m = world.Materials.GetOrAdd(name, DefaultColor(name));
        if (entries.TryGetValue(name, out var e)) m.Emission = e.Emission;
        return m;
    }
}
