using Skytow.Engine.Scene;

namespace Skytow.Game.Ui.Localization;

/// <summary>Puts the language manager into a scene; built before any text so it is registered when they start.</summary>
public static class LocalizationSceneBuilder
{
    public static LanguageManager Build(World world) =>
        world.CreateObject("LanguageManager").AddComponent<LanguageManager>();
}
