using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Core;

/// <summary>Adds the on-screen log console to the game scene when the data settings ask for debug mode.</summary>
public static class DebugConsoleInstaller
{
    public static DebugConsole? Install(World world) => Install(world, GameSettings.Of(world).Data);

    public static DebugConsole? Install(World world, DataInstaller data)
    {
        if (!data.DebugMode) return null;
        var console = world.CreateObject("DebugConsole").AddComponent<DebugConsole>();
        console.Visible = true;
        return console;
    }
}
