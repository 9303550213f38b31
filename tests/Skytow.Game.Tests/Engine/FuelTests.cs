/*
 * Checks the engine's fuel: burning, refuelling from the stock, the start and stop events, and
 * what the gauge, vane and tow line show of it. Start puts fuel and stock into a memory store
 * before the world is built, because the world takes its opening values from there. Tests then tap
 * the engine or call AddFuel directly, and advance time by frames. Some end the pull through the
 * static docking event instead of waiting for an island to arrive.
 */
using System.Numerics;
using Skytow.Engine.Storage;
using Skytow.Game.Scenes;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Engine;

public class FuelTests
{
    private static VoyageWorld Start(float fuel, float wood = 0, float rock = 0, float coal = 0)
    {
        var store = new MemoryPrefsStore();
        store.SetFloat("current fuel", fuel);
        store.SetFloat("Woods", wood);
        store.SetFloat("Rocks", rock);
        store.SetFloat("Coal", coal);
        return new VoyageWorld(store);
    }

    /// <summary>
    /// Subscribes after the world is built, so the log holds only what the test itself causes, in
    /// order of arrival.
    /// </summary>
    private static (List<string> log, VoyageWorld v) Recording(VoyageWorld v)
    {
        var log = new List<string>();
        v.Engine.OnStartMove += () => log.Add("start");
        v.Engine.OnStopMove += () => log.Add("stop");
        return (log, v);
    }

    [Fact]
    public void OverdrawMovesTheFullStepThenStopsAndTheNextRefuelAddsToTheDebt()
    {
        // The tap starts the engine on the 0.3 in the tank; the one wood stays in stock for the
        // refuel at the end.
        var (log, v) = Recording(Start(fuel: 0.3f, wood: 1));
        var ahead = v.IslandAhead.Transform;
        v.Host.Tap(v.Host.ScreenPositionOf(VoyageWorld.CentreOf(v.Engine.GameObject))!.Value);
        Assert.Equal(new[] { "start" }, log);
        Assert.Equal(1f, v.Stock.GetCountResourses(ResourceType.Wood));

        // Run until the burn takes the fuel below zero: that step still moved the island its whole way.
        float expectedStep = v.Tuning.PullSpeed * v.Host.Step;
        Vector3 before;
        // Each pass stores the place before its frame, so after the loop the distance covers only
        // the step that emptied the tank.
        do
        {
            before = ahead.Position;
            v.Host.Frame();
        } while (v.Engine.Fuel > 0);
        Assert.Equal(expectedStep, Vector3.Distance(before, ahead.Position), 4);
        float debt = v.Engine.Fuel;
        Assert.True(debt < 0);
        Assert.True(WorkingEngine.IsMove);
        Assert.Equal(new[] { "start" }, log);

        var stoppedAt = ahead.Position;
        // The stop comes one frame after the overdraw: the emptying step still counts as moving,
        // and the next one raises the event without moving the island.
        v.Host.Frame();
        Assert.Equal(new[] { "start", "stop" }, log);
        Assert.False(WorkingEngine.IsMove);
        Assert.False(v.Engine.IsWork);
        v.Wait(0.5);
        Assert.Equal(stoppedAt, ahead.Position);
        Assert.Equal(1, log.Count(e => e == "stop"));

        v.Engine.AddFuel();
        Assert.Equal(0f, v.Stock.GetCountResourses(ResourceType.Wood));
        // The debt is not forgiven: with 25 per wood, a tank at -0.1 would come to 24.9.
        Assert.Equal(debt + v.Tuning.CountFuelForWood, v.Engine.Fuel, 5);
    }

    [Fact]
    public void ExactlyZeroFuelWhileWorkingNeitherPullsNorStops()
    {
        // Refuelling with rock takes the stock and adds nothing, yet flags the engine as working.
        var (log, v) = Recording(Start(fuel: 0, rock: 2));
        // The flag is static and changes only at a pull step or a stop.
        bool moving = WorkingEngine.IsMove;
        v.Engine.SelectedEnergy = ResourceType.Rock;
        var place = v.IslandAhead.Transform.Position;
        v.Tap(v.Engine.GameObject);
        Assert.Equal(1f, v.Stock.GetCountResourses(ResourceType.Rock));
        Assert.Equal(0f, v.Engine.Fuel);
        Assert.True(v.Engine.IsWork);
        Assert.Equal(new[] { "start" }, log);

        // Two seconds at exactly zero: a pull needs fuel above zero and the stop needs it below,
        // so neither happens and the engine stays flagged as working.
        v.Wait(2);
        Assert.Equal(place, v.IslandAhead.Transform.Position);
        Assert.Equal(new[] { "start" }, log);
        Assert.Equal(moving, WorkingEngine.IsMove);
    }

