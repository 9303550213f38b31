using Skytow.Engine.Scene;

namespace Skytow.Game.Ui.Localization;

/// <summary>Puts the language and nickname managers into a scene; built before any text so they are registered when texts start.</summary>
public static class LocalizationSceneBuilder
{
    public static LanguageManager Build(World world)
    {
        world.CreateObject("NickManager").AddComponent<Nicknames.NickManager>();
        return world.CreateObject("LanguageManager").AddComponent<LanguageManager>();
    }
}
