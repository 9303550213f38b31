/*
 * Checks the meshes that MeshBuilder produces: triangle counts, closed surfaces, outward faces,
 * sizes, colours, submeshes and blend shapes. Most tests add shapes to a builder, call ToMesh and
 * inspect the resulting arrays, with FindProblems as the general validity check and MeshTopology
 * for open edges. Flat shading gives each triangle three vertices of its own, and many loops rely
 * on that by stepping through the vertex arrays in threes.
 */
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The counts follow from the shapes. A bevelled box has 6 faces and 12 edge strips of two
    /// triangles plus 8 corners: 12 + 24 + 8 = 44. A prism or frustum with n sides has 2n side
    /// triangles and n in each cap, so 4n, and a cone has n sides and n in its base. An icosphere
    /// starts at 20 and each subdivision multiplies that by 4.
    /// </summary>
    public static TheoryData<string, int> Primitives => new()
    {
        { "box", 12 },
        { "bevel box", 44 },
        { "prism 6", 24 },
        { "frustum 5", 20 },
        { "cone 7", 14 },
        { "cone down 7", 14 },
        { "icosphere 0", 20 },
        { "icosphere 1", 80 },
        { "rock", 80 },
        { "limb", 20 },
        { "limb down", 20 },
    };

    private static MeshBuilder Build(string kind)
    {
        var b = new MeshBuilder(3) { Jitter = 0.1f };
        var c = new Vector3(1, 2, 3);
        switch (kind)
        {
            case "box": b.Box(c, new Vector3(2, 1, 3)); break;
            case "bevel box": b.BevelBox(c, new Vector3(2, 1, 3), 0.2f); break;
            case "prism 6": b.Prism(c, 1f, 2f, 6); break;
            case "frustum 5": b.Frustum(c, 1.5f, 0.5f, 2f, 5); break;
            case "cone 7": b.Cone(c, 1f, 2f, 7); break;
            // A negative height points the cone downwards, which would reverse the winding if the
            // builder did not allow for it. The outward check in the test covers that.
            case "cone down 7": b.Cone(c, 1f, -2f, 7); break;
            case "icosphere 0": b.Icosphere(c, 1.5f, 0); break;
            case "icosphere 1": b.Icosphere(c, new Vector3(1, 2, 1), 1); break;
            case "rock": b.Rock(c, new Vector3(1.2f), seed: 7, roughness: 0.3f); break;
            case "limb": b.FrustumBetween(c, c + new Vector3(2, 1, -1), 0.5f, 0.3f, 5); break;
            // This limb runs exactly along the y axis, the direction in which a sideways axis
            // found by a cross product with y would have zero length.
            case "limb down": b.FrustumBetween(c, c - new Vector3(0, 2, 0), 0.5f, 0.3f, 5); break;
        }
        return b;
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void PrimitivesAreClosedValidOutwardAndCheap(string kind, int triangles)
    {
        var b = Build(kind);
        var mesh = b.ToMesh(kind);
        Assert.Empty(MeshBuilder.FindProblems(mesh));
        Assert.Equal(triangles, MeshBuilder.CountTriangles(mesh));
        // A triangle turned the wrong way leaves unpaired edges just as a hole does, so zero
        // covers both.
        Assert.Equal(0, MeshTopology.UnpairedEdges(mesh));
        // Every primitive here is (nearly) convex around its bounds' centre: faces must look away from it.
        var centre = mesh.Bounds.Center;
        // Three consecutive vertices form one face and share its normal, so the first normal
        // stands for the whole face.
        for (int i = 0; i < mesh.Vertices.Length; i += 3)
        {
            var mid = (mesh.Vertices[i] + mesh.Vertices[i + 1] + mesh.Vertices[i + 2]) / 3f;
            Assert.True(Vector3.Dot(mesh.Normals[i], mid - centre) > 0, $"{kind}: face {i / 3} faces inwards");
        }
    }

    [Fact]
    public void FrustumBetweenRunsFromOnePointToTheOther()
    {
        var b = new MeshBuilder();
        var from = new Vector3(1, 1, 1);
        var to = new Vector3(4, 5, 1);
        // With a radius of 0.01 the limb is almost a line, so its bounds are nearly the difference
        // of the end points, 3 by 4. Comparing to one decimal absorbs the thickness.
        b.FrustumBetween(from, to, 0.01f, 0.01f, 4);
        var bounds = b.ToMesh("l").Bounds;
        Assert.Equal(3f, bounds.Size.X, 1);
        Assert.Equal(4f, bounds.Size.Y, 1);
        Assert.True(Vector3.Distance((from + to) / 2, bounds.Center) < 0.02f);
    }

    [Fact]
    public void FlatShadingGivesEachFaceItsOwnVerticesAndNormal()
    {
        var mesh = Build("prism 6").ToMesh("p");
        Assert.Equal(MeshBuilder.CountTriangles(mesh) * 3, mesh.Vertices.Length);
        // A side face of a hexagonal prism is horizontal: its normal has no y.
        int sideFaces = 0;
        for (int i = 0; i < mesh.Normals.Length; i += 3)
            if (MathF.Abs(mesh.Normals[i].Y) < 1e-4f) sideFaces++;
        // Six sides of two triangles each make 12; the caps point straight up or down and are not
        // counted.
        Assert.Equal(12, sideFaces);
    }

    [Fact]
    public void BevelBoxKeepsItsOuterSizeAndClampsAHugeBevel()
    {
        var b = new MeshBuilder();
        b.BevelBox(Vector3.Zero, new Vector3(2, 1, 4), 0.25f);
        var bounds = b.ToMesh("b").Bounds;
        Assert.Equal(new Vector3(2, 1, 4), bounds.Size);

        var huge = new MeshBuilder();
        // A bevel of 5 is far more than half the box's size of 1. Taken as given, the inset faces
        // would pass each other and turn inside out, so a valid closed mesh shows that it was
        // limited.
        huge.BevelBox(Vector3.Zero, new Vector3(1, 1, 1), 5f);
        var mesh = huge.ToMesh("h");
        Assert.Empty(MeshBuilder.FindProblems(mesh));
        Assert.Equal(0, MeshTopology.UnpairedEdges(mesh));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConcaveOutlineExtrudesIntoAClosedSolidWithTheRightCapArea(bool clockwise)
    {
        // An L shape: area 3.
        Vector2[] l = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        // The outline as listed runs counter-clockwise, with positive signed area. Reversing it
        // must still give outward faces and the same caps.
        if (clockwise) Array.Reverse(l);
        var b = new MeshBuilder();
        b.Extrude(l, -0.5f, 1f);
        var mesh = b.ToMesh("l");
        Assert.Empty(MeshBuilder.FindProblems(mesh));
        Assert.Equal(0, MeshTopology.UnpairedEdges(mesh));
        float topArea = 0, bottomArea = 0;
        for (int i = 0; i < mesh.Vertices.Length; i += 3)
        {
            // Half the length of the cross product of two edges is the triangle's area. Only faces
            // pointing almost straight up or down are summed, which leaves out the walls.
            float area = Vector3.Cross(mesh.Vertices[i + 1] - mesh.Vertices[i], mesh.Vertices[i + 2] - mesh.Vertices[i]).Length() / 2;
            if (mesh.Normals[i].Y > 0.99f) topArea += area;
            if (mesh.Normals[i].Y < -0.99f) bottomArea += area;
        }
        Assert.Equal(3f, topArea, 3);
        Assert.Equal(3f, bottomArea, 3);
        // The outline's second coordinate becomes z, and the heights from -0.5 to 1 give 1.5 in y.
        Assert.Equal(new Vector3(2, 1.5f, 2), mesh.Bounds.Size);
    }

    [Fact]
    public void TriangulateCoversAConcavePolygonWithNMinus2Triangles()
    {
        Vector2[] star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points lie at radius 2 and odd ones at 0.8, so every second corner is concave.
            // Ten corners need 10 - 2 = 8 triangles.
            float r = i % 2 == 0 ? 2f : 0.8f, a = i * MathF.Tau / 10;
            star[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var tris = MeshBuilder.Triangulate(star);
        Assert.Equal(8 * 3, tris.Count);
        float sum = 0;
        for (int i = 0; i < tris.Count; i += 3)
        {
            float a2 = MeshBuilder.SignedArea([star[tris[i]], star[tris[i + 1]], star[tris[i + 2]]]);
            Assert.True(a2 > 0, "triangle wound against the outline");
            sum += a2;
        }
        // Overlapping triangles would push the sum above the outline's area and gaps would pull it
        // below, since no negative piece can cancel an error.
        Assert.Equal(MeshBuilder.SignedArea(star), sum, 3);
    }

    [Fact]
    public void PartsTransformAndRestoreSubmeshAndColourAndMirroringKeepsFacesOutward()
    {
        var b = new MeshBuilder { Color = Color.White };
        var red = new Color(1, 0, 0);
        using (b.Part(MeshBuilder.Trs(new Vector3(10, 0, 0), new Vector3(0, 45, 0)), 2, red))
        {
            // Mirrored on x: a plain transform would turn every face inside out.
            using (b.Part(Matrix4x4.CreateScale(-1, 1, 1), 2, red)) b.Box(Vector3.Zero, Vector3.One);
        }
        // Both nested parts have been disposed by now, so the builder must be back at the state it
        // had before the outer one.
        Assert.Equal(0, b.Submesh);
        Assert.Equal(Color.White, b.Color);
        Assert.Equal(Matrix4x4.Identity, b.Transform);
        var mesh = b.ToMesh("m");
        Assert.Equal(3, mesh.SubmeshCount);
        // Using submesh 2 creates the lists before it as well, and they stay empty. The box's 12
        // triangles give 36 indices.
        Assert.Empty(mesh.Submeshes[0]);
        Assert.Equal(36, mesh.Submeshes[2].Length);
        Assert.All(mesh.Colors, c => Assert.Equal(red, c));
        Assert.Equal(new Vector3(10, 0, 0), mesh.Bounds.Center);
        for (int i = 0; i < mesh.Vertices.Length; i += 3)
        {
            var mid = (mesh.Vertices[i] + mesh.Vertices[i + 1] + mesh.Vertices[i + 2]) / 3f;
            Assert.True(Vector3.Dot(mesh.Normals[i], mid - mesh.Bounds.Center) > 0);
        }
    }

    [Fact]
    public void AppendMergesBySubmeshThroughATransform()
    {
        var part = new MeshBuilder();
        part.Box(Vector3.Zero, Vector3.One);
        part.Submesh = 1;
        part.Cone(Vector3.Zero, 1, 1, 4);
        var whole = new MeshBuilder();
        whole.Append(part, Matrix4x4.CreateTranslation(0, 5, 0));
        whole.Append(part, Matrix4x4.CreateTranslation(0, -5, 0));
        var mesh = whole.ToMesh("w");
        Assert.Equal(2, mesh.SubmeshCount);
        // Each list holds both copies: two boxes of 12 triangles make 24, and two four-sided cones
        // of 8 make 16.
        Assert.Equal(24, mesh.Submeshes[0].Length / 3);
        Assert.Equal(16, mesh.Submeshes[1].Length / 3);
        // One part reaches from the box's bottom at -0.5 to the cone's tip at 1, so it is 1.5
        // high. The copies are 10 apart, which gives 11.5.
        Assert.Equal(11.5f, mesh.Bounds.Size.Y, 4);
    }

    [Fact]
    public void RocksAreRepeatablePerSeedAndDifferBetweenSeeds()
    {
        Vector3[] Rock(int seed)
        {
            var b = new MeshBuilder();
            b.Rock(Vector3.Zero, Vector3.One, seed, 0.3f);
            return b.ToMesh("r").Vertices;
        }
        Assert.Equal(Rock(5), Rock(5));
        Assert.NotEqual(Rock(5), Rock(6));
        // A roughness of 0.3 moves points of the unit sphere to between 0.7 and 1.3 from the
        // centre; the extra 0.01 is tolerance.
        Assert.All(Rock(5), v => Assert.InRange(v.Length(), 0.69f, 1.31f));
    }

    [Fact]
    public void ColourJitterIsSeededPerFaceAndStaysWithinItsRange()
    {
        Color[] Colours(int seed)
        {
            var b = new MeshBuilder(seed) { Color = new Color(0.5f, 0.5f, 0.5f), Jitter = 0.1f };
            b.Icosphere(Vector3.Zero, 1, 1);
            return b.ToMesh("s").Colors;
        }
        var c = Colours(1);
        Assert.Equal(c, Colours(1));
        Assert.NotEqual(c, Colours(2));
        // The limits are 0.5 plus or minus a tenth of itself, with a little room for rounding.
        Assert.All(c, x => Assert.InRange(x.R, 0.45f - 1e-5f, 0.55f + 1e-5f));
        Assert.True(c.Distinct().Count() > 10, "faces should vary");
        for (int i = 0; i < c.Length; i += 3) Assert.True(c[i] == c[i + 1] && c[i] == c[i + 2], "one colour per face");
    }

    [Fact]
    public void ShadeTintsWholeFacesFromAGivenVertexOn()
    {
        var b = new MeshBuilder { Color = new Color(0.5f, 0.5f, 0.5f) };
        b.Box(Vector3.Zero, Vector3.One);
        // The count before the second box is the index of its first vertex, so shading from there
        // must leave the first box alone.
        int from = b.VertexCount;
        b.Box(new Vector3(5, 0, 0), Vector3.One);
        b.Shade(p => p.Y > 0 ? 2f : 1f, from);
        var c = b.ToMesh("s").Colors;
        Assert.All(c[..from], x => Assert.Equal(0.5f, x.R));
        // Faces of the second box: the top (all corners up) doubles, the bottom stays, sides by their centre.
        Assert.Contains(c[from..], x => x.R == 1f);
        Assert.Contains(c[from..], x => x.R == 0.5f);
        for (int i = from; i < c.Length; i += 3) Assert.True(c[i] == c[i + 1] && c[i] == c[i + 2], "one colour per face");
    }

    [Fact]
    public void BlendShapesMoveSharedCornersTogetherAndWidenTheBounds()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(2, 2, 2));
        // The offset depends only on position, so the separate vertices that meet at a corner get
        // the same delta and the surface does not tear.
        b.AddBlendShape("grow", p => p.X > 0.5f ? new Vector3(3, 0, 0) : Vector3.Zero);
        var mesh = b.ToMesh("b");
        Assert.Empty(MeshBuilder.FindProblems(mesh));
        var shape = mesh.BlendShapes[mesh.BlendShapeIndex("grow")];
        for (int i = 0; i < mesh.Vertices.Length; i++)
            Assert.Equal(mesh.Vertices[i].X > 0.5f ? 3f : 0f, shape.Deltas[i].X);
        // The bounds include the shape at full weight: the side at x = 1 moves by 3 and reaches 4.
        Assert.Equal(4f, mesh.Bounds.Max.X, 4);
    }

    [Fact]
    public void FindProblemsReportsBrokenMeshes()
    {
        var m = new Mesh("bad")
        {
            Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.Zero, Vector3.UnitX, 2 * Vector3.UnitX],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, 2 * Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        };
        // Each fault has its own cause: the third normal has length 2, vertices 3, 4 and 5 lie on
        // one line, and index 9 is past the six vertices. The blend shape added next has one delta
        // where six are needed.
        m.Submeshes.Add([0, 1, 2, 3, 4, 5, 0, 1, 9]);
        m.BlendShapes.Add(new BlendShape("short", [Vector3.Zero]));
        var problems = MeshBuilder.FindProblems(m);
        Assert.Contains(problems, p => p.Contains("length 2"));
        Assert.Contains(problems, p => p.Contains("degenerate"));
        Assert.Contains(problems, p => p.Contains("outside"));
        Assert.Contains(problems, p => p.Contains("short"));
    }
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.9f, 0f, true)]
    [InlineData(0.5f, 0.4f, false)]
    [InlineData(-0.6f, 0f, false)]
    public void AWallsNormalMayLeanUpTowardsTheSkyButNotSidewaysOrDown(float up, float sideways, bool sound)
    {
        var b = new MeshBuilder();
        // A wall facing +z.
        b.Quad(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0));
        if (up > 0f) b.LeanNormalsUp(up);
        var mesh = b.ToMesh("wall");
        // LeanNormalsUp is used only for upward leans, so the sideways and downward normals are
        // written straight into the mesh, replacing any lean made above. They are normalized so
        // that their direction, not their length, is what gets reported.
        if (up < 0f || sideways != 0f)
            for (int i = 0; i < mesh.Normals.Length; i++)
                mesh.Normals[i] = Vector3.Normalize(new Vector3(sideways, up, 1f));
        Assert.Equal(sound, MeshBuilder.FindProblems(mesh).Count == 0);
        if (up > 0f && sideways == 0f) Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.8f, $"{n}"));
    }
}
