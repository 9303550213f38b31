using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Models;

// Skytow.Game.Voyage is a namespace of the game; this is the engine's world.

/// <summary>
/// Places models in a world as objects with mesh renderers, materials taken from the world's library by
/// name. Moving parts are child objects with fixed names: the engine's "VaneMount" → "Vane" and its
/// "Exhaust" point, the windmill's "Blades", the seagull's and the dragon's "WingLeft"/"WingRight", the
/// dragon's "Head" with its "Mouth" point, the villager's "ArmLeft"/"ArmRight"/"LegLeft"/"LegRight".
/// </summary>
public static partial class ModelFactory
{
    /// <summary>
    /// A new object named after <paramref name="kind"/> showing that model. <paramref name="variant"/> picks
    /// the tree, cloud or island shape (wrapping around) or the house or city level (1..3); other kinds ignore it.
    /// </summary>
    public static GameObject Create(World world, ModelKind kind, Transform? parent = null, int variant = 0)
    {
        var go = world.CreateObject(kind.ToString(), parent);
        switch (kind)
        {
            case ModelKind.MainIsland: AddRenderer(go, Models.MainIsland); break;
            case ModelKind.IslandBody: AddRenderer(go, Models.IslandBodyVariant(variant)); break;
            case ModelKind.SmallIsland: AddRenderer(go, Models.SmallIslandVariant(variant)); break;
            case ModelKind.Tree: AddRenderer(go, Models.Tree(variant)); break;
            case ModelKind.Rock: AddRenderer(go, Models.Rock); break;
            case ModelKind.CoalRock: AddRenderer(go, Models.CoalRock); break;
            case ModelKind.WaterSource: AddRenderer(go, Models.WaterSource); break;
            case ModelKind.Engine: BuildEngine(go); break;
            case ModelKind.Cloud: AddRenderer(go, Models.Cloud(variant)); break;
            case ModelKind.Seagull: BuildSeagull(go); break;
            case ModelKind.Windmill: BuildWindmill(go); break;
            case ModelKind.House: AddRenderer(go, Models.House(variant)); break;
            case ModelKind.Dragon: BuildDragon(go); break;
            case ModelKind.EffectPuff: AddRenderer(go, Models.EffectPuff); break;
            case ModelKind.Villager: BuildVillager(go); break;
            case ModelKind.Beacon: AddRenderer(go, Models.Beacon); break;
            case ModelKind.CitySite: AddRenderer(go, Models.CitySite); break;
            case ModelKind.City: BuildCity(go, variant); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such model");
        }
        return go;
    }

    /// <summary>Adds a renderer for <paramref name="mesh"/> with the world's materials for its slots.</summary>
    public static MeshRenderer AddRenderer(GameObject go, Mesh mesh)
    {
        var names = Models.MaterialsOf(mesh);
        var mats = new Material[names.Count];
        for (int i = 0; i < mats.Length; i++) mats[i] = MaterialPalette.Get(go.World, names[i]);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials = mats;
        return r;
    }

    private static GameObject Child(GameObject parent, string name, System.Numerics.Vector3 localPosition)
    {
        var c = parent.World.CreateObject(name, parent.Transform);
        c.Transform.LocalPosition = localPosition;
        return c;
    }
}
