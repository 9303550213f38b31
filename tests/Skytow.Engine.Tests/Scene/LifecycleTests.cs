/*
 * Checks the order in which a world calls its components' lifecycle methods, and when objects are
 * created and destroyed. A probe component writes each call with its id into one shared list, and
 * the tests compare that list with the expected sequence. NewWorld must come first in each test,
 * as it replaces the list and couples a World with the HeadlessHost whose Frame drives Start,
 * Update, LateUpdate and the pending destruction.
 */
using Skytow.Engine.Hosting;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Scene;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static, so probes on different objects write into one sequence and their relative order
        /// can be seen. This works because xUnit runs the tests of one class one after another.
        /// </summary>
        public static List<string> Calls = new();
        public string Id = "";
        protected internal override void Awake() { Calls.Add($"{Id}.Awake"); }
        protected internal override void OnEnable() => Calls.Add($"{Id}.Enable");
        protected internal override void Start() => Calls.Add($"{Id}.Start");
        protected internal override void Update() => Calls.Add($"{Id}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Id}.Late");
        protected internal override void OnDisable() => Calls.Add($"{Id}.Disable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.Destroy");
    }

    private static (World, HeadlessHost) NewWorld()
    {
        Probe.Calls = new();
        var w = new World();
        return (w, new HeadlessHost(w));
    }

    [Fact]
    public void SceneLoadRunsCreationAndEnableForAllBeforeAnyStart()
    {
        var (w, host) = NewWorld();
        w.AddScene(new SceneDefinition("s", world =>
        {
            // The id is set before AddComponent because Awake and OnEnable run inside that call
            // and already log it.
            world.CreateObject("a").AddComponent(new Probe { Id = "a" });
            world.CreateObject("b").AddComponent(new Probe { Id = "b" });
        }));
        w.LoadSceneNow(0);
        Assert.Equal(new[] { "a.Awake", "a.Enable", "b.Awake", "b.Enable" }, Probe.Calls);
        host.Frame();
        // Each phase finishes for all objects before the next begins, so b has started before a
        // gets its first update.
        Assert.Equal(new[] { "a.Awake", "a.Enable", "b.Awake", "b.Enable", "a.Start", "b.Start", "a.Update", "b.Update", "a.Late", "b.Late" }, Probe.Calls);
    }

    [Fact]
    public void InactiveObjectAwakesOnFirstActivationAndParentDeactivationDisablesChildren()
    {
        var (w, host) = NewWorld();
        var parent = w.CreateObject("p");
        var child = w.CreateObject("c", parent.Transform);
        child.SetActive(false);
        child.AddComponent(new Probe { Id = "c" });
        Assert.Empty(Probe.Calls);
        child.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.Enable" }, Probe.Calls);
        parent.SetActive(false);
        Assert.Equal("c.Disable", Probe.Calls[^1]);
        host.Frame();
        // The child was disabled before its first frame, so Start is held back. It comes after the
        // second OnEnable, and Awake is not repeated.
        Assert.DoesNotContain("c.Start", Probe.Calls);
        parent.SetActive(true);
        host.Frame();
        Assert.Equal(new[] { "c.Awake", "c.Enable", "c.Disable", "c.Enable", "c.Start", "c.Update", "c.Late" }, Probe.Calls);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var (w, host) = NewWorld();
        var go = w.CreateObject("a");
        var p = go.AddComponent(new Probe { Id = "a" });
        host.Frame();
        Probe.Calls.Clear();
        w.Destroy(go);
        Assert.True(go.IsAlive);
        host.Frame();
        Assert.False(go.IsAlive);
        Assert.False(p.Exists());
        // The object still gets its update and late update in the frame that removes it; only then
        // come OnDisable and OnDestroy. Start is missing because it ran in the earlier frame,
        // before the list was cleared.
        Assert.Equal(new[] { "a.Update", "a.Late", "a.Disable", "a.Destroy" }, Probe.Calls);
        Assert.DoesNotContain(go, w.Objects);
    }

    [Fact]
    public void InstantiateRunsCreationStepsInsideTheCallAndTakesTheTemplateName()
    {
        var (w, _) = NewWorld();
        var prefab = new Prefab("island", world =>
        {
            var root = world.CreateObject("root");
            world.CreateObject("child", root.Transform).AddComponent(new Probe { Id = "child" });
            root.AddComponent(new Probe { Id = "root" });
            return root;
        });
        prefab.Name = "Island 7";
        var copy = w.Instantiate(prefab);
        Assert.Equal("Island 7", copy.Name);
        // The child's probe was added first, yet the root's calls come first. Inside Instantiate
        // they wait until the whole tree is built and then run from the root down.
        Assert.Equal(new[] { "root.Awake", "root.Enable", "child.Awake", "child.Enable" }, Probe.Calls);
    }

    [Fact]
    public void ComponentCreatedDuringAFrameStartsNextFrame()
    {
        var (w, host) = NewWorld();
        host.Frame();
        var go = w.CreateObject("late");
        go.AddComponent(new Probe { Id = "x" });
        Assert.Equal(new[] { "x.Awake", "x.Enable" }, Probe.Calls);
        host.Frame();
        Assert.Equal(new[] { "x.Awake", "x.Enable", "x.Start", "x.Update", "x.Late" }, Probe.Calls);
    }

    [Fact]
    public void SceneLoadKeepsPersistentObjectsAndDestroysTheRest()
    {
        var (w, host) = NewWorld();
        GameObject? keep = null;
        w.AddScene(new SceneDefinition("s", world =>
        {
            // The builder runs on every load, so the captured variable keeps the second load from
            // making another persistent object.
            if (keep is null)
            {
                keep = world.CreateObject("keep");
                world.DontDestroyOnLoad(keep);
            }
            world.CreateObject("temp").AddComponent(new Probe { Id = "t" });
        }));
        w.LoadSceneNow(0);
        var first = w.Find("temp");
        // Unlike LoadSceneNow, this load takes effect in the next frame. The old object is
        // therefore fetched beforehand, while its name still leads to it.
        w.LoadScene(0);
        host.Frame();
        Assert.True(keep!.IsAlive);
        Assert.False(first!.IsAlive);
        Assert.Single(w.Objects, o => o.Name == "temp");
    }
}
