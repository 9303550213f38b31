using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

public static partial class Models
{
    /// <summary>Kinds of <see cref="EdgeDecor"/>: fence, flower beds, stepping-stone path, garden, hedge.</summary>
    public const int EdgeDecorKinds = EdgeDecorModel.Kinds;
    /// <summary>Distance from a tile's centre to the middle of the band its edge decoration stands in.</summary>
    public const float EdgeDecorBandMiddle = (EdgeDecorModel.BandNear + EdgeDecorModel.BandFar) / 2f;

    /// <summary>How far point <paramref name="p"/> of a tile moves when edge <paramref name="edge"/> (+x, +z, −x, −z) grows to weight 100.</summary>
    public static System.Numerics.Vector3 TileEdgeDelta(System.Numerics.Vector3 p, int edge) =>
        IslandBodyModel.EdgeDelta(p, IslandBodyModel.EdgeDirections[Wrap(edge, 4)]);

    /// <summary>
    /// Decoration for the grass between a tile's city plot and its +x edge (turn it for the other edges);
    /// <paramref name="kind"/> wraps around. One mesh per kind keeps the instanced batches few.
    /// </summary>
    public static Mesh EdgeDecor(int kind)
    {
        int k = Wrap(kind, EdgeDecorKinds);
        return Cached($"EdgeDecor{k}", () => EdgeDecorModel.Build(k));
    }
}
