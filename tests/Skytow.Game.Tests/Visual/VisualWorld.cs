using MatEditor;
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Visual;


/// <summary>A fresh headless world with a captured log and helpers to make renderers and a selector.</summary>
internal sealed class VisualWorld
{
    public readonly CaptureSink Sink = new();
    public readonly World World;
    public readonly HeadlessHost Host;

    public VisualWorld(int seed = 7)
    {
        StaticState.Reset();
        World = new World(log: new Log().AddSink(Sink), seed: seed);
        Host = new HeadlessHost(World);
    }

    public Material Mat(string name) => World.Materials.GetOrAdd(name, Color.White);

    public GameObject Renderable(string name, Transform? parent = null, params Material[] mats)
    {
        World.BeginBuild();
        var go = World.CreateObject(name, parent);
        go.AddComponent(new MeshRenderer { Materials = mats });
        World.EndBuild();
        return go;
    }

    /// <summary>A selector with <paramref name="patterns"/> patterns named P0, P1...</summary>
    public MaterialSelector Selector(int patterns = 1, int selected = 0)
    {
        var data = new MaterialInstallerData();
        data.WriteIndex(0, "P0");
        for (int i = 1; i < patterns; i++) data.WriteIndex($"P{i}");
        var go = World.CreateObject("Selector");
        return go.AddComponent(new MaterialSelector { data = data, selectedIndex = selected });
    }

    /// <summary>Registers <paramref name="go"/> the way the tool does: a Script setter, then ToHash.</summary>
    public MaterialSetter Register(GameObject go)
    {
        var s = go.AddComponent(new MaterialSetter { _InitializeMode = InitializeMode.Script });
        s.ToHash();
        return s;
    }

    public IEnumerable<string> Errors => Sink.Errors;
}
