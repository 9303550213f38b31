/*
 * Builds a world with a grid of fixed boxes and randomly placed moving spheres, then times its
 * headless frames through Measure and returns their median. Each call makes its own world and
 * host, so runs with different counts share no bodies.
 */
using System.Numerics;
using Skytow.Engine.Hosting;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;

namespace Skytow.Bench.Engine;

/// <summary>Moving bodies drifting over a field of resting colliders: the step should grow with the movers, not the field.</summary>
public static class MovingColliders
{
    private sealed class Drift : Component
    {
        public Vector3 Velocity;
        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    public static double MedianFrameMicros(int resting, int moving, int frames)
    {
        var world = new World(seed: 9);
        var host = new HeadlessHost(world);
        // Smallest square grid that holds them all: 1,000 rocks give side 32, so rock 33 stands at
        // x 3, z 3.
        int side = (int)MathF.Ceiling(MathF.Sqrt(resting));
        for (int i = 0; i < resting; i++)
        {
            var go = world.CreateObject("Rock");
            go.Transform.Position = new Vector3(i % side * 3f, 0, i / side * 3f);
            go.AddComponent<BoxCollider>();
        }
        // A fixed seed repeats the same places and speeds for the same counts. Velocity runs from
        // -2 to 2 on x and z.
        var rng = new Random(9);
        for (int i = 0; i < moving; i++)
        {
            var go = world.CreateObject("Mover");
            go.Transform.Position = new Vector3(rng.NextSingle() * side * 3f, 0.5f, rng.NextSingle() * side * 3f);
            go.AddComponent<SphereCollider>().Radius = 0.6f;
            go.AddComponent<Rigidbody>();
            go.AddComponent(new Drift { Velocity = new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f) * 4f });
        }
        // Long enough for the step to reach its optimised code before measuring.
        host.RunFrames(1500);
        var samples = new List<double>();
        Measure.Sample(host.Frame, samples, frames);
        if (world.Log.ErrorCount > 0) Console.WriteLine($"  ({world.Log.ErrorCount} errors logged)");
        return Measure.Median(samples);
    }
}
