/*
 * Checks when drifting islands spawn, how they move, and how they are restored for reuse.
 * DriftWorld supplies a voyage (V), the spawner and its pool. The tests advance the world's clock
 * with Wait, Hold or the host's Run methods, then read state from the spawner, the island or the
 * prefs store. Tests that depend on an exact spot overwrite the spawned position, since spawning
 * picks a side by itself.
 */
using System.Numerics;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Islands.Drifting;

public class SpawnerMovingIslandsTests
{
    [Fact]
    public void IdleSecondsAddUpAcrossAnEngineRun()
    {
        // The spawner needs 5 idle seconds: 3 pass before the engine run and 2 after it. One wood
        // is the fuel that lets the tap on line start the engine.
        var d = new DriftWorld(wood: 1, spawnSeconds: 5);
        var v = d.V;
        double? stoppedAt = null;
        // Records the moment the pull ends, so the run below stops right there and the last two
        // idle seconds are timed from a known start.
        v.Engine.OnStopMove += () => stoppedAt = v.World.Time.Time;

        v.Wait(3.5);
        Assert.Equal(3, d.Spawner.CurrentTime);
        d.TapEngine();
        Assert.True(WorkingEngine.IsMove);

        // One wood's worth of fuel pulls for several seconds, far longer than the two idle seconds still missing.
        Assert.True(v.Host.RunUntil(() => stoppedAt is not null, 60 * 60));
        // The run outlasts the 2 missing seconds, so a counter that kept ticking during the pull
        // would have released an island by now.
        Assert.True(v.World.Time.Time - 3.5 > 3);
        Assert.Empty(d.Spawner.MovingIslands);
        Assert.Equal(3, d.Spawner.CurrentTime);

        // Counting resumes with whole seconds from the stop: after 1.9 s the count is 4, after 2.1
        // s it reaches 5 and the island appears. Had the half second from the first 3.5 s been
        // kept, the island would be out after 1.5 s and this check would fail.
        v.Wait(1.9);
        Assert.Empty(d.Spawner.MovingIslands);
        v.Wait(0.2);
        var island = Assert.Single(d.Spawner.MovingIslands);
        Assert.True(island.GameObject.ActiveInHierarchy);
        Assert.Equal(0, d.Spawner.CurrentTime);
    }

    [Fact]
    public void IslandsComeOutAtEitherSideInFrontOfTheMainIslandHeadingTowardsIt()
    {
        var d = new DriftWorld();
        var main = d.V.Main;
        var cam = Skytow.Engine.Rendering.Camera.Main(d.V.World)!;
        var sides = new HashSet<float>();
        // The side varies between spawns, so the loop repeats until both have had ample chance to
        // turn up; the set of signs must then hold -1 and 1.
        for (int i = 0; i < 16; i++)
        {
            var island = d.SpawnOne();
            var p = island.Transform.Position;
            // In front of the main island, where the square never grows, and just outside the view.
            Assert.True(p.Z < main.Transform.Position.Z - main.isletLanes.NearEdge, $"{p}");
            var s = cam.WorldToScreenPoint(p);
            Assert.True(s.X < 0 || s.X > d.V.World.Screen.Width, $"{p} shows at {s}");
            Assert.Equal(Quaternion.Identity, island.Transform.Rotation);
            // The direction is the opposite of the island's offset from the main island: 20 units
            // to the right gives -1.
            Assert.Equal(-MathF.Sign(p.X - main.Transform.Position.X), island.Direction.X);
            Assert.NotNull(island.CurrentResource);
            Assert.True(island.CurrentResource!.GameObject.ActiveInHierarchy);
            sides.Add(MathF.Sign(p.X));
            d.Spawner.Remove(island);
        }
        Assert.Equal(2, sides.Count);
    }

    [Theory]
    [InlineData(-18f, 1f)]
    [InlineData(18f, -1f)]
    [InlineData(0f, 1f)]
    public void DriftsSidewaysPastTheMainIslandAndSlidesBackWhileTheEnginePulls(float startX, float sign)
    {
        var d = new DriftWorld(wood: 1);
        var island = d.SpawnOne();
        island.Transform.Position = new Vector3(startX, 0, -7.5f);
        // Called after the position is set, because the expected direction follows from the start:
        // -18 gives 1, 18 gives -1, and dead centre also gives 1.
        island.Move();
        float speed = island.speed;

        var p0 = island.Transform.Position;
        d.V.Wait(1);
        var idle = island.Transform.Position - p0;
        // Over one second the distance equals the speed, compared to one decimal to leave room for
        // frame steps.
        Assert.Equal(sign * speed, idle.X, 1);
        Assert.Equal(0f, idle.Z, 4);

        d.TapEngine();
        Assert.True(WorkingEngine.IsMove);
        var p1 = island.Transform.Position;
        d.V.Wait(1);
        // The engine must still be running here, otherwise the measured second would mix pulling
        // with sideways drift.
        Assert.True(WorkingEngine.IsMove);
        var pulled = island.Transform.Position - p1;
        // The pull replaces the drift instead of adding to it: Z falls by the speed while X stands
        // still.
        Assert.Equal(-speed, pulled.Z, 1);
        Assert.Equal(0f, pulled.X, 4);
    }

