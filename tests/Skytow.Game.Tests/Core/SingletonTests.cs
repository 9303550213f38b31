/*
 * Covers the Singleton base component: how an instance registers in its creation step or at the
 * first lookup, and what a lookup does when there are none, several, or a destroyed one. Small
 * nested managers count their AwakeSingletone calls in static members, so a test begins with
 * Fresh, which clears those and starts a new world. Instance searches and may log an error, while
 * InstanceIsNotNull just reports whether one is registered.
 */
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Core;

public class SingletonTests
{
    private sealed class Manager : Singleton<Manager>
    {
        /// <summary>
        /// Static, so it outlives a test; Fresh replaces it before the next one.
        /// </summary>
        public static List<Manager> Awakened = new();
        protected override void AwakeSingletone() => Awakened.Add(this);
    }

    private sealed class Other : Singleton<Other> { }

    // Asks for the manager in its own creation step, before the manager's object has run its own.
    private sealed class EarlyAsker : Component
    {
        public Manager? Seen;
        protected override void Awake() => Seen = Manager.Instance;
    }

    // Replaces the base creation step, so it never registers by itself.
    private sealed class OwnAwake : Singleton<OwnAwake>
    {
        public static int AwakeSingletoneCalls;
        protected override void Awake() { }
        protected override void AwakeSingletone() => AwakeSingletoneCalls++;
    }

    private static TestWorld Fresh()
    {
        Manager.Awakened = new();
        OwnAwake.AwakeSingletoneCalls = 0;
        return new TestWorld();
    }

    [Fact]
    public void LookupBeforeCreationStepReturnsThatObjectAndAwakesItOnce()
    {
        var t = Fresh();
        EarlyAsker? asker = null;
        Manager? manager = null;
        t.World.AddScene(new SceneDefinition("s", w =>
        {
            asker = w.CreateObject("asker").AddComponent<EarlyAsker>();
            manager = w.CreateObject("manager").AddComponent<Manager>();
        }));
        t.World.LoadSceneNow(0);

        Assert.Same(manager, asker!.Seen);
        // The early lookup has already run AwakeSingletone, so the manager's own creation step,
        // which comes later, must not run it a second time.
        Assert.Equal(new[] { manager }, Manager.Awakened);
        Assert.Same(manager, Manager.Instance);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void DuplicateLogsOnceWithItsObjectAndFirstStaysRegistered()
    {
        var t = Fresh();
        var first = t.Add<Manager>("first");
        var second = t.Add<Manager>("second");

        var dup = Assert.Single(t.Capture.Entries, e => e.Level == LogLevel.Error);
        // The T at the end is a plain letter in the message, not the type's name. The text is
        // compared exactly, spelling included.
        Assert.Equal("Dublicated singleton instance T", dup.Text);
        Assert.Same(second.GameObject, dup.Context);
        Assert.Same(first, Manager.Instance);
        Assert.Equal(new[] { first }, Manager.Awakened);
    }

    [Fact]
    public void DestroyedInstanceIsReplacedByTheNextFound()
    {
        var t = Fresh();
        var first = t.Add<Manager>("first");
        var second = t.Add<Manager>("second");
        t.World.Destroy(first.GameObject);
        // Destroy takes effect at the end of a frame, so one has to run before the checks.
        t.Host.Frame();

        // Nothing is registered until the next lookup, although second is in the scene. The lookup
        // finds it and runs its AwakeSingletone, which a duplicate doesn't get when it is added.
        Assert.False(Manager.InstanceIsNotNull);
        Assert.Same(second, Manager.Instance);
        Assert.True(Manager.InstanceIsNotNull);
        Assert.Equal(new[] { first, second }, Manager.Awakened);
    }

    [Fact]
    public void MissingManagerLogsOnEveryCallAndYieldsNull()
    {
        var t = Fresh();
        // A failed search isn't remembered: two lookups give two errors. The InstanceIsNotNull
        // check after them adds none, so the count stays at 2.
        Assert.Null(Other.Instance);
        Assert.Null(Other.Instance);
        Assert.False(Other.InstanceIsNotNull);
        var text = $"Singleton of type {typeof(Other).FullName} not contains in scene";
        Assert.Equal(2, t.Capture.Count(LogLevel.Error, text));
    }

    [Fact]
    public void InactiveManagerIsNotFound()
    {
        var t = Fresh();
        var go = t.World.CreateObject("m");
        // Has to come before AddComponent, so that the manager is never active and its creation
        // step doesn't run.
        go.SetActive(false);
        go.AddComponent<Manager>();
        Assert.Null(Manager.Instance);
        Assert.Single(t.Errors);
        Assert.Empty(Manager.Awakened);
    }

    [Fact]
    public void ManagerWithItsOwnCreationStepRegistersAtFirstLookup()
    {
        var t = Fresh();
        var own = t.Add<OwnAwake>("engine");
        Assert.False(OwnAwake.InstanceIsNotNull);
        Assert.Equal(0, OwnAwake.AwakeSingletoneCalls);
        // The first lookup registers the object and calls AwakeSingletone; the second finds it
        // registered, so the count stays at 1.
        Assert.Same(own, OwnAwake.Instance);
        Assert.Same(own, OwnAwake.Instance);
        Assert.Equal(1, OwnAwake.AwakeSingletoneCalls);
    }

    [Fact]
    public void ManagerFromAnotherWorldIsNotReturned()
    {
        var old = Fresh();
        old.Add<Manager>("old");
        // The old world is not torn down and its manager was never destroyed, yet a lookup has to
        // search the newest world only. It finds nothing there and logs the one error.
        var t = new TestWorld();
        Assert.Null(Manager.Instance);
        Assert.Single(t.Errors);
    }
}
