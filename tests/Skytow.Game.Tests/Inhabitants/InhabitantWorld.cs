/*
 * Builds the small world that the villager and bot tests share. The constructor lays the walking
 * surface and an empty waypoint list under one ground object, so surface and waypoints share a
 * transform that nothing moves. A test adds its waypoints, makes a figure with Villager or Bot,
 * then runs frames through T.
 */
using System.Numerics;
using Skytow.Engine.Navigation;
using Skytow.Engine.Scene;
using Skytow.Engine.StateMachines;
using Skytow.Game.Actors.Inhabitants;
using Skytow.Game.Tests.Core;

namespace Skytow.Game.Tests.Inhabitants;

/// <summary>A fresh world with one flat 8×8 walking surface at the origin, for villagers and bots.</summary>
internal sealed class InhabitantWorld
{
    public InhabitantWorld(int seed = 1)
    {
        T = new TestWorld(seed);
        var ground = World.CreateObject("Ground");
        Surface = ground.AddComponent<NavMeshSurface>();
        Surface.AgentRadius = 0;
        Surface.AddWalkableRect(Vector2.Zero, new Vector2(4, 4));
        Surface.BuildNavMesh();
        Waypoints = World.CreateObject("Waypoints", ground.Transform).Transform;
    }

    public TestWorld T { get; }
    public World World => T.World;
    public NavMeshSurface Surface { get; }
    public Transform Waypoints { get; }

    /// <summary>
    /// The position is local to the waypoint parent, which stays at the origin, so it reads as a
    /// world position too.
    /// </summary>
    public void AddWaypoint(Vector3 at) => World.CreateObject("Point", Waypoints).Transform.LocalPosition = at;

    public HumanAIMover Villager(Vector3 at, float speed = 1f)
    {
        var v = FigureBuilder.Villager(World, Surface.Transform, Waypoints, at, 1f, speed, 0);
        return v;
    }

    /// <summary>A bot on a state machine of <paramref name="graph"/> (the game's by default).</summary>
    public BotsStateData Bot(Vector3 at, StateGraph? graph = null)
    {
        // Without a graph the game's own builder makes the bot. With one, the parts are put
        // together by hand at the same agent speed of 2, and the state components are added for
        // the graph to use.
        if (graph is null) return FigureBuilder.Bot(World, Surface.Transform, at, 1f, 2f, 0);
        var root = World.CreateObject("Bot", Surface.Transform);
        root.Transform.LocalPosition = at;
        var agent = root.AddComponent(new NavMeshAgent { Speed = 2f });
        var data = root.AddComponent(new BotsStateData { Main = root, Agent = agent });
        root.AddComponent(new StateMachine { Graph = graph });
        root.AddComponent<IdleState>();
        root.AddComponent<SelectState>();
        root.AddComponent<RandomWalkingState>();
        root.AddComponent<MoveToPositionState>();
        root.AddComponent<MoveToTargetState>();
        return data;
    }
}
