using Skytow.Engine.Scene;

namespace Skytow.Game.Core;

/// <summary>Runs the launch phases of a scene over its configured components.</summary>
public sealed class LauncherManager : Singleton<LauncherManager>
{
    private static bool inited;

    public List<Component> globalAwakes = new();
    public List<Component> awakes = new();
    public List<Component> starts = new();

    public readonly List<ILauncherGlobalAwake> iGlobalAwakes = new();
    public readonly List<ILauncherAwake> iAwakes = new();
    public readonly List<ILauncherStart> iStarts = new();

    /// <summary>True from application start until two frames after the first launcher's awake phase.</summary>
    public static bool IsAppLaunching => !inited;

    protected override void AwakeSingletone()
    {
        Collect(globalAwakes, iGlobalAwakes);
        Collect(awakes, iAwakes);
        Collect(starts, iStarts);

        if (!inited)
            foreach (var g in iGlobalAwakes) g.AwakeGlobal();
        foreach (var a in iAwakes) a.AwakeLauncher();

        // Not tied to the launcher: a reload within these frames must not keep the app "launching" forever.
        World.Timers.AfterFrames(2, () => inited = true);
    }

    protected override void Start()
    {
        foreach (var s in iStarts) s.StartLauncher();
    }

    private static void Collect<TI>(List<Component> source, List<TI> target) where TI : class
    {
        foreach (var c in source)
            if (c is TI i) target.Add(i);
    }

    /// <summary>Back to "application start" (tests run many applications in one process).</summary>
    internal static void ResetLaunch() => inited = false;
}
