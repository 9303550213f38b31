/*
 * Turns a stage number into one finished mesh. Build creates a ModelBuilder, hands it to a single
 * layout method and then finishes it, so the layouts only add pieces and return nothing. Positions
 * are literal offsets from the city's centre with the ground at y = 0. The last two stages share
 * TownCore, which scales its whole layout, while Cottage and Logs place smaller groups for the
 * layouts.
 */
using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>
/// The stages of a city, one mesh each, on a plot of <see cref="Radius"/>: 0 the bare plot, 1 a camp of huts and
/// tents, 2 a hamlet of cottages round a well, 3 a village, 4 a town under a tower, 5 the town inside walls.
/// </summary>
internal static class CityStageModels
{
    /// <summary>
    /// Goes with the switch in Build, whose valid stages run from 0 to Count - 1.
    /// </summary>
    public const int Count = 6;
    /// <summary>
    /// Only the bare plot (0.88 of it, about 2.29) and the ring of walls are derived from this; the
    /// houses and props use literal positions and do not follow a change.
    /// </summary>
    public const float Radius = 2.6f;
    /// <summary>
    /// The gate and the wall towers add to this height, giving 1.0 and 1.3, so they keep rising
    /// above the wall when it changes.
    /// </summary>
    public const float WallHeight = 0.75f;

    /// <summary>
    /// Every cottage of this size is built with windowsUp false, and every Big one with true.
    /// </summary>
    private static readonly Vector3 Small = new(1.4f, 0.95f, 1.2f);
    private static readonly Vector3 Big = new(1.6f, 1.45f, 1.3f);

    public static Mesh Build(int stage)
    {
        var m = new ModelBuilder(seed: 400 + stage, jitter: 0.04f);
        switch (stage)
        {
            case 0: CityModels.Plot(m, Radius * 0.88f); break;
            case 1: Camp(m); break;
            case 2: Hamlet(m); break;
            case 3: Village(m); break;
            case 4: Town(m); break;
            // Catches 5 and also any number outside 0 to 4, so a bad stage yields the walled town
            // instead of an exception.
            default: WalledTown(m); break;
        }
        return m.Finish("CityStage" + stage);
    }

    private static void Camp(ModelBuilder m)
    {
        CityModels.Hut(m, new Vector3(-1.05f, 0, 0.95f), 10f, 1.1f);
        CityModels.Hut(m, new Vector3(0.2f, 0, 1.45f), -5f, 0.95f);
        CityModels.Hut(m, new Vector3(1.25f, 0, 0.8f), -20f, 1.05f);
        CityModels.Hut(m, new Vector3(1.55f, 0, -0.45f), 40f, 0.85f);
        CityModels.Tent(m, new Vector3(-1.55f, 0, -0.3f), -35f, 1f);
        CityModels.Tent(m, new Vector3(0.55f, 0, -1.35f), 25f, 0.85f);
        CityModels.CampFire(m, new Vector3(0, 0, 0));
        Logs(m, new Vector3(0.15f, 0, 0.55f));
        CityModels.Field(m, new Vector3(-0.85f, 0, -1.35f), new Vector2(1.0f, 0.75f), 10f);
        CityModels.GardenTree(m, new Vector3(-1.75f, 0, 0.75f), 0.8f);
    }

    private static void Hamlet(ModelBuilder m)
    {
        Cottage(m, new Vector3(-1.05f, 0, 1.0f), 8f, Small, MaterialNames.Roof, false);
        Cottage(m, new Vector3(1.1f, 0, 1.1f), -12f, Small, MaterialNames.RoofOrange, false);
        CityModels.Hut(m, new Vector3(1.75f, 0, -0.45f), 0f, 1f);
        CityModels.Hut(m, new Vector3(-1.8f, 0, -0.35f), 30f, 0.95f);
        CityModels.Well(m, new Vector3(0, 0, 0));
        CityModels.Field(m, new Vector3(0.1f, 0, -1.65f), new Vector2(1.5f, 0.75f), 0f);
        // Centred on x = 0.1 like the field above, so the two need moving together.
        CityModels.Fence(m, new Vector3(-0.75f, 0, -2.1f), new Vector3(0.95f, 0, -2.1f));
        CityModels.GardenTree(m, new Vector3(0.05f, 0, 1.8f), 0.9f);
    }

    private static void Village(ModelBuilder m)
    {
        Cottage(m, new Vector3(-1.15f, 0, 1.05f), 6f, Big, MaterialNames.Roof, true);
        Cottage(m, new Vector3(1.2f, 0, 1.1f), -8f, Big, MaterialNames.RoofOrange, true);
        Cottage(m, new Vector3(-1.7f, 0, -0.6f), 18f, Small, MaterialNames.RoofOrange, false);
        Cottage(m, new Vector3(1.7f, 0, -0.55f), -16f, Small, MaterialNames.Roof, false);
        CityModels.Well(m, new Vector3(0, 0, 0));
        CityModels.Field(m, new Vector3(0, 0, -1.75f), new Vector2(1.3f, 0.7f), 0f);
        CityModels.GardenTree(m, new Vector3(0.05f, 0, 1.95f));
        CityModels.GardenTree(m, new Vector3(-0.9f, 0, -1.7f), 0.8f);
        CityModels.GardenTree(m, new Vector3(0.95f, 0, -1.75f), 0.75f);
    }

