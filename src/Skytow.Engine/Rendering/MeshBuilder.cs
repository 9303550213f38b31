using System.Numerics;
using Skytow.Engine.Maths;

namespace Skytow.Engine.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes: every triangle gets its own three vertices and its face normal, so
/// the result looks faceted. Triangles go to the current <see cref="Submesh"/> with the current
/// <see cref="Color"/> (varied per face by a seeded hash when <see cref="Jitter"/> is above zero) after the
/// current <see cref="Transform"/>. Primitives live in the other MeshBuilder files.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<List<int>> submeshes = new() { new List<int>() };
    private readonly List<BlendShape> blendShapes = new();
    private readonly Stack<Matrix4x4> transformStack = new();
    private readonly uint seed;
    private uint faceCounter;

    /// <param name="seed">Seed of the colour jitter; the same seed and calls give the same mesh.</param>
    public MeshBuilder(int seed = 0) => this.seed = (uint)seed;

    /// <summary>Submesh (material slot) that new triangles go to; grows the submesh list when needed.</summary>
    public int Submesh
    {
        get => submesh;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (submeshes.Count <= value) submeshes.Add(new List<int>());
            submesh = value;
        }
    }
    private int submesh;

    /// <summary>Colour of new triangles (multiplied with the material colour when drawn).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Relative brightness variation per face, 0 = none, 0.1 = up to ±10 %.</summary>
    public float Jitter { get; set; }

    /// <summary>Applied to every position added from now on.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Vertices so far (three per triangle: flat shading shares none).</summary>
    public int VertexCount => positions.Count;
    /// <summary>Triangles so far, over all submeshes.</summary>
    public int TriangleCount => positions.Count / 3;
    /// <summary>Submesh slots so far (at least one).</summary>
    public int SubmeshCount => submeshes.Count;

    /// <summary>Makes <paramref name="local"/> act inside the current transform until <see cref="PopTransform"/>.</summary>
    public void PushTransform(Matrix4x4 local)
    {
        transformStack.Push(Transform);
        Transform = local * Transform;
    }

    /// <summary>Restores the transform from before the matching <see cref="PushTransform"/>.</summary>
    public void PopTransform()
    {
        if (transformStack.Count == 0) throw new InvalidOperationException("PopTransform without PushTransform");
        Transform = transformStack.Pop();
    }

    /// <summary>Position, rotation and scale as one matrix (scale first, then rotation, then translation).</summary>
    public static Matrix4x4 Trs(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>Position, rotation as Euler degrees (roll, then pitch, then yaw) and a uniform scale.</summary>
    public static Matrix4x4 Trs(Vector3 position, Vector3 eulerDegrees, float scale = 1f) =>
        Trs(position, MathUtil.FromEulerDegrees(eulerDegrees), new Vector3(scale));

    /// <summary>A triangle, counter-clockwise seen from its front. Degenerate triangles are skipped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c) => Triangle(a, b, c, FaceColor());

    /// <summary>A triangle with an explicit colour (no jitter).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Vector3.Transform(a, Transform);
        b = Vector3.Transform(b, Transform);
        c = Vector3.Transform(c, Transform);
        // A mirroring transform flips the winding; swap back so the front stays the front.
        if (Transform.GetDeterminant() < 0) (b, c) = (c, b);
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f) return;
        n /= len;
        var list = submeshes[submesh];
        for (int i = 0; i < 3; i++)
        {
            list.Add(positions.Count);
            positions.Add(i == 0 ? a : i == 1 ? b : c);
            normals.Add(n);
            colors.Add(color);
        }
    }

    /// <summary>A quad a-b-c-d, counter-clockwise seen from its front, as two triangles of one colour.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var col = FaceColor();
        Triangle(a, b, c, col);
        Triangle(a, c, d, col);
    }

    /// <summary>A convex polygon (counter-clockwise seen from its front) as a fan of one colour.</summary>
    public void Polygon(ReadOnlySpan<Vector3> points)
    {
        var col = FaceColor();
        for (int i = 1; i + 1 < points.Length; i++) Triangle(points[0], points[i], points[i + 1], col);
    }

    /// <summary>The next face colour: <see cref="Color"/> varied by the seeded hash.</summary>
    public Color FaceColor()
    {
        if (Jitter <= 0) return Color;
        float k = 1f + Jitter * Signed(Hash(seed, faceCounter++));
        return new Color(Clamp(Color.R * k), Clamp(Color.G * k), Clamp(Color.B * k), Color.A);
    }

    /// <summary>Copies another builder's triangles (submesh for submesh) through <paramref name="transform"/>, after the current transform.</summary>
    public void Append(MeshBuilder other, Matrix4x4 transform)
    {
        var saved = Transform;
        int savedSub = submesh;
        Transform = transform * Transform;
        for (int s = 0; s < other.submeshes.Count; s++)
        {
            Submesh = s;
            var idx = other.submeshes[s];
            for (int i = 0; i + 2 < idx.Count; i += 3)
                Triangle(other.positions[idx[i]], other.positions[idx[i + 1]], other.positions[idx[i + 2]], other.colors[idx[i]]);
        }
        Transform = saved;
        submesh = savedSub;
    }

    /// <summary>
    /// Adds a blend shape whose delta at full weight is <paramref name="delta"/> of each vertex's position
    /// (in mesh space). Vertices that share a position get the same delta, so faceted faces stay joined.
    /// Add blend shapes after all triangles.
    /// </summary>
    public void AddBlendShape(string name, Func<Vector3, Vector3> delta)
    {
        var deltas = new Vector3[positions.Count];
        for (int i = 0; i < deltas.Length; i++) deltas[i] = delta(positions[i]);
        blendShapes.Add(new BlendShape(name, deltas));
    }

    /// <summary>
    /// Multiplies the colour of the faces added so far (from vertex <paramref name="fromVertex"/> on, see
    /// <see cref="VertexCount"/>) by <paramref name="tint"/> of each face's centre.
    /// </summary>
    public void Shade(Func<Vector3, float> tint, int fromVertex = 0)
    {
        for (int i = Math.Max(0, fromVertex - fromVertex % 3); i < positions.Count; i += 3)
        {
            // One factor per face (at its centre) keeps the facets flat-coloured.
            var centre = (positions[i] + positions[i + 1] + positions[i + 2]) / 3f;
            float k = tint(centre);
            for (int j = i; j < i + 3; j++)
            {
                var c = colors[j];
                colors[j] = new Color(Clamp(c.R * k), Clamp(c.G * k), Clamp(c.B * k), c.A);
            }
        }
    }

    /// <summary>
    /// Leans the normals of the faces added so far (from vertex <paramref name="fromVertex"/> on) up towards the
    /// sky by <paramref name="share"/> (0 keeps them, 1 points them straight up), so a steep face is lit like the
    /// ground it borders while keeping its shape. <see cref="FindProblems"/> accepts such normals.
    /// </summary>
    public void LeanNormalsUp(float share, int fromVertex = 0)
    {
        share = Math.Clamp(share, 0f, 1f);
        for (int i = Math.Max(0, fromVertex); i < normals.Count; i++)
        {
            var n = Vector3.Lerp(normals[i], Vector3.UnitY, share);
            float len = n.Length();
            normals[i] = len < 1e-6f ? Vector3.UnitY : n / len;
        }
    }

    /// <summary>A new mesh with everything added so far (empty submeshes are kept so slots match materials).</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
        };
        foreach (var s in submeshes) mesh.Submeshes.Add(s.ToArray());
        mesh.BlendShapes.AddRange(blendShapes);
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A well-mixed 32-bit hash of two integers (deterministic across runs and platforms).</summary>
    public static uint Hash(uint a, uint b)
    {
        uint h = a * 0x9E3779B1u ^ (b + 0x7F4A7C15u) * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du;
        h ^= h >> 12; h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>A hash of a position (rounded to 1/1000), so equal positions give equal values.</summary>
    public static uint Hash(Vector3 p, uint salt)
    {
        uint x = (uint)(int)MathF.Round(p.X * 1000f), y = (uint)(int)MathF.Round(p.Y * 1000f), z = (uint)(int)MathF.Round(p.Z * 1000f);
        return Hash(Hash(Hash(salt, x), y), z);
    }

    /// <summary>Maps a hash to [-1, 1].</summary>
    public static float Signed(uint h) => (h & 0xFFFFFF) / (float)0xFFFFFF * 2f - 1f;

    private static float Clamp(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
