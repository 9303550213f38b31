using Skytow.Engine.Scene;

namespace MatEditor;

/// <summary>
/// Keeps the game's base materials ("Grass", "Rock"...) in the colours of the selected pattern's palette, so
/// objects made after the scene was built (islands ahead, drifting islands, effects) match the registered
/// ones without any per-frame work.
/// </summary>
public sealed class PatternPaletteTint : Component
{
    public PatternAsset? asset;

    protected override void Awake()
    {
        var selector = MaterialSelector.Self;
        if (selector is null) return;
        selector.OnSelectedIndexChangeHandler += Tint;
        Tint(selector.selectedIndex);
    }

    protected override void OnDestroy()
    {
        var selector = MaterialSelector.Self;
        if (selector is not null) selector.OnSelectedIndexChangeHandler -= Tint;
    }

    public void Tint(int patternIndex)
    {
        if (asset?.LookAt(patternIndex) is not { } look || !asset.Palettes.TryGetValue(look.Palette, out var palette)) return;
        foreach (var (baseName, source) in palette)
        {
            var target = World.Materials.GetOrAdd(baseName, source.Color);
            target.Color = source.Color;
            target.Emission = source.Emission;
            target.Transparent = source.Transparent;
        }
    }
}
