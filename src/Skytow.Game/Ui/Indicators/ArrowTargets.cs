using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Game.Ui.Indicators;

/// <summary>
/// Gives the edge arrows their targets: one arrow follows the island ahead (re-aimed at each new one), and
/// every dragon gets its own, shown while it is awake.
/// </summary>
public sealed class ArrowTargets : Component
{
    public static readonly Color IslandColor = Color.FromHex("#3FA7E0");
    public static readonly Color DragonColor = Color.FromHex("#E5484D");

    public EnemyArrow? arrows;
    private SpawnerIslands? spawner;
    private MainIsland? main;
    private Arrow? islandArrow;
    private GameObject? aimedAt;
    private readonly HashSet<DragonController> withArrow = new();

    protected override void Start()
    {
        spawner = World.FindObjectOfType<SpawnerIslands>();
        main = World.FindObjectOfType<MainIsland>();
    }

    protected override void Update()
    {
        if (arrows is null || main is null) return;
        var next = spawner?.NextIsland;
        if (!ReferenceEquals(next, aimedAt))
        {
            aimedAt = next;
            if (islandArrow is null) islandArrow = arrows.AddArrow(next?.Transform, main.Transform, IslandColor);
            else islandArrow.Init(next?.Transform, main.Transform, IslandColor);
        }
        if (!DragonsAndCityHandler.InstanceIsNotNull) return;
        var dragons = DragonsAndCityHandler.Instance!.DragonControllers;
        for (int i = 0; i < dragons.Count; i++)
            if (withArrow.Add(dragons[i])) arrows.AddArrow(dragons[i].Transform, main.Transform, DragonColor);
    }
}