    [Fact]
    public void AfterItsLifeAHalfUsedIslandIsRestoredAndComesOutAgainAtFullHealth()
    {
        var d = new DriftWorld();
        var v = d.V;
        var island = d.SpawnOne();
        // Every kind has at least three points of health: one tap leaves it half used.
        DriftWorld.Park(island, new Vector3(7.5f, 0, 0));
        v.Host.RunFrames(2);
        // Kept in a local because the island's CurrentResource becomes null once it is put away,
        // and the checks below still need the object.
        var offered = island.CurrentResource!;
        var resource = offered.Resource!;
        var model = resource.model!.Transform;
        var fullScale = model.LocalScale;
        v.Tap(offered.GameObject);
        Assert.Equal(resource.MaxHealth - 1, resource.Health);
        Assert.NotEqual(fullScale, model.LocalScale);

        // Together with the next wait this reaches half a second past timeLife, so the two checks
        // lie on either side of its end.
        v.Wait(d.Spawner.timeLife - 1);
        Assert.True(island.GameObject.ActiveSelf);
        // Its life is over while it is still in view: it stays until it has left.
        v.Wait(1.5);
        Assert.True(island.GameObject.ActiveSelf);
        DriftWorld.Park(island, new Vector3(5000f, 0, 0));
        v.Host.RunFrames(2);
        Assert.False(island.GameObject.ActiveSelf);
        Assert.False(offered.GameObject.ActiveSelf);
        Assert.Null(island.CurrentResource);
        Assert.Empty(d.Spawner.MovingIslands);
        Assert.Equal(1, d.MovingPool.FreeCount);
        // Health and scale are already back while the island rests in the pool, before it is
        // handed out again.
        Assert.Equal(resource.MaxHealth, resource.Health);
        Assert.Equal(fullScale, model.LocalScale);
        // The health lives in the store under the copy's name.
        Assert.Equal(resource.MaxHealth, v.Store.GetInt($"MovingIsland_ + 0 {resource.Name} {System.Array.IndexOf(island.resources!.resources, resource)}"));

        var again = d.SpawnOne();
        Assert.Same(island, again);
        // The index stays at 1 after two spawns, as the second one reused the pooled island.
        Assert.Equal(1, d.MovingPool.IslandIndex);
        v.Host.RunFrames(2);
        Assert.Equal(again.CurrentResource!.Resource!.MaxHealth, again.CurrentResource.Resource.Health);
    }

    [Fact]
    public void AnIsletLeftPartUsedByAnEarlierRunComesOutWhole()
    {
        var store = new Skytow.Engine.Storage.MemoryPrefsStore();
        // Written before the world exists, so the islet meets a used-up tree (0) and a partly used
        // rock (3) left in the store.
        store.SetInt("MovingIsland_ + 0 Tree 0", 0);
        store.SetInt("MovingIsland_ + 0 Rock 1", 3);
        var d = new DriftWorld(store: store);
        var island = d.SpawnOne();
        d.V.Host.RunFrames(3);
        Assert.All(island.resources!.resources, r =>
        {
            Assert.Equal(r.MaxHealth, r.Health);
            Assert.True(r.model!.ActiveSelf, r.Name);
            Assert.Equal(Vector3.One, r.model.Transform.LocalScale);
        });
        // The full values, 3 and 7, must also replace the old ones in the store.
        Assert.Equal(3, store.GetInt("MovingIsland_ + 0 Tree 0"));
        Assert.Equal(7, store.GetInt("MovingIsland_ + 0 Rock 1"));
        Assert.Empty(d.V.Errors);
    }

    [Fact]
    public void TheOfferedResourceIsCollectedThroughTheDriftingIslandsLookUp()
    {
        var d = new DriftWorld();
        var v = d.V;
        var island = d.SpawnOne();
        DriftWorld.Park(island, new Vector3(7.5f, 0, 0));
        v.Host.RunFrames(2);
        var offered = island.CurrentResource!;
        Assert.True(offered.IsMovingIsland);
        var kind = offered.Resource!.Type;
        float before = v.Stock.GetCountResourses(kind);
        // Held from the tap: every kind yields by the first hold tick.
        v.Hold(offered.GameObject, 0.6);
        // Wood and Coal yield twice within the 0.6 s hold and the other kinds once, so a Wood
        // amount of 1 per tap would add 2.
        Assert.Equal(before + offered.Resource.ResourcePerTap * (kind is ResourceType.Wood or ResourceType.Coal ? 2 : 1),
            v.Stock.GetCountResourses(kind), 3);
    }
}
