/*
 * Covers contact reporting between colliders, the motion of rigid bodies and the count of
 * colliders tested again per step. Components on the objects implement the enter and exit handlers
 * and log the calls, while the tests move objects by hand and run a host frame so that physics
 * notices. Pairs report when one side is a trigger or has a body, and a contact gives one enter
 * and one exit however long it lasts. The last test compares these reports with a brute-force
 * check of every pair.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Writes trigger calls with a leading t, so a contact reported through the wrong pair of
    /// handlers changes the text.
    /// </summary>
    private sealed class Recorder : Component, ICollisionEnterHandler, ICollisionExitHandler, ITriggerEnterHandler, ITriggerExitHandler
    {
        public readonly List<string> Calls = new();
        public void OnCollisionEnter(Collision c) => Calls.Add("enter " + c.GameObject.Name);
        public void OnCollisionExit(Collision c) => Calls.Add("exit " + c.GameObject.Name);
        public void OnTriggerEnter(Collider other) => Calls.Add("tenter " + other.GameObject.Name);
        public void OnTriggerExit(Collider other) => Calls.Add("texit " + other.GameObject.Name);
    }

    private static (World, HeadlessHost) NewWorld()
    {
        var w = new World();
        return (w, new HeadlessHost(w));
    }

    /// <summary>
    /// A body added here is kinematic by default, so the object stays where the test puts it.
    /// </summary>
    private static GameObject Box(World w, string name, Vector3 at, bool trigger = false, bool body = false)
    {
        var go = w.CreateObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        if (body) go.AddComponent<Rigidbody>();
        return go;
    }

    [Fact]
    public void TriggerReportsEnterAndExitOnceToBothSides()
    {
        var (w, host) = NewWorld();
        var zone = Box(w, "Zone", Vector3.Zero, trigger: true);
        var zoneLog = zone.AddComponent<Recorder>().Calls;
        var mover = w.CreateObject("Mover");
        mover.Transform.Position = new Vector3(-3, 0, 0);
        mover.AddComponent<SphereCollider>();
        var moverLog = mover.AddComponent<Recorder>().Calls;

        // Walk through the zone in 0.1 steps: it overlaps for many frames in the middle.
        for (int i = 0; i <= 60; i++)
        {
            mover.Transform.Position = new Vector3(-3 + i * 0.1f, 0, 0);
            host.Frame();
        }
        // With a box half size and a sphere radius of 0.5 each, they overlap from about x = -1 to
        // x = 1. That is some twenty frames, yet each side hears of it once, and neither has a
        // body.
        Assert.Equal(new[] { "tenter Mover", "texit Mover" }, zoneLog);
        Assert.Equal(new[] { "tenter Zone", "texit Zone" }, moverLog);
    }

    [Fact]
    public void ColliderGoingAwayEndsTheTriggerContactOnce()
    {
        var (w, host) = NewWorld();
        var zone = Box(w, "Zone", Vector3.Zero, trigger: true);
        var log = zone.AddComponent<Recorder>().Calls;
        var cloud = Box(w, "Cloud", new Vector3(0.5f, 0, 0));
        host.RunFrames(3);
        // Deactivating a touching collider has to give an exit, although nothing moved apart.
        cloud.SetActive(false);
        host.RunFrames(3);
        cloud.SetActive(true);
        host.RunFrames(2);
        // Destroying the object ends the contact as well; the two frames after it would show a
        // repeated exit.
        w.Destroy(cloud);
        host.RunFrames(2);
        Assert.Equal(new[] { "tenter Cloud", "texit Cloud", "tenter Cloud", "texit Cloud" }, log);
    }

    [Fact]
    public void ContactStartsOnceWhileTouchingAndNeedsABody()
    {
        var (w, host) = NewWorld();
        var main = Box(w, "Main", Vector3.Zero);
        var mainLog = main.AddComponent<Recorder>().Calls;
        // A resting neighbour without a body touches Main but never reports.
        Box(w, "Neighbour", new Vector3(-1f, 0, 0));
        // The body on Island is what makes its contact with Main count; Main itself has none.
        var island = Box(w, "Island", new Vector3(5, 0, 0), body: true);
        var islandLog = island.AddComponent<Recorder>().Calls;

        for (int i = 0; i < 60; i++)
        {
            // Pulled towards Main and held pressed against it for the second half.
            island.Transform.Position = new Vector3(MathF.Max(1f, 5 - i * 0.2f), 0, 0);
            host.Frame();
        }
        // Island reaches x = 1 at about i = 20, where the faces meet at 0.5, and stays there for
        // the remaining frames. Mere touching counts as contact, and Neighbour, just as close on
        // the other side, is missing from the log.
        Assert.Equal(new[] { "enter Island" }, mainLog);
        Assert.Equal(new[] { "enter Main" }, islandLog);

        // At x = 3 the faces are 2 apart, so the contact ends.
        island.Transform.Position = new Vector3(3, 0, 0);
        host.Frame();
        Assert.Equal(new[] { "enter Island", "exit Island" }, mainLog);
    }

    [Fact]
    public void ContactOnAChildColliderReachesTheBodyObjectToo()
    {
        var (w, host) = NewWorld();
        Box(w, "Main", Vector3.Zero);
        var root = w.CreateObject("Root");
        var rootLog = root.AddComponent<Recorder>().Calls;
        // The root has a body but no collider, so whatever it hears comes from the collider of its
        // child.
        root.AddComponent<Rigidbody>();
        var part = w.CreateObject("Part", root.Transform);
        part.AddComponent<BoxCollider>();
        var partLog = part.AddComponent<Recorder>().Calls;
        root.Transform.Position = new Vector3(4, 0, 0);
        // At x = 4 the part is 3 away from Main; this frame shows that the logs start empty.
        host.Frame();
        Assert.Empty(rootLog);
        // Moving the root moves the child's collider into contact.
        root.Transform.Position = new Vector3(0.9f, 0, 0);
        host.Frame();
        // The part hears the contact as owner of the collider, the root as owner of the body it
        // belongs to.
        Assert.Equal(new[] { "enter Main" }, partLog);
        Assert.Equal(new[] { "enter Main" }, rootLog);
    }

    [Fact]
    public void DynamicBodyFallsKinematicStays()
    {
        var (w, host) = NewWorld();
        var falling = w.CreateObject("Falling");
        var body = falling.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        var floating = w.CreateObject("Floating");
        var drifting = floating.AddComponent<Rigidbody>();
        // This body stays kinematic, so the velocity must not move it.
        drifting.Velocity = new Vector3(1, 0, 0);
        var sideways = w.CreateObject("Sideways");
        var slide = sideways.AddComponent<Rigidbody>();
        slide.IsKinematic = false;
        slide.UseGravity = false;
        slide.Velocity = new Vector3(2, 0, 0);

        // Sixty frames make one second. Adding velocity before position gives a fall of 9.81 × (60
        // × 61 / 2) / 3600 = 4.99, against 4.905 for the exact formula.
        host.RunFrames(60);
        Assert.Equal(-9.81f, body.Velocity.Y, 2);
        // Semi-implicit steps land a little below the exact half g t².
        Assert.InRange(falling.Transform.Position.Y, -5.1f, -4.9f);
        Assert.Equal(Vector3.Zero, floating.Transform.Position);
        Assert.Equal(2f, sideways.Transform.Position.X, 2);
        // Compared exactly, since without gravity nothing may touch y at all.
        Assert.Equal(0f, sideways.Transform.Position.Y);
    }

    [Fact]
    public void OnlyMovedOrReshapedCollidersAreTestedAgain()
    {
        var (w, host) = NewWorld();
        var parent = w.CreateObject("Island");
        for (int i = 0; i < 40; i++) Box(w, $"Rock{i}", new Vector3(i * 3, 0, 0));
        var child = Box(w, "Tree", new Vector3(0, 5, 0));
        child.Transform.SetParent(parent.Transform);
        host.Frame();
        // All 40 rocks and the tree are new and get tested in their first step.
        Assert.Equal(41, w.Physics.CollidersRetestedLastStep);
        host.Frame();
        // Nothing changed since the last step, so the count drops to zero rather than keeping its
        // old value.
        Assert.Equal(0, w.Physics.CollidersRetestedLastStep);

        // Moving a parent moves the child's collider; reshaping one collider queues only that one.
        parent.Transform.Position = new Vector3(0, 1, 0);
        host.Frame();
        // The parent has no collider of its own, so the count is the tree alone.
        Assert.Equal(1, w.Physics.CollidersRetestedLastStep);
        w.Find("Rock7")!.GetComponent<BoxCollider>()!.Size = new Vector3(2);
        host.Frame();
        Assert.Equal(1, w.Physics.CollidersRetestedLastStep);
        host.Frame();
        Assert.Equal(0, w.Physics.CollidersRetestedLastStep);
    }

    [Fact]
    public void BroadPhaseAgreesWithTestingEveryPair()
    {
        // Random boxes and spheres of mixed sizes (some far larger than a grid cell), some with bodies, some
        // triggers, drifting across negative and positive coordinates; after every frame the reported contacts
        // must be exactly the interacting pairs that overlap.
        var (w, host) = NewWorld();
        // The fixed seed gives the same scene on each run, so a failure can be repeated.
        var rng = new Random(7);
        // Each entry pairs a collider with its drift per frame and with the set its tracker fills.
        var items = new List<(Collider c, Vector3 v, HashSet<Collider> touching)>();
        var faults = new List<string>();
        for (int i = 0; i < 150; i++)
        {
            var go = w.CreateObject($"C{i}");
            go.Transform.Position = new Vector3(rng.Next(-30, 30), rng.Next(-6, 6), rng.Next(-30, 30));
            go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6, rng.NextSingle() * 6, 0);
            Collider c;
            // Six of the 150 colliders are 200 across, three boxes and three spheres, and span
            // many cells at once.
            float size = i % 25 == 0 ? 200f : 0.5f + rng.NextSingle() * 4f;
            if (i % 2 == 0) { var b = go.AddComponent<BoxCollider>(); b.Size = new Vector3(size, 1 + rng.NextSingle(), size * 0.5f); c = b; }
            else { var s = go.AddComponent<SphereCollider>(); s.Radius = size * 0.5f; c = s; }
            c.IsTrigger = i % 7 == 0;
            if (i % 3 == 0) go.AddComponent<Rigidbody>();
            var set = new HashSet<Collider>();
            // The tracker gets the same set instance as the list, so the loop below sees its
            // changes directly.
            go.AddComponent(new SetTracker(set, faults));
            // Every fourth collider stands still, so contacts must also start and end for one that
            // did not move itself.
            var v = i % 4 == 0 ? Vector3.Zero : new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f) * 0.8f;
            items.Add((c, v, set));
        }
        for (int frame = 0; frame < 80; frame++)
        {
            foreach (var (c, v, _) in items) c.Transform.Position += v;
            host.Frame();
            foreach (var (a, _, touching) in items)
            {
                // The expected set comes from testing all other colliders directly, with no grid
                // involved.
                var expected = items.Select(x => x.c).Where(b => b != a && Interacting(a, b) && Overlap.Test(a, b)).ToHashSet();
                // A set cannot show a doubled enter or a stray exit, so those are caught through
                // this list.
                Assert.Empty(faults);
                Assert.True(expected.SetEquals(touching), $"frame {frame}, {a.GameObject.Name}: expected {expected.Count}, reported {touching.Count}");
            }
        }
    }

    // Every collider in this scene has its own body or none.
    private static bool Interacting(Collider a, Collider b) =>
        a.IsTrigger || b.IsTrigger || a.AttachedRigidbody is not null || b.AttachedRigidbody is not null;

    /// <summary>
    /// Keeps the current contacts of one collider. Collisions and triggers share the set, because
    /// the comparison asks who is touching and not by which handler it was reported.
    /// </summary>
    private sealed class SetTracker(HashSet<Collider> set, List<string> faults) : Component,
        ICollisionEnterHandler, ICollisionExitHandler, ITriggerEnterHandler, ITriggerExitHandler
    {
        public void OnCollisionEnter(Collision c) => Enter(c.Collider);
        public void OnCollisionExit(Collision c) => Exit(c.Collider);
        public void OnTriggerEnter(Collider other) => Enter(other);
        public void OnTriggerExit(Collider other) => Exit(other);
        /// <summary>
        /// Add returns false when the collider is already in the set, meaning a second enter
        /// without an exit.
        /// </summary>
        private void Enter(Collider o) { if (!set.Add(o)) faults.Add($"{Name} entered {o.Name} twice"); }
        private void Exit(Collider o) { if (!set.Remove(o)) faults.Add($"{Name} left {o.Name} without entering"); }
    }
}
