using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Scenes.InputLab;

namespace Skytow.Game.Tests.Input;

/// <summary>The input lab in a headless world at a given screen density, driven through the host's pointer.</summary>
internal sealed class InputLabWorld
{
    public InputLabWorld(float dpi = 96f)
    {
        StaticState.Reset();
        Log = new CaptureSink();
        World = new World(new MemoryPrefsStore(), new Log().AddSink(Log), 3);
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
        World.Screen.Dpi = dpi;
        Host = new HeadlessHost(World);
        World.AddScene(new SceneDefinition("Lab", InputLabSceneBuilder.Build));
        World.LoadSceneNow(0);
        Host.Frame();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public CaptureSink Log { get; }

    public T Get<T>() where T : class => World.FindObjectOfType<T>()!;

    /// <summary>The window-pixel centre of a UI element.</summary>
    public Vector2 CentreOf(string uiName) => World.Find(uiName)!.GetComponent<UiRect>()!.ScreenRect.Center;

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and holds there.</summary>
    public void DragTo(Vector2 from, Vector2 to, int steps = 10)
    {
        Host.SetPointer(from, true);
        Host.Frame();
        for (int i = 1; i <= steps; i++)
        {
            Host.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            Host.Frame();
        }
    }

    public void Release()
    {
        Host.SetPointer(Host.World.Input.Position, false);
        Host.Frame();
    }
}
