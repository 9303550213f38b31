using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

/// <summary>
/// The floating-island body shared by the main island, the tiles and the islets: a gently bumpy grass top
/// with a soft rounded outline, a grass lip, an optional sand band, a soil band and an inverted rocky cone
/// with hanging rocks. The grass top lies at y = 0.
/// </summary>
internal static class IslandShape
{
    internal sealed class Options
    {
        public int Sides = 28;
        public float HalfSize = 4.5f;
        /// <summary>Superellipse exponent of the outline: 2 is round, 4 is a rounded square.</summary>
        public float Squareness = 4f;
        public float OutlineJitter = 0.03f;
        public float BumpHeight = 0.1f;
        public (Vector2 Centre, float Radius)[] FlatSpots = [];
        public bool SandBand;
        public float Depth = 6.5f;
        public int HangingRocks = 5;
        public int FloatingPebbles = 2;
        public int Roots = 6;
        public int Boulders = 3;
        /// <summary>Corner counts of the grass rings from the rim inwards (the rim has <see cref="Sides"/>).</summary>
        public int[]? TopRings;
        /// <summary>Corner count of the rock bands below the soil; 0 keeps <see cref="Sides"/>. Must divide it.</summary>
        public int RockSides;
        /// <summary>Leaves out every other rock band: the underside keeps its cone with half the rings.</summary>
        public bool FewRockBands;
        /// <summary>Sides of the hanging stalactites (roots get one fewer).</summary>
        public int PartSides = 5;
        public int Seed = 1;
    }

