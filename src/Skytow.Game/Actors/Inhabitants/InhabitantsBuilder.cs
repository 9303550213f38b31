using System.Numerics;
using Skytow.Engine.Navigation;
using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>Puts people into the scene: villagers on a city's plot, bots on the main island.</summary>
public static class InhabitantsBuilder
{
    public const string WaypointsName = "Waypoints";
    public const string WalkwayName = "Walkway";
    public const string PointName = "Point";
    private static readonly string[] StageNames = [.. Enumerable.Range(0, CityGround.StageCount).Select(s => "Stage" + s)];

    /// <summary>
    /// The city's walking surface out to <paramref name="walkRadius"/> (plot units), its waypoints and its villagers
    /// of <paramref name="villagerScale"/> (hidden until a stage asks for them), on the city object whose <paramref name="stages"/> are its visual stages.
    /// </summary>
    public static CityCrowd AddVillagers(World world, GameObject city, GameObject[] stages, InhabitantsTuning tuning, float walkRadius, float villagerScale)
    {
        var surface = city.AddComponent<NavMeshSurface>();
        surface.CellSize = CityGround.CellSize;
        surface.AgentRadius = CityGround.AgentRadius;
        CityGround.AddShapes(surface, 0, walkRadius);
        city.AddComponent<CityNavMeshSurfaceBaker>();

        var waypoints = world.CreateObject(WaypointsName, city.Transform);
        var perStage = new Transform[CityGround.StageCount];
        for (int s = 0; s < perStage.Length; s++)
            perStage[s] = world.CreateObject(StageNames[s], waypoints.Transform).Transform;

        var crowd = city.AddComponent(new CityCrowd { stages = stages, stageWaypoints = perStage, surface = surface, walkRadius = walkRadius });
        int most = CityCrowd.VillagersAtStage.Max();
        int shirts = world.Random.Range(0, 7);
        for (int i = 0; i < most; i++)
        {
            var v = FigureBuilder.Villager(world, city.Transform, perStage[0], Vector3.Zero, villagerScale, tuning.VillagerSpeed, i, shirts + i);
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

    /// <summary>The waypoints of <paramref name="stage"/> under <paramref name="parent"/>, as objects, in order.</summary>
    public static void AddWaypoints(World world, Transform parent, int stage, float walkRadius)
    {
        foreach (var p in CityGround.WaypointsOf(stage, walkRadius))
            world.CreateObject(PointName, parent).Transform.LocalPosition = new Vector3(p.X, 0, p.Y);
    }
}
