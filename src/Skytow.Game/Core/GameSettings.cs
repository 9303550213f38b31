using System.Runtime.CompilerServices;
using Skytow.Engine.Content;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;

namespace Skytow.Game.Core;

/// <summary>The three settings assets of the game, loaded together.</summary>
public sealed record GameSettings(DataInstaller Data, ArtInstaller Art, OverridesInstaller Overrides)
{
    private static readonly ConditionalWeakTable<World, GameSettings> loaded = new();

    /// <summary>The settings of a running world, read from its assets once (a bad file is reported once, not per scene).</summary>
    public static GameSettings Of(World world) =>
        loaded.GetValue(world, static w => Load(w.Assets, w.Log));

    /// <summary>Gives a world these settings instead of the files' (tests and tools).</summary>
    public static void Use(World world, GameSettings settings) => loaded.AddOrUpdate(world, settings);

    public static GameSettings Defaults() => new(new DataInstaller(), new ArtInstaller(), new OverridesInstaller());

    public static GameSettings Load(AssetFolder assets, Log log)
    {
        var data = SettingsLoader.Load<DataInstaller>(assets, DataInstaller.FileName, log);
        var art = SettingsLoader.Load<ArtInstaller>(assets, ArtInstaller.FileName, log);
        var overrides = SettingsLoader.Load<OverridesInstaller>(assets, OverridesInstaller.FileName, log);
        Repair(data, art, overrides, log);
        return new GameSettings(data, art, overrides);
    }

    // Values that parse but cannot be used are replaced one by one, so the rest of the file still counts.
    private static void Repair(DataInstaller data, ArtInstaller art, OverridesInstaller overrides, Log log)
    {
        if (data.Nicknames is null)
        {
            log.Error("Settings DataInstaller: Nicknames is null; built-in nicknames used");
            data.Nicknames = BuiltInNicknames.All.ToArray();
        }
        else if (data.Nicknames.Any(string.IsNullOrWhiteSpace))
        {
            log.Error("Settings DataInstaller: empty nicknames dropped");
            data.Nicknames = data.Nicknames.Where(n => !string.IsNullOrWhiteSpace(n)).ToArray();
        }
        if (art.GradientSky?.Keys is null || !GradientIsValid(art.GradientSky))
        {
            log.Error("Settings ArtInstaller: GradientSky needs keys with a Time and a #RRGGBB colour; default sky used");
            art.GradientSky = new ArtInstaller().GradientSky;
        }
        art.LanguageFonts ??= new();
        art.PositiveEmoji ??= new();
        art.NegativeEmoji ??= new();
        if (overrides.LanguageCode is null || overrides.LanguageCode.Trim().Length == 0)
        {
            log.Error("Settings OverridesInstaller: LanguageCode is empty; \"system\" used");
            overrides.LanguageCode = "system";
        }
    }

    private static bool GradientIsValid(ColorGradient g)
    {
        if (g.Keys.Count == 0) return false;
        foreach (var k in g.Keys)
        {
            if (k is null || !float.IsFinite(k.Time)) return false;
            try { k.ToColor(); }
            catch (FormatException) { return false; }
        }
        return true;
    }
}