    public static void Build(ModelBuilder m, Options o)
    {
        var rng = ShapeRandom.For(o.Seed);
        int n = o.Sides;
        var outline = Outline(o, rng);
        Vector3 Ring(float scale, float y, int i) => new(outline[i].X * scale, y, outline[i].Y * scale);

        // Grass top: concentric rings with fewer corners towards the middle, each turned a little against
        // the last, zipped together into broad facets (no star of slivers around a centre point). Corners are
        // nudged up or down a little, except where props stand.
        float[] scales = [1f, 0.8f, 0.58f, 0.36f, 0.15f];
        int[] counts = [n, n, Math.Max(3, n / 2), Math.Max(3, n / 2), Math.Max(3, n / 4)];
        float[] turns = [0f, 0.5f, 0.25f, 0.75f, 0.4f];
        if (o.TopRings is { } rings)
        {
            // Fewer, broader rings: spread evenly between the rim and the middle.
            scales = new float[rings.Length + 1];
            counts = new int[rings.Length + 1];
            turns = new float[rings.Length + 1];
            counts[0] = n; scales[0] = 1f;
            for (int k = 0; k < rings.Length; k++)
            {
                counts[k + 1] = Math.Max(3, rings[k]);
                scales[k + 1] = 1f - 0.8f * (k + 1) / rings.Length;
                turns[k + 1] = (k % 2 == 0) ? 0.5f : 0.25f;
            }
        }
        var ringPts = new Vector3[scales.Length][];
        for (int k = 0; k < scales.Length; k++)
        {
            ringPts[k] = new Vector3[counts[k]];
            for (int i = 0; i < counts[k]; i++)
            {
                float param = (i + turns[k]) / counts[k];
                var xz = OutlineAt(outline, param * n) * scales[k];
                float y = k == 0 ? 0f : o.BumpHeight * ((float)rng.NextDouble() * 1.4f - 0.4f) * Flatness(o, xz);
                ringPts[k][i] = new Vector3(xz.X, y, xz.Y);
            }
        }
        var grass = m.Use(MaterialNames.Grass);
        int grassStart = m.B.VertexCount;
        for (int k = 0; k + 1 < scales.Length; k++)
            Zip(grass, ringPts[k], turns[k], ringPts[k + 1], turns[k + 1]);
        var centre = new Vector3(0, o.BumpHeight * 0.4f * Flatness(o, Vector2.Zero), 0);
        var inner = ringPts[^1];
        for (int i = 0; i < inner.Length; i++) UpTriangle(grass, inner[i], inner[(i + 1) % inner.Length], centre);
        // Soft light and dark patches across the meadow.
        float phase = o.Seed * 1.7f;
        m.B.Shade(p => 1f + 0.07f * MathF.Sin(p.X * 0.8f + phase) * MathF.Cos(p.Z * 0.7f - phase), grassStart);

        // Sides from the rim down: (scale, y, radial jitter, material, tint).
        float bandScale = BandScale(o);
        var bands = new List<(float Scale, float Y, float Jitter, string Material, Color Tint)>
        {
            (1f, 0f, 0f, MaterialNames.Grass, Color.White),
            (1.015f, -0.28f * bandScale, 0f, MaterialNames.Grass, LipTint),
        };
        if (o.SandBand) bands.Add((1.0f, -0.55f * bandScale, 0.01f, MaterialNames.Sand, Color.White));
        float depth = o.Depth;
        bands.Add((0.97f, -1.1f * bandScale, 0.02f, MaterialNames.Soil, Color.White));
        int soilBands = bands.Count;
        bands.Add((0.92f, -0.3f * depth, 0.08f, MaterialNames.Rock, new Color(1.05f, 1.05f, 1.05f)));
        if (!o.FewRockBands) bands.Add((0.76f, -0.48f * depth, 0.1f, MaterialNames.Rock, new Color(0.95f, 0.95f, 0.97f)));
        bands.Add((0.55f, -0.66f * depth, 0.1f, MaterialNames.Rock, new Color(0.86f, 0.86f, 0.9f)));
        if (!o.FewRockBands) bands.Add((0.32f, -0.82f * depth, 0.12f, MaterialNames.Rock, new Color(0.78f, 0.78f, 0.84f)));
        bands.Add((0.14f, -0.93f * depth, 0.15f, MaterialNames.Rock, new Color(0.72f, 0.72f, 0.78f)));
        int rockSides = o.RockSides > 0 && n % o.RockSides == 0 ? o.RockSides : n;

        var prev = new Vector3[n];
        for (int i = 0; i < n; i++) prev[i] = Ring(1f, 0f, i);
        for (int bIdx = 1; bIdx < bands.Count; bIdx++)
        {
            var band = bands[bIdx];
            // Below the soil the rock needs fewer corners: the first rock band steps down to them.
            int count = bIdx > soilBands ? rockSides : n, stride = n / count;
            var cur = new Vector3[count];
            for (int c = 0; c < count; c++)
            {
                float s = band.Scale * (1f + band.Jitter * ((float)rng.NextDouble() * 2f - 1f));
                float y = band.Y + (band.Material == MaterialNames.Rock ? 0.25f * ((float)rng.NextDouble() * 2f - 1f) : 0f);
                cur[c] = Ring(s, y, c * stride);
            }
            var b = m.Use(band.Material, band.Tint);
            int bandStart = b.VertexCount;
            if (prev.Length == count)
                for (int i = 0; i < count; i++)
                {
                    int j = (i + 1) % count;
                    var inside = new Vector3(0, (prev[i].Y + cur[i].Y) / 2f, 0);
                    b.OutwardQuad(inside, prev[i], prev[j], cur[j], cur[i]);
                }
            else
                StepDown(b, prev, cur);
            // The grass lip is lit almost like the meadow: where a docked neighbour's grass passes just under
            // this rim, the strip of lip left showing above it reads as the same grass, not as a dark seam.
            if (bIdx == 1) b.LeanNormalsUp(LipLean, bandStart);
            prev = cur;
        }
        var tip = new Vector3(((float)rng.NextDouble() - 0.5f) * 0.4f, -depth, ((float)rng.NextDouble() - 0.5f) * 0.4f);
        var tipBuilder = m.Use(MaterialNames.Rock, new Color(0.68f, 0.68f, 0.74f));
        for (int i = 0; i < prev.Length; i++)
        {
            var inside = new Vector3(0, (prev[i].Y * 2f + tip.Y) / 3f, 0);
            tipBuilder.OutwardTriangle(inside, prev[i], prev[(i + 1) % prev.Length], tip, tipBuilder.FaceColor());
        }

        HangingRocks(m, o, outline, rng);
    }

