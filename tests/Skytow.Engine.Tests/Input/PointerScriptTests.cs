/*
 * Checks how scripted pointer presses mix with the pointer state a host supplies. In the first
 * test one component presses and releases from its own Update while another records what it sees,
 * so the frame of delay between script and input shows up in the list. The second test drives the
 * script from outside and then stops it, after which the host's state counts again.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Input;

public class PointerScriptTests
{
    /// <summary>Records what frame steps see of the pointer.</summary>
    private sealed class Watcher : Component
    {
        public readonly List<(bool down, bool held, bool up, Vector2 at)> Seen = new();
        protected internal override void Update() =>
            Seen.Add((World.Input.Down, World.Input.Held, World.Input.Up, World.Input.Position));
    }

    /// <summary>Presses in one frame step and releases two frames later, as a built-in player would.</summary>
    private sealed class Presser : Component
    {
        private int frame;
        protected internal override void Update()
        {
            // Counted before the checks, so the first Update is frame 1.
            frame++;
            if (frame == 1) World.Input.Script.Press(new Vector2(40, 50));
            if (frame == 3) World.Input.Script.Release();
        }
    }

    [Fact]
    public void AScriptedPressReachesTheNextFramesFeedAndOverridesTheHostsPointer()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var watcher = world.CreateObject("Watcher").AddComponent<Watcher>();
        world.CreateObject("Presser").AddComponent<Presser>();
        // The host's own scripted state points elsewhere and stays released.
        host.SetPointer(new Vector2(900, 600), false);
        // The press made in Update of frame 1 shows in frame 2, and the release of frame 3 shows
        // in frame 4. Frame 5 still has (40, 50), because releasing does not stop the script.
        host.RunFrames(5);

        Assert.Equal(new[]
        {
            (false, false, false, new Vector2(900, 600)),
            (true, true, false, new Vector2(40, 50)),
            (false, true, false, new Vector2(40, 50)),
            (false, false, true, new Vector2(40, 50)),
            (false, false, false, new Vector2(40, 50)),
        }, watcher.Seen);
    }

    [Fact]
    public void StoppingHandsThePointerBackToTheHost()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        world.Input.Script.Press(new Vector2(10, 10));
        // The host reports another place, yet the script's press wins while it is active.
        host.SetPointer(new Vector2(300, 200), true);
        host.Frame();
        Assert.Equal(new Vector2(10, 10), world.Input.Position);

        world.Input.Script.Stop();
        host.Frame();
        Assert.False(world.Input.Script.Active);
        Assert.Equal(new Vector2(300, 200), world.Input.Position);
        Assert.True(world.Input.Held);
    }
}
