/*
 * Builds whole models with ModelFactory.Create and checks the object trees that come back:
 * parents, child names, renderers, shared materials and where the parts end up in world space.
 * Tests that need objects make their own World, so materials and transforms are not carried from
 * one to the next. The wing and house height tests skip the factory and read mesh bounds straight
 * from Models. For the city layout, WorldBox turns each renderer's mesh bounds into a world box
 * and Overlap compares those boxes pairwise on the ground plane.
 */
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;
using Skytow.Game.Core;

namespace Skytow.Game.Tests.Visual.Models;

using Color = Skytow.Engine.Maths.Color;
using Models = Skytow.Game.Visual.Models.Models;

public class ModelFactoryTests
{
    /// <summary>
    /// xUnit constructs this class anew for every test case, so the reset runs before each one and
    /// no case depends on which ran before it.
    /// </summary>
    public ModelFactoryTests() => StaticState.Reset();

    /// <summary>
    /// Taken from the enum itself, so a newly added ModelKind is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<ModelKind> Kinds => new(Enum.GetValues<ModelKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindBuildsRenderersWithTheWorldsNamedMaterials(ModelKind kind)
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var go = ModelFactory.Create(world, kind, parent.Transform);
        Assert.Equal(kind.ToString(), go.Name);
        Assert.Same(parent.Transform, go.Transform.Parent);
        var renderers = go.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            Assert.NotNull(r.Mesh);
            // MaterialsOf lists names in submesh order, so name i belongs to renderer slot i.
            // Comparing the counts first keeps the index in the loop below within the Materials
            // array.
            var names = Models.MaterialsOf(r.Mesh!);
            Assert.Equal(r.Mesh!.SubmeshCount, r.Materials.Length);
            for (int i = 0; i < names.Count; i++) Assert.Same(world.Materials.Find(names[i]), r.Materials[i]);
        }
    }

    [Fact]
    public void ModelsShareMaterialsSoOneSwapRecoloursThemAllAndAPatternColourIsKept()
    {
        var world = new World();
        // Registered before any model exists: the factory has to pick up this instance with its
        // unusual colour rather than replace or recolour it. The green value of 0.4 is checked
        // again after both trees are built.
        var custom = world.Materials.GetOrAdd(MaterialNames.Leaves, new Color(0.9f, 0.4f, 0.1f));
        var a = ModelFactory.Create(world, ModelKind.Tree, null, 0).GetComponent<MeshRenderer>()!;
        var b = ModelFactory.Create(world, ModelKind.Tree, null, 2).GetComponent<MeshRenderer>()!;
        // The slot is looked up for each mesh, because two tree variants need not have their
        // submeshes in the same order. A mesh without leaves would give -1 and fail on the array
        // access.
        int slot = Models.MaterialsOf(a.Mesh!).ToList().IndexOf(MaterialNames.Leaves);
        Assert.Same(custom, a.Materials[slot]);
        Assert.Same(custom, b.Materials[Models.MaterialsOf(b.Mesh!).ToList().IndexOf(MaterialNames.Leaves)]);
        Assert.Equal(0.4f, custom.Color.G);
        Assert.True(MaterialPalette.Get(world, MaterialNames.Fire).Emission > 0.5f, "fire glows");
    }

    [Fact]
    public void TheEngineHasAVaneOnATurningMountAndAnExhaustOnTheChimney()
    {
        var world = new World();
        var engine = ModelFactory.Create(world, ModelKind.Engine);
        // The parts are found by name along the path engine, VaneMount, Vane. The mount carries
        // the yaw and the vane hangs below it, so turning the mount takes the vane along.
        var mount = engine.Transform.Find("VaneMount");
        Assert.NotNull(mount);
        var vane = mount!.Find("Vane");
        Assert.NotNull(vane);
        var exhaust = engine.Transform.Find("Exhaust");
        Assert.NotNull(exhaust);
        Assert.Null(exhaust!.GameObject.GetComponent<MeshRenderer>());

        // At rest the vane spins about an axis pointing ahead (+z), so the camera behind sees its disc.
        Assert.True(Vector3.Dot(vane!.Right, Vector3.UnitZ) > 0.999f);
        // Its blades lie across that axis: the vane mesh is thin along its own x.
        var vaneBounds = Models.EngineVane.Bounds;
        Assert.True(vaneBounds.Size.X < 0.6f && vaneBounds.Size.Y > 1.6f && vaneBounds.Size.Z > 1.6f);
        // Blade tips clear the boiler however the mount turns.
        foreach (float yaw in new[] { -20f, 0f, 20f, 90f })
        {
            // The vane's world position is read after the mount has turned, so a vane set off from
            // the mount's axis is tested where it really ends up. Its lowest blade tip is that
            // height less VaneRadius.
            mount.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            Assert.True(vane.Position.Y - ModelSizes.VaneRadius > EngineModel.BoilerTop, $"blades hit the boiler at yaw {yaw}");
        }
        var body = Models.EngineBody.Bounds;
        // The exhaust sits on top of the chimney, the highest point of the body apart from the post.
        Assert.InRange(exhaust.Position.Y, 1.9f, body.Max.Y + 0.05f);
    }

    [Theory]
    [InlineData(ModelKind.Windmill, new[] { "Blades" })]
    [InlineData(ModelKind.Seagull, new[] { "WingLeft", "WingRight" })]
    [InlineData(ModelKind.Dragon, new[] { "Head", "WingLeft", "WingRight" })]
    [InlineData(ModelKind.Villager, new[] { "ArmLeft", "ArmRight", "LegLeft", "LegRight" })]
    public void MovingPartsAreNamedChildrenWithTheirOwnMeshes(ModelKind kind, string[] parts)
    {
        var world = new World();
        var go = ModelFactory.Create(world, kind);
        foreach (var part in parts)
        {
            var t = go.Transform.Find(part);
            Assert.NotNull(t);
            // The renderer must sit on the named child itself, so that turning this transform
            // moves the visible part.
            Assert.NotNull(t!.GameObject.GetComponent<MeshRenderer>());
        }
    }

    [Fact]
    public void TheDragonBreathesFromTheTipOfItsSnoutAndTheVillagerStandsOnItsFeet()
    {
        var world = new World();
        var dragon = ModelFactory.Create(world, ModelKind.Dragon);
        // The mouth is a child of the head, so it follows when the head turns. The check below
        // adds the head's offset to the front of its mesh bounds, which gives the snout's world
        // position only while the dragon stands at the origin with its head unturned and unscaled.
        var mouth = dragon.Transform.Find("Head")!.Find("Mouth");
        Assert.NotNull(mouth);
        // Furthest forward of anything on the dragon, give or take the horn tips.
        Assert.True(mouth!.Position.Z >= DragonModel.HeadOffset.Z + Models.DragonHead.Bounds.Max.Z - 0.05f);

        var villager = ModelFactory.Create(world, ModelKind.Villager);
        // Only the minimum corner of each part's bounds is transformed. That yields the part's
        // lowest point as long as the limbs hang untilted in the rest pose.
        float feet = villager.GetComponentsInChildren<MeshRenderer>()
            .Min(r => Vector3.Transform(r.Mesh!.Bounds.Min, r.GameObject.Transform.LocalToWorld).Y);
        Assert.InRange(feet, -0.03f, 0.03f);
        var top = Vector3.Transform(Models.VillagerBody.Bounds.Max, villager.Transform.LocalToWorld).Y;
        Assert.InRange(top, ModelSizes.VillagerHeight - 0.1f, ModelSizes.VillagerHeight + 0.1f);
    }

    [Fact]
    public void WingsAreMirrorImagesHingedAtTheirShoulders()
    {
        foreach (var (left, right) in new[] { (Models.SeagullWing(true), Models.SeagullWing(false)), (Models.DragonWing(true), Models.DragonWing(false)) })
        {
            // Each wing mesh has its hinge at x = 0: the left one extends to negative x and the
            // right one to positive x, with 0.05 of leeway for the root to cross the hinge.
            Assert.True(left.Bounds.Max.X < 0.05f && right.Bounds.Min.X > -0.05f, "each wing spans its own side");
            Assert.Equal(-left.Bounds.Min.X, right.Bounds.Max.X, 3);
            Assert.Equal(left.Bounds.Size, right.Bounds.Size);
        }
    }

    [Fact]
    public void CityLevelsAddHousesThatStayOnTheClearingWithoutOverlapping()
    {
        var world = new World();
        for (int level = 1; level <= 3; level++)
        {
            // The level goes in as the variant argument. Cities of earlier passes stay in the same
            // world, but the boxes are gathered from this city's children only, so they do not
            // count as overlaps.
            var city = ModelFactory.Create(world, ModelKind.City, null, level);
            var houses = city.GetComponentsInChildren<MeshRenderer>();
            Assert.Equal(level, houses.Count);
            var boxes = houses.Select(r => WorldBox(r)).ToList();
            // The point of a box farthest from the centre is always a corner, so four corners
            // settle the whole footprint. With the limit of 2.6, a corner at (1.8, 1.8) lies 2.55
            // out and passes, while (1.9, 1.9) lies 2.69 out and fails.
            foreach (var b in boxes)
            {
                // On the city clearing of the main island (radius about 1.9), eaves may reach over the grass.
                foreach (var corner in new[] { new Vector2(b.Min.X, b.Min.Z), new Vector2(b.Max.X, b.Max.Z), new Vector2(b.Min.X, b.Max.Z), new Vector2(b.Max.X, b.Min.Z) })
                    Assert.True(corner.Length() < 2.6f, $"level {level}: house leaves the clearing at {corner}");
                Assert.InRange(b.Min.Y, -0.1f, 0.05f);
            }
            // Starting j after i compares each pair once and never a house with itself: level 3
            // gives 0-1, 0-2 and 1-2, level 1 gives none.
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                    Assert.False(Overlap(boxes[i], boxes[j], 0.05f), $"level {level}: houses {i} and {j} overlap");
        }
    }

    /// <summary>
    /// Encloses the renderer's mesh bounds in an axis-aligned world box. All eight corners have to
    /// be transformed, because once a house is turned, its local minimum and maximum corners are no
    /// longer the extremes in world space.
    /// </summary>
    private static Bounds WorldBox(MeshRenderer r)
    {
        var b = r.Mesh!.Bounds;
        var m = r.GameObject.Transform.LocalToWorld;
        // Both start at the opposite extreme, so the first corner replaces them whatever its
        // coordinates.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            // The three low bits of c choose minimum or maximum for x, y and z. For c = 5 (binary
            // 101) the corner is maximum x, minimum y, maximum z.
            var p = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
            var w = Vector3.Transform(p, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return Bounds.FromMinMax(min, max);
    }

    // Axis-aligned boxes of turned houses are generous, so a small margin keeps the check fair.
    private static bool Overlap(Bounds a, Bounds b, float margin) =>
        a.Min.X + margin < b.Max.X && b.Min.X + margin < a.Max.X && a.Min.Z + margin < b.Max.Z && b.Min.Z + margin < a.Max.Z;

    [Fact]
    public void HouseLevelsGrow()
    {
        float h1 = Models.House(1).Bounds.Max.Y, h2 = Models.House(2).Bounds.Max.Y, h3 = Models.House(3).Bounds.Max.Y;
        Assert.True(h1 < h2 && h2 < h3, $"{h1} {h2} {h3}");
        // Levels count from 1 but HouseHeights from 0, so level 3 is compared with
        // HouseHeights[2].
        for (int l = 1; l <= 3; l++) Assert.InRange(Models.House(l).Bounds.Max.Y, ModelSizes.HouseHeights[l - 1] - 0.1f, ModelSizes.HouseHeights[l - 1] + 0.1f);
    }
}
