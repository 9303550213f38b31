/*
 * Tests the soft shadows that models throw on the ground: which models cast them, where their
 * spots lie, and how they follow a moving ground. Spots are marked while a mesh is built and read
 * back through Models.ShadowsOf. ContactShadows.Cast turns them into a ShadowCaster that the world
 * lists among its drawables. For fliers, a ShadowGround component updates the caster's height and
 * strength each frame. The last test places each spot in the full game scene and checks that it
 * stays on its island.
 */
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Core;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Game.Tests.Visual.Models;

using Models = Skytow.Game.Visual.Models.Models;

public class ContactShadowTests
{
    /// <summary>
    /// xUnit runs the constructor before each test case, so static state left by an earlier case is
    /// reset first.
    /// </summary>
    public ContactShadowTests() => StaticState.Reset();

    [Theory]
    [InlineData(ModelKind.Tree, true)]
    [InlineData(ModelKind.Rock, true)]
    [InlineData(ModelKind.CoalRock, true)]
    [InlineData(ModelKind.Engine, true)]
    [InlineData(ModelKind.Windmill, true)]
    [InlineData(ModelKind.House, true)]
    [InlineData(ModelKind.Villager, true)]
    [InlineData(ModelKind.Beacon, true)]
    [InlineData(ModelKind.Dragon, true)]
    [InlineData(ModelKind.WaterSource, false)]
    [InlineData(ModelKind.IslandBody, false)]
    [InlineData(ModelKind.MainIsland, false)]
    [InlineData(ModelKind.Cloud, false)]
    [InlineData(ModelKind.Seagull, false)]
    [InlineData(ModelKind.CitySite, false)]
    public void WhatStandsOnTheGroundCastsAndWhatLiesFlatOrFliesInOpenSkyDoesNot(ModelKind kind, bool casts)
    {
        var world = new World();
        var go = ModelFactory.Create(world, kind);
        int added = ContactShadows.Cast(go);
        Assert.Equal(casts, added > 0);
        // The return value must match the world's list, since this world holds no other casters.
        Assert.Equal(added, world.Drawables.Shadows.Count);
        // A second call adds nothing: one caster per object.
        Assert.Equal(0, ContactShadows.Cast(go));
    }

    [Fact]
    public void EveryBuildingOfATownStageThrowsItsOwnShadowInsideThePlot()
    {
        // Stage 0 has no shadows at all, so the loop starts at stage 1.
        Assert.Empty(Models.ShadowsOf(Models.CityStage(0)));
        int previous = 0;
        for (int stage = 1; stage < Models.CityStages; stage++)
        {
            var spots = Models.ShadowsOf(Models.CityStage(stage));
            // Huts, cottages, the well, garden trees...: never one blob for the whole town.
            Assert.True(spots.Length >= 6, $"stage {stage}: {spots.Length} spots");
            // A stage may have up to four spots fewer than the one before: after 12 spots, 8 still
            // pass and 7 fail.
            Assert.True(spots.Length >= previous - 4, $"stage {stage} lost most of its buildings' shadows");
            previous = spots.Length;
            foreach (var s in spots)
            {
                // Height is left out: the spot's centre is measured flat from the middle of the
                // plot.
                Assert.InRange(new Vector2(s.Center.X, s.Center.Z).Length(), 0f, Models.CityRadius);
                Assert.InRange(s.Radii.X, 0.1f, 1.2f);
                Assert.InRange(s.Radii.Y, 0.1f, 1.2f);
            }
        }
    }

    [Fact]
    public void AFootprintMarkedInsideATurnedScaledPartFollowsThePart()
    {
        var m = new ModelBuilder(seed: 1);
        // Leaving the using block ends the part, so the turn and scale act on the footprint but
        // not on the box below.
        using (m.B.Part(new Vector3(1, 0, 2), new Vector3(0, 90, 0), 2f))
            m.Shade(new Vector3(0.5f, 0, 0), new Vector2(0.3f, 0.2f), 1f);
        // The box gives the mesh some geometry. It marks no shadow of its own, as the single spot
        // shows.
        m.Use(MaterialNames.Rock).Box(Vector3.Zero, Vector3.One);
        var spot = Assert.Single(Models.ShadowsOf(m.Finish("ShadeProbe")));
        // Half a metre along the part's x, turned a quarter and doubled: a metre along −z from the part.
        Assert.Equal(1f, spot.Center.X, 3);
        // The offset 0.5 doubles to 1 and the quarter turn points it along -z, so the part's z of
        // 2 becomes 1.
        Assert.Equal(1f, spot.Center.Z, 3);
        // Radii scale with the part, 0.3 to 0.6 and 0.2 to 0.4, but do not swap places: the turn
        // is kept apart in Yaw.
        Assert.Equal(0.6f, spot.Radii.X, 3);
        Assert.Equal(0.4f, spot.Radii.Y, 3);
        Assert.Equal(2f, spot.Height, 3);
        Assert.Equal(MathF.PI / 2, spot.Yaw, 3);
    }

