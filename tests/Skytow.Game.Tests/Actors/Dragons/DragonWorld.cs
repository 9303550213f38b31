using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Core;
using Skytow.Game.Scenes;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Actors.Dragons;

/// <summary>
/// The game scene with one island docked west of the main island, of a chosen kind, and short dragon timings:
/// its dragon wakes after 1 s, attacks 2 s after choosing a city and dies at the fourth counted tap.
/// </summary>
internal sealed class DragonWorld
{
    public const float SPAWN = 1f;
    public const float ATTACK = 2f;

    public DragonWorld(ResourceType dockedKind = ResourceType.Rock, IPrefsStore? store = null, float fuel = 0f)
    {
        Store = store ?? new MemoryPrefsStore();
        if (store is null)
        {
            Store.SetFloat(StoreKeys.Fuel.Key, fuel);
            Store.SetInt(StoreKeys.DockedIslands.Key, 1);
            Store.SetInt(StoreKeys.DockedKind.For(0), (int)dockedKind);
            Store.SetFloat(StoreKeys.DockedX.For(0), -10f);
            // The island ahead is a water island: it brings no dragon of its own.
            Store.SetInt(StoreKeys.NewIslandType.For("Island 2"), (int)ResourceType.Water);
        }
        var tuning = GameTuning.Default;
        tuning.DragonSpawnDelay = SPAWN;
        tuning.DragonAttackDelay = ATTACK;
        tuning.DragonHealth = 3;
        V = new VoyageWorld(Store, tuning: tuning, start: false);
        // Dragons on their own: a burning main city here does not end the level (the level flow's tests do that).
        V.World.Destroy(MainCityFire.Instance!);
    }

    public VoyageWorld V { get; }
    public IPrefsStore Store { get; }

    public GameObject Docked => V.Spawner.ConnectedIslands[0];
    public DragonController Dragon => Docked.GetComponentInChildren<DragonController>(true)
        ?? V.World.FindObjectsOfType<DragonController>(true).First(d => d.DeadKey == "DragonIdIsland 1");
    public DragonHealth Health => Dragon.GetComponent<DragonHealth>()!;
    public DragonsAndCityHandler Handler => V.World.FindObjectOfType<DragonsAndCityHandler>()!;
    public CityController MainCity => V.Main.GetComponentInChildren<CityController>()!;

    /// <summary>Starts the game with a tap on the sky (the main island's city is founded then).</summary>
    public void StartGame()
    {
        V.Host.Tap(new System.Numerics.Vector2(V.World.Screen.Width * 0.5f, V.World.Screen.Height * 0.05f));
        V.Wait(1.1);
    }

    /// <summary>Raises the docking notification as the main island does when an island connects.</summary>
    public static void Connect() => EventManager.OnConnectIsland?.Invoke();

    public void TapDragon()
    {
        var p = V.Host.ScreenPositionOf(VoyageWorld.CentreOf(Dragon.GameObject));
        Assert.True(p.HasValue, "the dragon is off screen");
        V.Host.Tap(p!.Value);
    }
}