    /// <summary>
    /// A refuel takes one unit of stock and adds the kind's fuel: 25 for wood, 50 for coal, nothing
    /// for water, though the water is still spent. At 80 a wood refuel would reach 105 and is cut
    /// to 100. From 90 upwards, or with less than one whole unit in stock, both numbers stay as
    /// they were.
    /// </summary>
    [Theory]
    // selected kind, fuel before, stock before → fuel after, stock after
    [InlineData(ResourceType.Wood, 10f, 3f, 35f, 2f)]
    [InlineData(ResourceType.Coal, 10f, 3f, 60f, 2f)]
    [InlineData(ResourceType.Water, 10f, 3f, 10f, 2f)]
    [InlineData(ResourceType.Wood, 80f, 3f, 100f, 2f)] // clamped to the maximum
    [InlineData(ResourceType.Wood, 90f, 3f, 90f, 3f)] // at the refuel ceiling: nothing taken
    [InlineData(ResourceType.Wood, 95f, 3f, 95f, 3f)]
    [InlineData(ResourceType.Wood, 10f, 0.5f, 10f, 0.5f)] // less than one refuel in stock
    public void AddFuelTable(ResourceType kind, float fuel, float stock, float fuelAfter, float stockAfter)
    {
        var v = Start(fuel, wood: kind == ResourceType.Wood ? stock : 0, coal: kind == ResourceType.Coal ? stock : 0);
        // Start has no argument for water, so it is added to the stock once the world exists.
        if (kind == ResourceType.Water) v.Stock.ChangeResourses(ResourceType.Water, stock);
        v.Engine.SelectedEnergy = kind;
        v.Engine.AddFuel();
        Assert.Equal(fuelAfter, v.Engine.Fuel, 4);
        Assert.Equal(stockAfter, v.Stock.GetCountResourses(kind), 4);
        Assert.Equal(Math.Clamp(fuelAfter / v.Tuning.MaxFuel, 0, 1), v.World.FindObjectOfType<EngineBar>()!.Fill, 4);
    }

    [Fact]
    public void RefuelTapAtTheCeilingStillPlaysTheEffectAndStartsTheEngine()
    {
        var (log, v) = Recording(Start(fuel: 95, wood: 3));
        v.Tap(v.Engine.GameObject); // starts from the fuel in the tank
        v.Tap(v.Engine.GameObject); // a refuel tap while running
        Assert.Equal(3f, v.Stock.GetCountResourses(ResourceType.Wood));
        Assert.NotNull(v.Engine.ThunderParticle);
        // Both taps raise the start event, although the second finds the engine running and takes
        // no wood.
        Assert.Equal(new[] { "start", "start" }, log);
        Assert.True(v.Engine.IsWork);
    }

    [Fact]
    public void ATapWithoutFuelOrStockOnlyRearmsTheStop()
    {
        var (log, v) = Recording(Start(fuel: 0));
        v.Tap(v.Engine.GameObject);
        // The half second gives a late start or stop the chance to show up in the log.
        v.Wait(0.5);
        Assert.Empty(log);
        Assert.False(v.Engine.IsWork);
        Assert.Null(v.Engine.CurrentParticle);
    }

    [Fact]
    public void ThreeRefuelTapsSpinTheVaneThreeTimesAsFastUntilTheStop()
    {
        var v = Start(fuel: 0, wood: 5);
        var vane = v.World.FindObjectOfType<Vane>()!;
        // With five wood in stock each of the three taps can pay for its refuel, and each adds one
        // turn to the vane.
        for (int i = 0; i < 3; i++) v.Tap(v.Engine.GameObject);
        Assert.Equal(3, vane.Turns);
        Assert.True(vane.IsMoving);

        var r0 = vane.Transform.LocalRotation;
        // The pull step sets the modifier anew each frame; between two frames it barely changes.
        float expected = 3 * vane.VaneSpeeModifier * v.Tuning.VaneSpeed % 360f;
        v.Host.Frame();
        float turned = AngleDegrees(r0, vane.Transform.LocalRotation);
        Assert.InRange(turned, expected * 0.99f, expected * 1.01f);

        EventsStop(v);
        Assert.False(vane.IsMoving);
        var r1 = vane.Transform.LocalRotation;
        v.Host.Frame();
        Assert.Equal(r1, vane.Transform.LocalRotation);
    }

    [Fact]
    public void VaneMountFacesTheIslandAheadAndTurnsBackAtTheStop()
    {
        var v = Start(fuel: 50);
        var mount = v.World.FindObjectOfType<Vane>()!.vaneParent!;
        // The island ahead lies at negative x, left of the engine.
        Assert.Equal(20, v.Engine.GetRotatePosition());
        v.Tap(v.Engine.GameObject);
        v.Wait(1.1);
        // The yaw has the opposite sign of GetRotatePosition: 20 there is a mount turned to -20,
        // towards negative x.
        Assert.Equal(-20f, Yaw(mount.Rotation), 1);
        EventsStop(v);
        v.Wait(1.1);
        Assert.Equal(0f, Yaw(mount.Rotation), 1);
    }