    [Fact]
    public void AFliersShadowLiesOnItsIslandsGrassAndFadesOutBeforeTheRim()
    {
        var world = new World();
        var host = new Skytow.Engine.Hosting.HeadlessHost(world);
        var island = world.CreateObject("Island");
        island.Transform.Position = new Vector3(20, 1.5f, 0);
        var dragon = ModelFactory.Create(world, ModelKind.Dragon);
        dragon.Transform.LocalScale = new Vector3(0.5f);
        ContactShadows.Cast(dragon);
        dragon.AddComponent(new ShadowGround { ground = island.Transform });
        var caster = dragon.GetComponent<ShadowCaster>()!;

        // The dragon hovers over the island's centre, so the shadow has full strength and lies at
        // the island's height, not at the dragon's.
        dragon.Transform.Position = new Vector3(20, 7, 0);
        host.Frame();
        Assert.Equal(1.5f, caster.Ground);
        Assert.Equal(1f, caster.Strength);
        // Seven units to the side is past the rim, so the strength must have dropped to zero.
        dragon.Transform.Position = new Vector3(27, 7, 0);
        host.Frame();
        Assert.Equal(0f, caster.Strength);
        // Now the island moves and the dragon stays. Height and strength must be worked out anew
        // each frame, not remembered from the start.
        island.Transform.Position = new Vector3(27, 0.5f, 0);
        host.Frame();
        Assert.Equal(0.5f, caster.Ground);
        Assert.Equal(1f, caster.Strength);
    }

    // A shadow reaching past the grass would darken the open sky beside the island.
    [Fact]
    public void EveryShadowInTheGameSceneStaysOnTheGrassOfItsIsland()
    {
        var v = new VoyageWorld();
        v.Wait(3);
        var render = v.World.Render;
        // Counts the spots actually tested. Without it, the test would pass if no caster were ever
        // matched to an island.
        int checkedSpots = 0;
        foreach (var caster in v.World.Drawables.Shadows)
        {
            // Casters without an island among their parents have no grass to stay on and are
            // skipped.
            if (IslandOf(caster.Transform) is not { } island) continue;
            var (center, half) = island;
            var m = caster.Transform.LocalToWorld;
            foreach (var spot in caster.Spots)
            {
                Assert.True(ShadowPlacement.TryPlace(caster, spot, m, render, out var disc, out _));
                // Exact half-widths of the ellipse along x and z.
                float ex = MathF.Sqrt(disc.M11 * disc.M11 + disc.M31 * disc.M31);
                // The rows of the disc matrix hold its turned and scaled axes, and the reach along
                // a world axis is the root of their squared parts. Radii 2 and 1 turned by 45
                // degrees reach √(2 + 0.5), about 1.58, both ways.
                float ez = MathF.Sqrt(disc.M13 * disc.M13 + disc.M33 * disc.M33);
                var d = disc.Translation - center;
                // The island counts as a square, so x and z are tested separately, with the
                // ellipse's reach added to the centre's distance.
                Assert.True(MathF.Abs(d.X) + ex <= half && MathF.Abs(d.Z) + ez <= half,
                    $"{caster.GameObject.Name} under {caster.Transform.Parent?.Name}: reaches {MathF.Abs(d.X) + ex:F2}, {MathF.Abs(d.Z) + ez:F2} of {half:F2}");
                checkedSpots++;
            }
        }
        // The engine, the windmill, the bots and the town, and the island ahead's trees or rock.
        Assert.True(checkedSpots >= 8, $"only {checkedSpots} shadows found on islands");
    }

    private static (Vector3 center, float half)? IslandOf(Transform t)
    {
        // The walk starts at the transform itself and goes up, so the nearest island wins. The
        // half size is multiplied by the world scale to match the placed disc.
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<MainIsland>() is not null) return (p.Position, ModelSizes.MainIslandHalfSize * p.LossyScale.X);
            // Other islands are known by their name together with a "Body" child. TileSize is the
            // full width and is halved, while the main island's constant is already a half.
            if (p.Name == IslandPrefabs.IslandName && p.Find("Body") is not null)
                return (p.Position, ModelSizes.TileSize / 2 * p.LossyScale.X);
        }
        return null;
    }
}
