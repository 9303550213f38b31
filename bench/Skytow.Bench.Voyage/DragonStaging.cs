using Skytow.Engine.Scene;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Voyage.Islands;

namespace Skytow.Bench.Voyage;

/// <summary>
/// Keeps a given number of the game's own dragons awake: of the rock islands' spawners that the game has set
/// waking, the ones nearest the main island wake theirs at once through their own <see cref="DragonSpawner.Spawn"/>;
/// the others are switched off, so their dragons sleep on and every run of the scene shows the same dragons.
/// </summary>
public sealed class DragonStaging
{
    /// <summary>Seconds the chosen spawners wait, instead of the game's minutes of play.</summary>
    public const float WakeAfter = 0.05f;

    private readonly int count;
    private bool done;

    public DragonStaging(int count) => this.count = count;

    /// <summary>Called every frame; stages once, when the game has set the rock islands' spawners waking.</summary>
    public void Step(World world)
    {
        if (done) return;
        var waking = world.FindObjectsOfType<DragonSpawner>().Where(s => s.IsWaking).ToList();
        if (waking.Count == 0) return;
        done = true;
        var centre = world.FindObjectOfType<MainIsland>()?.Transform.Position ?? default;
        var chosen = waking.OrderBy(s => System.Numerics.Vector3.DistanceSquared(s.Transform.Position, centre)).Take(count).ToList();
        foreach (var s in waking.Except(chosen)) s.Enabled = false;
        foreach (var s in chosen)
        {
            s.timeForSpawn = WakeAfter;
            s.Spawn();
        }
    }

    /// <summary>Dragons circling over their islands right now.</summary>
    public static int Circling(World world) => world.FindObjectsOfType<DragonMovement>().Count(m => m.IsCircling);
}
