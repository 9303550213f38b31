using System.Collections.Concurrent;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>
/// Every mesh of the game, built once on first use and shared. Each mesh has one submesh per material;
/// <see cref="MaterialsOf"/> names them in slot order. Pivots stand on the ground (y = 0) unless noted.
/// </summary>
public static partial class Models
{
    private static readonly ConcurrentDictionary<int, string[]> materials = new();
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> cache = new();
    private static readonly ConcurrentDictionary<int, ShadowSpot[]> shadows = new();

    /// <summary>Material names of <paramref name="mesh"/>'s submeshes, in slot order (empty for a foreign mesh).</summary>
    public static IReadOnlyList<string> MaterialsOf(Mesh mesh) =>
        materials.TryGetValue(mesh.Id, out var names) ? names : Array.Empty<string>();

    internal static void RegisterMaterials(Mesh mesh, string[] names) => materials[mesh.Id] = names;

    /// <summary>Where <paramref name="mesh"/> stands on the ground and throws contact shadows (empty for things that do not).</summary>
    public static ShadowSpot[] ShadowsOf(Mesh mesh) =>
        shadows.TryGetValue(mesh.Id, out var spots) ? spots : Array.Empty<ShadowSpot>();

    internal static void RegisterShadows(Mesh mesh, ShadowSpot[] spots) => shadows[mesh.Id] = spots;

    private static Mesh Cached(string key, Func<Mesh> build) =>
        cache.GetOrAdd(key, _ => new Lazy<Mesh>(build)).Value;

    /// <summary>The player's island: about 10 m across, grass at y = 0, with the engine pad and a city clearing.</summary>
    public static Mesh MainIsland => Cached(nameof(MainIsland), MainIslandModel.Build);

    /// <summary>
    /// A docking tile <see cref="ModelSizes.TileSize"/> wide with four edge blend shapes, in the order the
    /// island connection uses: "BlandShape0" grows the +x edge, "BlandShape1" the +z edge, "BlandShape2"
    /// the −x edge and "BlandShape3" the −z edge. At weight 40 two neighbouring tiles meet.
    /// </summary>
    public static Mesh IslandBody => IslandBodyVariant(0);

    /// <summary>Number of <see cref="IslandBodyVariant"/> and <see cref="SmallIslandVariant"/> shapes.</summary>
    public const int IslandVariants = 3;

    /// <summary>
    /// The docking tile in one of <see cref="IslandVariants"/> shapes (wraps around): same size, edges and
    /// blend shapes, different wobble, bumps and rocks, so a docked square does not look stamped.
    /// </summary>
    public static Mesh IslandBodyVariant(int variant)
    {
        int v = Wrap(variant, IslandVariants);
        return Cached("IslandBody" + v, () => IslandBodyModel.Build(v));
    }

    /// <summary>A drifting islet <see cref="ModelSizes.SmallIslandSize"/> wide.</summary>
    public static Mesh SmallIsland => SmallIslandVariant(0);

    public static Mesh SmallIslandVariant(int variant)
    {
        int v = Wrap(variant, IslandVariants);
        return Cached("SmallIsland" + v, () => IslandBodyModel.BuildSmall(v));
    }

    private static int Wrap(int value, int count) => ((value % count) + count) % count;
}
