using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>The docking tile with its four edge blend shapes, and the small drifting islet.</summary>
internal static class IslandBodyModel
{
    /// <summary>Edge directions of "BlandShape0".."BlandShape3" in the tile's own axes.</summary>
    public static readonly Vector3[] EdgeDirections = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];

    private const float Squareness = 14f;
    // The game grows edges to weight 40 of 100; the shapes are laid out for that weight.
    private const float GrownFraction = 0.4f;
    // Near its corners a grown edge reaches further, under the rounded corner of the neighbour it meets.
    private const float CornerReach = 0.45f;
    // A grown edge also widens its corners sideways, up to this share of the half size (the rest extent of
    // the side edges is never passed, so a grown edge never reaches into a side neighbour).
    private const float CornerWidth = 0.975f;
    // At full weight no point passes this far out, which keeps the tile's bounds (its culling box) tight.
    private const float FullReach = 0.875f * ModelSizes.TileSize;

    /// <summary>How far a grown edge sinks at its rim: below a neighbour's grass even where that neighbour stands
    /// three height steps lower.</summary>
    public const float EdgeDip = 0.34f;

    public static Mesh Build(int variant)
    {
        var m = new ModelBuilder(seed: 21 + variant);
        // Every docked tile draws this, so it stays light: 24 rim corners (one on each diagonal, where the
        // corner growth pivots), broad grass rings and half as many corners in the rock below the soil.
        IslandShape.Build(m, new IslandShape.Options
        {
            Sides = 24,
            HalfSize = ModelSizes.TileSize / 2f,
            Squareness = Squareness,
            OutlineJitter = 0.02f,
            BumpHeight = 0.08f,
            FlatSpots = [(Vector2.Zero, 1.5f)],
            Depth = ModelSizes.TileDepth,
            TopRings = [12, 6],
            RockSides = 12,
            FewRockBands = true,
            HangingRocks = 3,
            PartSides = 4,
            Boulders = 1,
            Roots = 3,
            FloatingPebbles = variant % 2,
            Seed = 3 + variant * 17,
        });
        // Off the city plot (2.3 m at the tile's city scale of 1.25, so 2.9 m) that every tile shows: tufts under it poked through the sand.
        MainIslandModel.Decorations(m, [(Vector2.Zero, 3.05f)], seed: 9 + variant, radius: 3.7f, tufts: 5, pebbles: 1, blades: 2);
        for (int s = 0; s < 4; s++)
        {
            var dir = EdgeDirections[s];
            m.B.AddBlendShape("BlandShape" + s, p => EdgeDelta(p, dir));
        }
        return m.Finish(nameof(Models.IslandBody) + variant);
    }

    /// <summary>
    /// How far a point moves when its edge is fully grown. The quarter of the tile around the edge slides out
    /// so that at the game's weight the rim lies on one straight line a little under the neighbour's rim
    /// (further near the corners, where the neighbour's outline rounds away), its corners widening sideways;
    /// it also dips a little, so the flap tucks under a neighbour instead of fighting with its grass. Inner
    /// rings follow less, and the underside less the deeper it lies. Two grown edges add up at the corner
    /// between them, which then reaches diagonally past the grid corner and closes the gap there.
    /// </summary>
    public static Vector3 EdgeDelta(Vector3 p, Vector3 dir)
    {
        float half = ModelSizes.TileSize / 2f;
        float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        if (r < 1e-4f) return Vector3.Zero;
        float along = p.X * dir.X + p.Z * dir.Z;
        var side = new Vector3(dir.Z, 0, -dir.X);
        float lateral = p.X * side.X + p.Z * side.Z;
        float cos = along / r, sin = MathF.Abs(lateral) / r;
        // Only the quarter within 45° of the edge's axis moves (the diagonal corner belongs to both edges).
        float sector = IslandShape.SmoothStep(0.6f, 0.705f, cos);
        if (sector <= 0f) return Vector3.Zero;
        float rim = half / MathF.Pow(MathF.Pow(cos, Squareness) + MathF.Pow(sin, Squareness), 1f / Squareness);
        float w = IslandShape.SmoothStep(0.25f, 0.95f, r / rim) * sector;
        if (w <= 0f) return Vector3.Zero;
        float depth = MathF.Max(0f, -p.Y - 1.1f) / (ModelSizes.TileDepth - 1.1f);
        float v = 1f - 0.6f * Math.Clamp(depth, 0f, 1f);

        float reach = half + ModelSizes.TileEdgeGrowth * GrownFraction
            + CornerReach * IslandShape.SmoothStep(0.3f * half, 0.6f * half, MathF.Abs(lateral * rim / r));
        float rimAlong = rim * cos;
        reach = MathF.Min(reach, rimAlong + GrownFraction * (FullReach - rimAlong));
        float outwards = (reach - rimAlong) / GrownFraction;
        float cornerLateral = rim * 0.7071f;
        float widen = IslandShape.SmoothStep(0.5f, 0.705f, sin) * (CornerWidth * half / cornerLateral - 1f) * lateral / GrownFraction;
        return (dir * outwards + side * widen) * (w * v) + new Vector3(0, -EdgeDip * w, 0);
    }

    public static Mesh BuildSmall(int variant)
    {
        var m = new ModelBuilder(seed: 31 + variant);
        IslandShape.Build(m, new IslandShape.Options
        {
            Sides = 16,
            HalfSize = ModelSizes.SmallIslandSize / 2f,
            Squareness = 2.3f,
            OutlineJitter = 0.06f,
            BumpHeight = 0.06f,
            FlatSpots = [(Vector2.Zero, 0.9f)],
            Depth = 3.2f,
            HangingRocks = 3,
            FloatingPebbles = 1,
            Roots = 3,
            Seed = 4 + variant * 13,
        });
        MainIslandModel.Decorations(m, [(Vector2.Zero, 1f)], seed: 2 + variant, radius: 1.5f, tufts: 3, pebbles: 1);
        return m.Finish(nameof(Models.SmallIsland) + variant);
    }
}
