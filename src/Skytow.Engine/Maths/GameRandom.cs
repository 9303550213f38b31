using System.Numerics;

namespace Skytow.Engine.Maths;

/// <summary>
/// The game's one random source; seeded from the command line for repeatable runs. Every seed repeats, 0 included;
/// only a missing seed (null) gives a different run each time.
/// </summary>
public sealed class GameRandom
{
    private Random rng;

#pragma warning disable RS0030 // this is the one seedable source the ban points to
    public GameRandom(int? seed) => rng = seed is int s ? new Random(s) : new Random();
#pragma warning restore RS0030

    /// <summary>An integer in [min, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : rng.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    public Vector2 InsideUnitCircle
    {
        get
        {
            float angle = (float)(rng.NextDouble() * Math.PI * 2);
            float r = MathF.Sqrt((float)rng.NextDouble());
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