    private const float LipLean = 0.92f;
    private static readonly Color LipTint = new(0.97f, 0.99f, 0.96f);

    // Thin islets get thinner bands; the roots hang from the same soil band.
    private static float BandScale(Options o) => Math.Clamp(o.Depth / 6.5f, 0.5f, 1f);

    /// <summary>A side band from a ring to one below it with a whole fraction of its corners.</summary>
    private static void StepDown(MeshBuilder b, Vector3[] upper, Vector3[] lower)
    {
        int stride = upper.Length / lower.Length;
        for (int c = 0; c < lower.Length; c++)
        {
            var l0 = lower[c]; var l1 = lower[(c + 1) % lower.Length];
            var inside = new Vector3(0, (upper[c * stride].Y + l0.Y) / 2f, 0);
            var col = b.FaceColor();
            // A fan from each lower corner up to its half of the upper corners.
            for (int k = 0; k < stride; k++)
            {
                var u0 = upper[(c * stride + k) % upper.Length];
                var u1 = upper[(c * stride + k + 1) % upper.Length];
                var low = k < stride / 2 ? l0 : l1;
                b.OutwardTriangle(inside, u0, u1, low, col);
                if (k == stride / 2 - 1 || stride == 1) b.OutwardTriangle(inside, u1, l1, l0, col);
            }
        }
    }

    private static void HangingRocks(ModelBuilder m, Options o, Vector2[] outline, Random rng)
    {
        int n = outline.Length;
        var b = m.Use(MaterialNames.Rock, new Color(0.92f, 0.92f, 0.96f));
        // Short stalactites under the soil band.
        for (int r = 0; r < o.HangingRocks; r++)
        {
            int i = (int)((r + (float)rng.NextDouble() * 0.6f) * n / o.HangingRocks) % n;
            var at = outline[i] * 0.84f;
            float len = (0.5f + (float)rng.NextDouble() * 0.7f) * o.Depth / 6.5f;
            float rad = 0.28f + (float)rng.NextDouble() * 0.2f;
            // Open at the top: that end is buried in the soil band.
            b.Frustum(new Vector3(at.X, -0.9f - len, at.Y), 0f, rad, len, Math.Max(3, o.PartSides), false, false, (float)rng.NextDouble() * 70f);
        }
        // Boulders stuck to the cone and a couple of pebbles floating free below it.
        for (int r = 0; r < o.Boulders; r++)
        {
            int i = rng.Next(n);
            float depthFrac = 0.35f + 0.25f * r;
            var at = outline[i] * (0.85f - 0.55f * depthFrac);
            float size = (0.55f - 0.1f * r) * o.Depth / 6.5f;
            b.Rock(new Vector3(at.X, -depthFrac * o.Depth, at.Y), new Vector3(size, size * 0.8f, size), rng.Next(), 0.25f, 0);
        }
        // Roots poking out of the soil band and dangling in a crooked line.
        var bark = m.Use(MaterialNames.Bark, new Color(0.9f, 0.85f, 0.8f));
        float soilY = -1.1f * BandScale(o);
        for (int r = 0; r < o.Roots; r++)
        {
            int i = (int)((r + 0.5f + (float)rng.NextDouble() * 0.4f) * n / o.Roots) % n;
            var dir = Vector3.Normalize(new Vector3(outline[i].X, 0, outline[i].Y));
            var start = new Vector3(outline[i].X * 0.93f, soilY * 0.55f, outline[i].Y * 0.93f);
            float len = 0.9f + (float)rng.NextDouble() * 0.9f;
            var bend = start + dir * 0.18f + new Vector3(0, -len * 0.5f, 0);
            var end = bend + new Vector3(((float)rng.NextDouble() - 0.5f) * 0.3f, -len * 0.5f, ((float)rng.NextDouble() - 0.5f) * 0.3f);
            // Open ends: one sits in the soil, the other is a point.
            int sides = Math.Max(3, o.PartSides - 1);
            bark.FrustumBetween(start, bend, 0.1f, 0.065f, sides, caps: false);
            bark.FrustumBetween(bend, end, 0.065f, 0f, sides, caps: false);
        }
        var pb = m.Use(MaterialNames.Rock, new Color(0.85f, 0.85f, 0.9f));
        for (int r = 0; r < o.FloatingPebbles; r++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau;
            float rad = o.HalfSize * (0.25f + 0.2f * r);
            float size = 0.22f + 0.12f * (float)rng.NextDouble();
            pb.Rock(new Vector3(MathF.Cos(a) * rad, -o.Depth * (0.8f + 0.12f * r) - 0.5f, MathF.Sin(a) * rad), new Vector3(size), rng.Next(), 0.3f, 0);
        }
    }