    [Fact]
    public void TheTowLineRunsToTheIslandAheadOnlyWhileTheEnginePulls()
    {
        var v = Start(fuel: 10f, wood: 0);
        var line = v.World.FindObjectOfType<TowLine>()!;
        Assert.False(line.Shown);
        v.Tap(v.Engine.GameObject);
        // Also ends when the engine stops, so a line that never appears fails at the next check
        // instead of using up the whole limit.
        v.Host.RunUntil(() => line.Shown || !v.Engine.IsWork, 30);
        Assert.True(line.Shown);
        // The line's far end is the point one unit along its local z axis, so its transform must
        // both aim and stretch it.
        var end = line.Transform.TransformPoint(Vector3.UnitZ);
        Assert.True(Vector3.Distance(end, v.IslandAhead.Transform.Position) < 1f);
        Assert.True(v.Host.RunUntil(() => !v.Engine.IsWork, 600));
        v.Host.Frame();
        Assert.False(line.Shown);
    }

    [Fact]
    public void FuelSurvivesAQuitThroughTheStore()
    {
        var v = Start(fuel: 42, wood: 1);
        v.Tap(v.Engine.GameObject);
        v.Wait(0.5);
        float fuel = v.Engine.Fuel;
        // 67 is the stored 42 plus one wood refuel of 25.
        Assert.True(fuel < 67f);
        v.Quit();
        Assert.Equal(fuel, v.Store.GetFloat("current fuel"), 4);
        // A second world on the same store stands for the next run: it gets the fuel back, but its
        // engine is at rest.
        var again = new VoyageWorld(v.Store);
        Assert.Equal(fuel, again.Engine.Fuel, 4);
        Assert.False(again.Engine.IsWork);
    }

    /// <summary>
    /// The fill is fuel divided by maximum, held at zero from below: -0.2 of 2 would be -0.1 and
    /// shows as an empty gauge.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0.25f)]
    [InlineData(2f, 2f, 1f)]
    [InlineData(-0.2f, 2f, 0f)]
    public void GaugeShowsFuelOverMaximum(float fuel, float max, float fill)
    {
        var v = new VoyageWorld();
        var bar = v.World.FindObjectOfType<EngineBar>()!;
        bar.SetFuelImage(fuel, max);
        Assert.Equal(fill, bar.Fill, 5);
    }

    /// <summary>
    /// The yield is a whole number and not strictly proportional: ten times the fuel, from 100 to
    /// 1000, gives eight times the yield. A very small maximum brings it down to zero.
    /// </summary>
    [Theory]
    [InlineData(1000f, 8f)]
    [InlineData(200f, 2f)]
    [InlineData(100f, 1f)]
    [InlineData(1f, 0f)]
    public void TreesYieldFromTheEnginesMaximumFuel(float maxFuel, float perHit)
    {
        var v = new VoyageWorld(tuning: new GameTuning { MaxFuel = maxFuel });
        var drifter = v.OfferIsland(ResourceType.Wood, new Vector3(-4, 0, 9));
        foreach (var tree in drifter.GetComponent<IslandResourceGenerator>()!.woods)
            Assert.Equal(perHit, tree.ResourcePerTap);
    }

    private static void EventsStop(VoyageWorld v)
    {
        // The event is static, so it needs no island in reach; the frame after it lets the scene
        // act on the stop.
        Skytow.Game.Core.EventManager.OnConnectIsland?.Invoke();
        v.Host.Frame();
    }

    private static float AngleDegrees(Quaternion a, Quaternion b)
    {
        var d = Quaternion.Normalize(Quaternion.Inverse(a) * b);
        // W is the cosine of half the angle: 0.866 gives 30 degrees, doubled to 60. Its absolute
        // value makes q and -q, which are the same rotation, agree, so results lie between 0 and
        // 180. The clamp keeps a rounding error above 1 from turning into NaN.
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(d.W), 0f, 1f)) * 180f / MathF.PI;
    }

    private static float Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        // Zero along positive z and growing towards positive x: a forward of (-0.34, 0, 0.94)
        // gives about -20 degrees.
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void TheGaugeShowsTheStoredFuelFromTheFirstFrame()
    {
        var v = Start(fuel: 42);
        // No frame is run here, so building the world must already have set the gauge.
        Assert.Equal(42f / v.Tuning.MaxFuel, v.World.FindObjectOfType<EngineBar>()!.Fill, 5);
    }
}