    private static void Town(ModelBuilder m) => TownCore(m, 1f);

    private static void WalledTown(ModelBuilder m)
    {
        // Shrinks the town to fit the ring: the rearmost cottage's centre moves from z = 2.1 to
        // about 1.81, while the wall there runs at about 2.36. The scale ends when TownCore
        // returns, so the walls below are at full size.
        TownCore(m, 0.86f);
        float r = Radius - 0.05f;
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The 22.5 degree offset puts flat sides, not corners, on the axes. Corners 5 and 6
            // fall at 247.5 and 292.5 degrees, or x = -0.98 and 0.98 at z = -2.36, which makes
            // their stretch face -z squarely.
            float a = (i * 45f + 22.5f) * MathF.PI / 180f;
            corners[i] = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
        }
        // The front stretch (facing −z, between corners 5 and 6) holds the gate.
        for (int i = 0; i < 8; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 8];
            if (i == 5)
            {
                var gate = (a + b) / 2;
                var dir = Vector3.Normalize(b - a);
                // The stretch is about 1.95 long; stopping 0.6 short of its middle on both sides
                // leaves a 1.2 opening and two stubs of about 0.38.
                CityModels.Wall(m, a, gate - dir * 0.6f, WallHeight);
                CityModels.Wall(m, gate + dir * 0.6f, b, WallHeight);
                CityModels.Gate(m, gate, WallHeight + 0.25f);
            }
            else CityModels.Wall(m, a, b, WallHeight);
        }
        // Towers stand on the odd corners 1, 3, 5 and 7, so one of them flanks the gate.
        for (int i = 0; i < 8; i += 2) CityModels.WallTower(m, corners[i + 1], WallHeight + 0.55f);
    }

    private static void TownCore(ModelBuilder m, float s)
    {
        // Stays open until the method returns, so it must come before the pieces it scales.
        using var _ = m.B.Part(Vector3.Zero, Vector3.Zero, s);
        CityModels.Square(m, new Vector3(0, 0, -0.35f), 0.95f);
        BuildingModels.Tower(m, new Vector3(0.05f, 0, 1.45f));
        Cottage(m, new Vector3(-1.3f, 0, 0.9f), 8f, Big, MaterialNames.Roof, true);
        Cottage(m, new Vector3(1.35f, 0, 0.85f), -10f, Big, MaterialNames.RoofOrange, true);
        Cottage(m, new Vector3(-1.65f, 0, -0.75f), 20f, Small, MaterialNames.RoofOrange, false);
        Cottage(m, new Vector3(1.65f, 0, -0.8f), -18f, Small, MaterialNames.Roof, false);
        Cottage(m, new Vector3(-0.2f, 0, 2.1f), 0f, Small, MaterialNames.RoofOrange, false);
        CityModels.Stall(m, new Vector3(-0.3f, 0, -0.95f), 8f);
        CityModels.Stall(m, new Vector3(0.75f, 0, -1.05f), -12f);
        CityModels.Well(m, new Vector3(0, 0, 0.05f));
        CityModels.GardenTree(m, new Vector3(-0.95f, 0, -1.75f), 0.8f);
        CityModels.GardenTree(m, new Vector3(1.6f, 0, -1.75f), 0.7f);
    }

    private static void Cottage(ModelBuilder m, Vector3 at, float yaw, Vector3 size, string roof, bool windowsUp)
    {
        // Moves and turns the frame, in degrees about y, so the house itself can be built at the
        // origin.
        using var _ = m.B.Part(at, new Vector3(0, yaw, 0));
        BuildingModels.Cottage(m, Vector3.Zero, size, roof, windowsUp);
    }

    private static void Logs(ModelBuilder m, Vector3 at)
    {
        var bark = m.Use(MaterialNames.Bark);
        // Logs 0 and 1 lie at z -0.1 and 0.06, touching at radius 0.08; log 2 is raised by 0.13
        // and set at -0.02, midway, to rest in the groove.
        for (int i = 0; i < 3; i++)
            bark.FrustumBetween(at + new Vector3(-0.35f, 0.08f + (i == 2 ? 0.13f : 0), -0.1f + (i % 2) * 0.16f + (i == 2 ? 0.08f : 0)),
                at + new Vector3(0.35f, 0.08f + (i == 2 ? 0.13f : 0), -0.1f + (i % 2) * 0.16f + (i == 2 ? 0.08f : 0)), 0.08f, 0.08f, 6);
    }
}
