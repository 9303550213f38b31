/*
 * Checks the order and timing of the launcher's three phases and the static IsAppLaunching flag.
 * Most tests load a scene with two participants, a bystander and a LauncherManager, and then read
 * the shared call list after each frame. Both awake phases run during the load and the start phase
 * in the first frame.
 */
using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class LauncherManagerTests
{
    private sealed class Participant : Component, ILauncherGlobalAwake, ILauncherAwake, ILauncherStart
    {
        /// <summary>
        /// Static because each load builds new participants; the list gathers the calls of all
        /// loads until WithLauncherScene replaces it.
        /// </summary>
        public static List<string> Calls = new();
        public string Id = "";
        public void AwakeGlobal() => Calls.Add(Id + ".global");
        public void AwakeLauncher() => Calls.Add(Id + ".awake");
        public void StartLauncher() => Calls.Add(Id + ".start");
    }

    /// <summary>
    /// Implements none of the launcher interfaces, so the phases must pass over it.
    /// </summary>
    private sealed class Bystander : Component { }

    private static TestWorld WithLauncherScene()
    {
        Participant.Calls = new();
        var t = new TestWorld();
        t.World.AddScene(new SceneDefinition("game", w =>
        {
            var a = w.CreateObject("a").AddComponent(new Participant { Id = "a" });
            var b = w.CreateObject("b").AddComponent(new Participant { Id = "b" });
            var none = w.CreateObject("c").AddComponent<Bystander>();
            var launcher = w.CreateObject("Launcher").AddComponent<LauncherManager>();
            // Each list has its own order, which differs from a plain order of creation in at
            // least two of them, so the test can tell that the lists decide.
            launcher.globalAwakes.AddRange(new Component[] { b, none, a });
            launcher.awakes.AddRange(new Component[] { a, none, b });
            launcher.starts.AddRange(new Component[] { none, b, a });
        }));
        return t;
    }

    [Fact]
    public void PhasesRunInListOrderAndSkipNonParticipants()
    {
        var t = WithLauncherScene();
        t.World.LoadSceneNow(0);
        Assert.Equal(new[] { "b.global", "a.global", "a.awake", "b.awake" }, Participant.Calls);
        t.Host.Frame();
        Assert.Equal(new[] { "b.global", "a.global", "a.awake", "b.awake", "b.start", "a.start" }, Participant.Calls);
        // The list was given three components, and only the two that implement the interface are
        // kept.
        Assert.Equal(2, LauncherManager.Instance!.iGlobalAwakes.Count);
    }

    [Fact]
    public void AppLaunchingTurnsFalseTwoFramesAfterTheFirstAwakePhase()
    {
        var t = WithLauncherScene();
        Assert.True(LauncherManager.IsAppLaunching);
        t.World.LoadSceneNow(0);
        t.Host.Frame();
        Assert.True(LauncherManager.IsAppLaunching);
        t.Host.Frame();
        Assert.False(LauncherManager.IsAppLaunching);
        t.Host.RunFrames(5);
        Assert.False(LauncherManager.IsAppLaunching);
    }

    [Fact]
    public void GlobalPhaseRunsAgainOnlyWhenReloadedWhileLaunching()
    {
        var t = WithLauncherScene();
        t.World.LoadSceneNow(0);
        // Reload within the two frames: still launching, so the global phase runs again.
        t.World.LoadScene(0);
        t.Host.Frame();
        Assert.Equal(2, Participant.Calls.Count(c => c == "a.global"));

        // These frames carry the launch past its end, so the next reload skips the global phase.
        t.Host.RunFrames(3);
        Assert.False(LauncherManager.IsAppLaunching);
        t.World.LoadScene(0);
        t.Host.Frame();
        Assert.Equal(2, Participant.Calls.Count(c => c == "a.global"));
        // The ordinary awake phase ran on all three loads, the global one only on the first two.
        Assert.Equal(3, Participant.Calls.Count(c => c == "a.awake"));
    }

    [Fact]
    public void EmptyLauncherStillEndsTheLaunch()
    {
        // With empty lists no participant runs, yet the flag must still fall.
        var t = new TestWorld();
        t.Add<LauncherManager>("Launcher");
        Assert.True(LauncherManager.IsAppLaunching);
        t.Host.RunFrames(2);
        Assert.False(LauncherManager.IsAppLaunching);
        Assert.Empty(t.Errors);
    }
}
