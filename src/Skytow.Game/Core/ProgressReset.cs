using System.Runtime.CompilerServices;
using Skytow.Engine.Scene;

namespace Skytow.Game.Core;

/// <summary>
/// Erasing the save from inside the game: the request is carried out by the loading scene, after the game
/// scene is gone, because the game scene writes some state (the engine's fuel) while it is taken down.
/// </summary>
public static class ProgressReset
{
    private sealed class Flag;

    private static readonly ConditionalWeakTable<World, Flag> pending = new();

    /// <summary>Asks for the store to be emptied and leaves through the loading scene.</summary>
    public static void Request(World world)
    {
        pending.AddOrUpdate(world, new Flag());
        world.LoadScene(SkytowGame.LoadingScene);
    }

    public static bool IsPending(World world) => pending.TryGetValue(world, out _);

    /// <summary>Empties the store when a reset was asked for; true when it did.</summary>
    public static bool CarryOut(World world)
    {
        if (!pending.TryGetValue(world, out _)) return false;
        pending.Remove(world);
        world.Prefs.DeleteAll();
        world.Log.Info("Saved progress erased");
        return true;
    }
}
