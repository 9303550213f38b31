using System.Numerics;
using Skytow.Engine.Navigation;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>Puts people into the scene: villagers on a city's plot, bots on the main island.</summary>
public static class InhabitantsBuilder
{
    public const string WaypointsName = "Waypoints";
    public const string WalkwayName = "Walkway";

    /// <summary>
    /// The city's walking surface, its waypoints and its villagers (hidden until a stage asks for them), on the
    /// city object whose <paramref name="stages"/> are its visual stages.
    /// </summary>
    public static CityCrowd AddVillagers(World world, GameObject city, GameObject[] stages, InhabitantsTuning tuning)
    {
        var surface = city.AddComponent<NavMeshSurface>();
        surface.CellSize = CityGround.CellSize;
        surface.AgentRadius = CityGround.AgentRadius;
        surface.AddWalkableDisc(Vector2.Zero, CityGround.WalkRadius);
        foreach (var (at, r) in CityGround.Obstacles) surface.AddObstacleDisc(at, r);
        city.AddComponent<CityNavMeshSurfaceBaker>();

        var waypoints = world.CreateObject(WaypointsName, city.Transform);
        foreach (var p in CityGround.Waypoints)
            world.CreateObject("Point", waypoints.Transform).Transform.LocalPosition = new Vector3(p.X, 0, p.Y);

        var crowd = city.AddComponent(new CityCrowd { stages = stages });
        int most = CityCrowd.VillagersAtStage.Max();
        for (int i = 0; i < most; i++)
        {
            var start = CityGround.Waypoints[(i * 3) % CityGround.Waypoints.Length];
            var v = FigureBuilder.Villager(world, city.Transform, waypoints.Transform, new Vector3(start.X, 0, start.Y), tuning.VillagerScale, tuning.VillagerSpeed, i);
            v.GameObject.SetActive(false);
            crowd.villagers.Add(v);
        }
        for (int i = 1; i < stages.Length; i++)
            stages[i].AddComponent(new StageCrowdMarker { crowd = crowd });
        return crowd;
    }

    /// <summary>The main island's walkway and the bots that wander it once the game starts.</summary>
    public static List<BotsStateData> AddBots(World world, Transform mainIsland, InhabitantsTuning tuning)
    {
        var walkway = world.CreateObject(WalkwayName, mainIsland);
        walkway.Transform.LocalPosition = new Vector3(0, MainIslandGround.Height, 0);
        var surface = walkway.AddComponent<NavMeshSurface>();
        surface.CellSize = MainIslandGround.CellSize;
        surface.AgentRadius = MainIslandGround.AgentRadius;
        surface.AddWalkableRect(Vector2.Zero, new Vector2(MainIslandGround.HalfSize));
        foreach (var (at, r) in MainIslandGround.Obstacles) surface.AddObstacleDisc(at, r);
        walkway.AddComponent<CityNavMeshSurfaceBaker>();

        var bots = new List<BotsStateData>();
        for (int i = 0; i < MainIslandGround.BotSpots.Length && i < tuning.Bots; i++)
        {
            var p = MainIslandGround.BotSpots[i];
            bots.Add(FigureBuilder.Bot(world, walkway.Transform, new Vector3(p.X, 0, p.Y), tuning.BotScale, tuning.BotSpeed, i));
        }
        return bots;
    }
}