    /// <summary>The outline corners in (x, z), counter-clockwise from +x, with a point on each axis.</summary>
    public static Vector2[] Outline(Options o, Random rng)
    {
        int n = o.Sides;
        var noise = new float[n];
        for (int i = 0; i < n; i++) noise[i] = (float)rng.NextDouble() * 2f - 1f;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = i * MathF.Tau / n;
            // Wobble mostly at the corners, so the middle of each side stays where neighbours meet it.
            float cornerness = 0.3f + 0.7f * MathF.Abs(MathF.Sin(2f * t));
            float c = MathF.Abs(MathF.Cos(t)), s = MathF.Abs(MathF.Sin(t));
            float r = o.HalfSize / MathF.Pow(MathF.Pow(c, o.Squareness) + MathF.Pow(s, o.Squareness), 1f / o.Squareness);
            // Averaging neighbours keeps the wobble soft rather than spiky.
            float wobble = (noise[(i + n - 1) % n] + 2 * noise[i] + noise[(i + 1) % n]) / 4f;
            pts[i] = new Vector2(MathF.Cos(t), MathF.Sin(t)) * r * (1f + o.OutlineJitter * wobble * cornerness);
        }
        return pts;
    }

    /// <summary>Joins two closed rings of any corner counts with triangles, walking both by angle.</summary>
    private static void Zip(MeshBuilder b, Vector3[] outer, float outerTurn, Vector3[] inner, float innerTurn)
    {
        int na = outer.Length, nb = inner.Length;
        float Pa(int i) => (i + outerTurn) / na;
        float Pb(int j) => (j + innerTurn) / nb;
        int ia = 0, ib = 0;
        // Start the inner walk at the inner corner nearest the first outer corner.
        while (ib + 1 < nb && Pb(ib + 1) <= Pa(0)) ib++;
        int startB = ib, doneA = 0, doneB = 0;
        while (doneA < na || doneB < nb)
        {
            float nextA = Pa(ia) + 1f / na;
            float nextB = Pb(startB + doneB) + 1f / nb;
            var a0 = outer[ia % na];
            var b0 = inner[(startB + doneB) % nb];
            if (doneB >= nb || (doneA < na && nextA <= nextB))
            {
                UpTriangle(b, a0, outer[(ia + 1) % na], b0);
                ia++; doneA++;
            }
            else
            {
                UpTriangle(b, a0, b0, inner[(startB + doneB + 1) % nb]);
                doneB++;
            }
        }
    }

    private static Vector2 OutlineAt(Vector2[] outline, float index)
    {
        int n = outline.Length;
        int i = (int)MathF.Floor(index);
        float f = index - i;
        return Vector2.Lerp(outline[((i % n) + n) % n], outline[(((i + 1) % n) + n) % n], f);
    }

    private static float Flatness(Options o, Vector2 p)
    {
        float k = 1f;
        foreach (var (c, r) in o.FlatSpots)
        {
            float dist = Vector2.Distance(p, c);
            k = MathF.Min(k, SmoothStep(r, r + 0.9f, dist));
        }
        return k;
    }

    public static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static void UpTriangle(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2) => UpTriangle(b, a, c1, c2, b.FaceColor());

    private static void UpTriangle(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Color color)
    {
        if (Vector3.Cross(c1 - a, c2 - a).Y < 0) (c1, c2) = (c2, c1);
        b.Triangle(a, c1, c2, color);
    }
}
