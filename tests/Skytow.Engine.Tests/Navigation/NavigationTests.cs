/*
 * Tests building a walkable surface from rectangles and discs, finding points on it and walking
 * agents across it. Shapes are added first and take effect with BuildNavMesh; agents are then
 * created as children of the surface object, given a destination and moved by running host frames.
 * Most surfaces sit unscaled at the origin, so an agent's world x and z can be passed straight to
 * the local queries. Walled supplies the shared scene, while tests that need another layout build
 * their own.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Navigation;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Navigation;

public class NavigationTests
{
    // A 6×6 square with a wall across the middle that leaves a gap at the +x end.
    private static (World World, HeadlessHost Host, NavMeshSurface Surface) Walled(Vector3 at = default, float scale = 1f)
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var go = w.CreateObject("Ground");
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = new Vector3(scale);
        var s = go.AddComponent<NavMeshSurface>();
        // With no radius the walkable area runs right up to the shapes, so the rim stays at
        // exactly 3.
        s.AgentRadius = 0;
        s.AddWalkableRect(Vector2.Zero, new Vector2(3, 3));
        // Rectangles are given as centre and half size: this one spans x from -3 to 1.8 and z from
        // -0.3 to 0.3, leaving a gap 1.2 wide.
        s.AddObstacleRect(new Vector2(-0.6f, 0), new Vector2(2.4f, 0.3f));
        s.BuildNavMesh();
        return (w, host, s);
    }

    /// <summary>
    /// Reach is compared with the distance to the nearest walkable point: 3.4 is 0.4 past the rim
    /// and passes, 3.6 is 0.6 past it and fails. From z = 0.1 inside the wall, the side at 0.4 is
    /// 0.3 away and the one at -0.4 is 0.5 away. The wall's edge is 0.3, but blocking goes by whole
    /// cells, hence 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.5f, 0.5f, true, 0f, 1.5f)]       // on the surface: the point itself
    [InlineData(0f, 0f, 3.4f, 0.5f, true, 0f, 3f)]         // just beyond the rim: pulled onto the edge
    [InlineData(0f, 0f, 3.6f, 0.5f, false, 0f, 0f)]        // too far beyond it
    [InlineData(-1f, 0f, 0.1f, 0.5f, true, -1f, 0.4f)]     // inside the wall: the nearer side of its cells
    [InlineData(0f, 0.4f, 1f, 0.5f, true, 0f, 1f)]         // above the surface: straight down
    [InlineData(0f, 0.6f, 1f, 0.5f, false, 0f, 0f)]        // higher than the reach
    public void SamplePositionFindsTheNearestWalkablePointWithinReach(float x, float y, float z, float reach, bool found, float hx, float hz)
    {
        var (_, _, s) = Walled();
        bool ok = s.SamplePosition(new Vector3(x, y, z), reach, out var hit);
        Assert.Equal(found, ok);
        // Rows without a hit carry zeros for hx and hz that are not compared.
        if (!found) return;
        Assert.Equal(hx, hit.X, 3);
        Assert.Equal(0f, hit.Y, 3);
        Assert.Equal(hz, hit.Z, 3);
    }

    [Fact]
    public void SamplePositionFollowsTheSurfaceObjectAndMeasuresInWorldUnits()
    {
        var (_, _, s) = Walled(new Vector3(100, 5, -50), scale: 2f);
        // 1 world unit beyond the rim at x = 6 (local 3): inside a reach of 1.2, outside a reach of 0.8.
        Assert.True(s.SamplePosition(new Vector3(107, 5, -50), 1.2f, out var hit));
        AssertNear(new Vector3(106, 5, -50), hit);
        // In local units the gap would be just 0.5 and pass a reach of 0.8, so this fails if the
        // scale is ignored.
        Assert.False(s.SamplePosition(new Vector3(107, 5, -50), 0.8f, out _));
    }

    [Fact]
    public void AnUnbuiltOrEmptySurfaceHasNoPoint()
    {
        var w = new World();
        var s = w.CreateObject("Ground").AddComponent<NavMeshSurface>();
        Assert.False(s.SamplePosition(Vector3.Zero, 10, out _));
        // An obstacle alone gives nothing to walk on, so even after building there are no cells.
        s.AddObstacleDisc(Vector2.Zero, 1);
        s.BuildNavMesh();
        Assert.Equal(0, s.WalkableCellCount);
        Assert.False(s.SamplePosition(Vector3.Zero, 10, out _));
    }

    [Fact]
    public void AgentWalksAroundTheWallAtItsSpeedAndStopsOnTheDestination()
    {
        var (w, host, s) = Walled();
        var agent = w.CreateObject("Walker", s.Transform).AddComponent<NavMeshAgent>();
        agent.Transform.LocalPosition = new Vector3(-2, 0, -2);
        agent.Speed = 2f;
        Assert.True(agent.SetDestination(new Vector3(-2, 0, 2)));

        float walked = 0, lowest = float.MaxValue;
        var last = agent.Transform.Position;
        int frames = 0;
        // The frame cap ends the loop for an agent that never arrives; the HasPath check below
        // then fails.
        while (agent.HasPath && frames++ < 2000)
        {
            host.Frame();
            var p = agent.Transform.Position;
            walked += Vector3.Distance(p, last);
            last = p;
            lowest = MathF.Min(lowest, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(-0.6f, 0)));
            // World coordinates serve as local ones here because the surface is at the origin with
            // scale 1.
            Assert.True(s.IsWalkableLocal(new Vector2(p.X, p.Z)), $"stepped off at {p}");
            Assert.True(Vector3.Distance(p, last) <= 2f * host.Step + 1e-4f);
        }
        Assert.False(agent.HasPath);
        AssertNear(new Vector3(-2, 0, 2), agent.Transform.Position);
        // Arriving must also clear the velocity, not just stop the movement.
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The straight line is 4; the way round the wall's open end is much longer.
        Assert.True(walked > 7f, $"walked only {walked}");
        // At speed 2 the walk takes at least walked / 2 seconds, so a smaller frame count would
        // mean the agent went too fast. One step is allowed as slack.
        Assert.True(frames * host.Step >= walked / 2f - host.Step);
    }

    [Fact]
    public void AgentFindsItsWayThroughACombOfWallsAndARebuiltSurfaceReplacesTheOldOne()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var s = w.CreateObject("Comb").AddComponent<NavMeshSurface>();
        s.AgentRadius = 0;
        s.AddWalkableRect(Vector2.Zero, new Vector2(5, 5));
        // Teeth from alternate sides: the only way across zig-zags.
        for (int i = 0; i < 4; i++)
            s.AddObstacleRect(new Vector2(-3.75f + i * 2.5f, i % 2 == 0 ? 0.8f : -0.8f), new Vector2(0.2f, 4.2f));
        // The teeth stand at x = -3.75, -1.25, 1.25 and 3.75. Even ones cover z from -3.4 to 5 and
        // odd ones from -5 to 3.4, so the 1.6 wide openings alternate between the two ends.
        s.BuildNavMesh();
        var agent = w.CreateObject("Walker", s.Transform).AddComponent<NavMeshAgent>();
        agent.Transform.LocalPosition = new Vector3(-4.7f, 0, 0);
        agent.Speed = 5f;
        Assert.True(agent.SetDestination(new Vector3(4.7f, 0, 0)));
        for (int i = 0; i < 1200 && agent.HasPath; i++)
        {
            host.Frame();
            var p = agent.Transform.Position;
            Assert.True(s.IsWalkableLocal(new Vector2(p.X, p.Z)), $"stepped off at {p}");
        }
        AssertNear(new Vector3(4.7f, 0, 0), agent.Transform.Position);

        // Shapes pile up until cleared; without this call the teeth would still be there in the
        // next build.
        s.ClearShapes();
        s.AddWalkableRect(Vector2.Zero, new Vector2(5, 5));
        s.BuildNavMesh();
        // The line along z = 0 crosses all four teeth, so it is open only if the rebuild dropped
        // them.
        Assert.True(s.CanSee(new Vector2(4.7f, 0), new Vector2(-4.7f, 0)));
    }

    [Fact]
    public void ADestinationOffTheSurfaceIsMovedOntoIt()
    {
        var (w, host, s) = Walled();
        var agent = w.CreateObject("Walker", s.Transform).AddComponent<NavMeshAgent>();
        agent.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The target lies 6 past the rim, far more than the reach used in the sampling tests, and
        // is still accepted.
        Assert.True(agent.SetDestination(new Vector3(0, 0, 9)));
        AssertNear(new Vector3(0, 0, 3), agent.Destination);
        host.RunUntil(() => !agent.HasPath, 600);
        AssertNear(new Vector3(0, 0, 3), agent.Transform.Position);
    }

    [Fact]
    public void AnUnreachableDestinationLeavesTheAgentStanding()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var s = w.CreateObject("Two islands").AddComponent<NavMeshSurface>();
        // The islands cover x from -4 to -2 and from 2 to 4, with nothing walkable in between.
        s.AddWalkableRect(new Vector2(-3, 0), new Vector2(1, 1));
        s.AddWalkableRect(new Vector2(3, 0), new Vector2(1, 1));
        s.BuildNavMesh();
        var agent = w.CreateObject("Walker", s.Transform).AddComponent<NavMeshAgent>();
        agent.Transform.LocalPosition = new Vector3(-3, 0, 0);
        Assert.False(agent.SetDestination(new Vector3(3, 0, 0)));
        Assert.False(agent.HasPath);
        host.RunFrames(30);
        Assert.Equal(new Vector3(-3, 0, 0), agent.Transform.Position);
        // A refused destination leaves Destination at the agent's own position rather than at the
        // requested point.
        Assert.Equal(agent.Transform.Position, agent.Destination);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
