using Skytow.Engine.Scene;

namespace Skytow.Bench.Engine;

/// <summary>A component whose frame step does nothing: what is left to measure is the engine's own cost.</summary>
public class EmptyUpdater : Component
{
    protected override void Update() { }

    /// <summary>The baseline: the same virtual call on every item of a plain list.</summary>
    public static void CallAll(List<EmptyUpdater> list)
    {
        for (int i = 0; i < list.Count; i++) list[i].Update();
    }
}
