using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Scenes;

/// <summary>Scene 1: the main island, the camera and the sky.</summary>
public static class GameSceneBuilder
{
    public static void Build(Skytow.Engine.Scene.World world)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0, 14, -22);
        cam.Transform.LookAt(Vector3.Zero);
        cam.AddComponent<Camera>();

        MainIslandModel.Create(world);

        Skytow.Game.Core.DebugConsoleInstaller.Install(world);

        // Last: the stored pattern registry names objects made above.
        Skytow.Game.Visual.VisualSceneBuilder.Build(world);
    }
}
