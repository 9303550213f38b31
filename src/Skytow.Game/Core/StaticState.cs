using MatEditor;
using Skytow.Game.Input.Swipe;
using Skytow.Game.Input.Touch;
using Skytow.Game.Visual;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Core;

/// <summary>
/// The game's process-wide state in one place: the launch flag, the singletons, the global events, the engine's
/// moving flag, the forced pattern, the swipe state and the touch controller. Every test fixture resets it first, so each case starts as a fresh application.
/// </summary>
internal static class StaticState
{
    private static readonly List<Action> singletons = new();

    /// <summary>Called once per singleton type, when that type is first used.</summary>
    internal static void AddSingleton(Action forget)
    {
        lock (singletons) singletons.Add(forget);
    }

    public static void Reset()
    {
        LauncherManager.ResetLaunch();
        GlobalObject.ForgetInstance();
        lock (singletons)
            foreach (var forget in singletons) forget();
        MaterialSelector.ForgetSelf();
        EventManager.Reset();
        WorkingEngine.ForgetMove();
        VisualSceneBuilder.ForcePattern = null;
        SwipeInput.ResetStatics();
        TouchController.ForgetInstance();
        Display.ScreenResolution.ForgetRun();
    }
}
