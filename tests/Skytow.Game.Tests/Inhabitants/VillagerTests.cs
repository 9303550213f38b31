/*
 * Runs HumanAIMover villagers frame by frame and checks their cycle of pausing, choosing a
 * waypoint on the surface and walking to it. The tests watch the IsPausing and IsWalking flags and
 * the OnMove and OnIdle events, and read warnings from the world's captured log. Pauses differ in
 * length, so a test either waits for a state with a frame limit or runs longer than the longest
 * pause allowed here, about five seconds.
 */
using System.Numerics;
using Skytow.Engine.Animation;
using Skytow.Engine.Navigation;
using Skytow.Game.Actors.Inhabitants;

namespace Skytow.Game.Tests.Inhabitants;

public class VillagerTests
{
    [Fact]
    public void VillagerPausesWalksToAWaypointOnTheSurfaceAndPausesAgain()
    {
        var w = new InhabitantWorld();
        var points = new[] { new Vector3(-3, 0, -3), new Vector3(3, 0, -2), new Vector3(0, 0, 3) };
        foreach (var p in points) w.AddWaypoint(p);
        var v = w.Villager(new Vector3(0, 0, 0));
        var animator = v.GetComponent<Animator>()!;
        int moves = 0, idles = 0;
        v.OnMove += () => moves++;
        v.OnIdle += () => idles++;
        var arrivals = new List<Vector3>();
        bool wasWalking = false;
        float longestPause = 0, pause = 0;
        // At 60 frames a second this is one minute, enough for several rounds of pause and walk.
        for (int i = 0; i < 60 * 60; i++)
        {
            w.T.Host.Frame();
            // The sum grows only over consecutive pausing frames and drops to zero on any other,
            // so longestPause measures one unbroken pause.
            pause = v.IsPausing ? pause + w.T.Host.Step : 0;
            longestPause = MathF.Max(longestPause, pause);
            // wasWalking still holds the previous frame's state because it is updated last. An
            // arrival is thus the one frame on which walking turned into pausing.
            if (wasWalking && v.IsPausing) arrivals.Add(v.Transform.Position);
            if (v.IsWalking) Assert.True(animator.GetBool(HumanAnimation.IsMoving));
            wasWalking = v.IsWalking;
        }
        Assert.True(arrivals.Count >= 6, $"{arrivals.Count} walks in a minute");
        // Every walk ends on a waypoint, within the arrival offset.
        foreach (var a in arrivals)
            Assert.Contains(points, p => Vector3.Distance(p, a) <= v.destinationAchievementOffset);
        // The extra 0.05 s is three frames at 60 a second, slack for counting in whole frames.
        Assert.InRange(longestPause, 1f, 5.05f);
        Assert.True(moves >= arrivals.Count && idles >= arrivals.Count);
        Assert.Empty(w.T.Errors);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: a waypoint 0.1 away ends the walk, one 0.11
    /// away does not.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.11f, false)]
    public void AWalkEndsWithinTheArrivalOffset(float away, bool arrives)
    {
        var w = new InhabitantWorld();
        w.AddWaypoint(new Vector3(away, 0, 0));
        var v = w.Villager(Vector3.Zero, speed: 0f);   // standing still, so only the distance decides
        // 400 frames are about 6.7 s, longer than the longest pause, so the first walk must have
        // begun by then.
        Assert.True(w.T.Host.RunUntil(() => v.IsWalking, 400));
        w.T.Host.RunFrames(3);
        Assert.Equal(arrives, v.IsPausing);
        Assert.Equal(!arrives, v.IsWalking);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVillagerWithNoWaypointNearTheSurfaceNeverWalksAndWarnsOnce(bool anyWaypoints)
    {
        var w = new InhabitantWorld();
        if (anyWaypoints)
        {
            w.AddWaypoint(new Vector3(0, 0.6f, 0));     // above the reach of 0.5
            w.AddWaypoint(new Vector3(9, 0, 9));        // off the edge
        }
        var v = w.Villager(Vector3.Zero);
        int moves = 0;
        v.OnMove += () => moves++;
        // Thirty seconds is about six times the longest pause, so a warning given at every failed
        // choice would be logged more than once.
        w.T.Host.RunSeconds(30);
        Assert.Equal(0, moves);
        Assert.True(v.IsPausing);
        Assert.Equal(Vector3.Zero, v.Transform.Position);
        Assert.Single(w.T.Capture.Warnings, HumanAIMover.NoWaypointWarning);
    }

    /// <summary>
    /// The forty bad points lie at x = 20 to 59, far past the surface's edge at 4. A choice that
    /// gave up after a few random picks would usually miss the single good one.
    /// </summary>
    [Fact]
    public void OneGoodWaypointAmongManyBadOnesIsFound()
    {
        var w = new InhabitantWorld();
        for (int i = 0; i < 40; i++) w.AddWaypoint(new Vector3(20 + i, 0, 0));
        w.AddWaypoint(new Vector3(2, 0, 2));
        var v = w.Villager(Vector3.Zero);
        Assert.True(w.T.Host.RunUntil(() => v.IsWalking, 400));
        Assert.Equal(new Vector3(2, 0, 2), v.destination);
    }

    [Fact]
    public void DisablingEndsThePauseAndTheWalkCheckAndTheVillagerStaysStillWhenEnabledAgain()
    {
        var w = new InhabitantWorld();
        w.AddWaypoint(new Vector3(3, 0, 3));
        var v = w.Villager(Vector3.Zero);
        w.T.Host.RunFrames(2);
        Assert.True(v.IsPausing);
        v.Enabled = false;
        v.Enabled = true;
        int moves = 0;
        v.OnMove += () => moves++;
        // Eight seconds outlast any pause. Had the old pause survived the disabling, or a new one
        // begun on enabling, a move would have been counted.
        w.T.Host.RunSeconds(8);
        Assert.Equal(0, moves);
        v.Idle();
        // Idle starts a fresh pause, and six seconds cover it and the start of the walk. The way
        // to (3, 0, 3) is about 4.2 units at speed 1, which leaves no room for a second move.
        w.T.Host.RunSeconds(6);
        Assert.Equal(1, moves);
    }

    [Fact]
    public void TheModelTurnsTowardsTheWalkAndTheLimbsSwingOnlyWhileWalking()
    {
        var w = new InhabitantWorld();
        w.AddWaypoint(new Vector3(3, 0, 0));
        // At half speed the 3 units take about six seconds, so the villager is still walking
        // through the 80 frames sampled below.
        var v = w.Villager(Vector3.Zero, speed: 0.5f);
        var model = v.Transform.Find(FigureBuilder.ModelName)!;
        var leg = model.GetChild(0).Find("LegLeft")!;
        Assert.True(w.T.Host.RunUntil(() => v.IsWalking, 400));
        w.T.Host.RunFrames(60);
        // Facing +x: the model's forward (+z) has turned onto the walk.
        Assert.True(Vector3.Dot(model.Forward, Vector3.UnitX) > 0.95f);
        // Distinct rotation values are counted: a leg held still would leave one entry, however
        // many frames are run.
        var swung = new HashSet<float>();
        for (int i = 0; i < 20; i++) { w.T.Host.Frame(); swung.Add(leg.LocalRotation.X); }
        Assert.True(swung.Count > 10);
        Assert.True(w.T.Host.RunUntil(() => v.IsPausing, 2000));
        // The limbs need a moment to swing back after the stop, so rest is read only after this
        // wait.
        w.T.Host.RunSeconds(0.8);
        var rest = leg.LocalRotation;
        w.T.Host.RunFrames(10);
        Assert.Equal(rest, leg.LocalRotation);
        Assert.True(Quaternion.Dot(rest, Quaternion.Identity) > 0.9999f);
    }

    /// <summary>
    /// The agent looks for its surface among its ancestors. This villager hangs under an unrelated
    /// object, so even a waypoint lying on the surface is no use to it, and it warns as if there
    /// were none.
    /// </summary>
    [Fact]
    public void SurfaceMissingFromTheAncestorsLeavesTheAgentWithoutOne()
    {
        var w = new InhabitantWorld();
        var loose = FigureBuilder.Villager(w.World, w.World.CreateObject("Elsewhere").Transform, w.Waypoints, Vector3.Zero, 1f, 1f, 0);
        Assert.Null(loose.GetComponent<NavMeshAgent>()!.Surface);
        w.AddWaypoint(new Vector3(1, 0, 1));
        w.T.Host.RunSeconds(8);
        Assert.False(loose.IsWalking);
        Assert.Single(w.T.Capture.Warnings, HumanAIMover.NoWaypointWarning);
    }
}
