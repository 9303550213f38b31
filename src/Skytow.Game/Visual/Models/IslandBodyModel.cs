using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>The docking tile with its four edge blend shapes, and the small drifting islet.</summary>
internal static class IslandBodyModel
{
    /// <summary>Edge directions of "BlandShape0".."BlandShape3" in the tile's own axes.</summary>
    public static readonly Vector3[] EdgeDirections = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];

    public static Mesh Build(int variant)
    {
        var m = new ModelBuilder(seed: 21 + variant);
        IslandShape.Build(m, new IslandShape.Options
        {
            Sides = 28,
            HalfSize = ModelSizes.TileSize / 2f,
            Squareness = 5f,
            OutlineJitter = 0.02f,
            BumpHeight = 0.08f,
            FlatSpots = [(Vector2.Zero, 1.5f)],
            Depth = ModelSizes.TileDepth,
            HangingRocks = 5,
            FloatingPebbles = 2 + variant % 2,
            Seed = 3 + variant * 17,
        });
        MainIslandModel.Decorations(m, [(Vector2.Zero, 2f)], seed: 9 + variant, radius: 3.6f, tufts: 7, pebbles: 3);
        for (int s = 0; s < 4; s++)
        {
            var dir = EdgeDirections[s];
            m.B.AddBlendShape("BlandShape" + s, p => EdgeDelta(p, dir));
        }
        return m.Finish(nameof(Models.IslandBody) + variant);
    }

    /// <summary>
    /// How far a point moves when its edge is fully grown: the outer band of the tile slides outwards (and a
    /// little down, so the flap tucks under a neighbour instead of fighting with its grass), the underside
    /// following less the deeper it lies.
    /// </summary>
    public static Vector3 EdgeDelta(Vector3 p, Vector3 dir)
    {
        float half = ModelSizes.TileSize / 2f;
        float along = (p.X * dir.X + p.Z * dir.Z) / half;
        float w = IslandShape.SmoothStep(0.25f, 0.95f, along);
        if (w <= 0f) return Vector3.Zero;
        float depth = MathF.Max(0f, -p.Y - 1.1f) / (ModelSizes.TileDepth - 1.1f);
        float v = 1f - 0.6f * Math.Clamp(depth, 0f, 1f);
        return dir * (ModelSizes.TileEdgeGrowth * w * v) + new Vector3(0, -0.15f * w, 0);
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
