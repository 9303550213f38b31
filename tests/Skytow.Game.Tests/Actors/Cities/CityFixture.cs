using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Scenes;
using Skytow.Game.Tests.Core;
using Skytow.Game.Tests.Resources;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Actors.Cities;

/// <summary>
/// A city site as the chain islands carry it, without the rest of the scene: a stock at the root, the city registry
/// and the upgrade switcher, and an island holder at <c>place</c> with <c>covering</c> rocks over the site.
/// </summary>
internal sealed class CityFixture
{
    public const int Price = 6;

    public CityFixture(Vector3 place = default, int covering = 0)
    {
        T = new TestWorld();
        var level = T.World.CreateObject("Level");
        Stock = level.AddComponent<CountResources>();
        Handler = T.Add<DragonsAndCityHandler>("DragonsAndCityHandler");
        Switcher = T.Add<CityUpgradeSwitcher>("Switchers");
        Island = T.World.CreateObject("Island 1", level.Transform);
        Island.Transform.LocalPosition = place;
        for (int i = 0; i < covering; i++) Covering.Add(ResourceFixture.Make<Rock>(T, "Rock " + i, Island.Transform));
        var tuning = new GameTuning { CityUpgradePrice = Price };
        City = CitySiteBuilder.AddTo(T.World, Island, tuning);
        Invoker = Island.GetComponent<CityInvoker>()!;
    }

    public TestWorld T { get; }
    public World World => T.World;
    public CountResources Stock { get; }
    public DragonsAndCityHandler Handler { get; }
    public CityUpgradeSwitcher Switcher { get; }
    public GameObject Island { get; }
    public List<Rock> Covering { get; } = new();
    public CityController City { get; }
    public CityInvoker Invoker { get; }

    public int Level => City.GetLevel();
    public float Rock => Stock.GetCountResourses(ResourceType.Rock);

    public void Wait(double seconds) => T.Host.RunSeconds(seconds);

    /// <summary>Start steps, then the invoker's three frames.</summary>
    public void Settle() => T.Host.RunFrames(CityInvoker.START_DELAY_FRAMES + 2);

    /// <summary>Founds the city and waits out the second before upgrades are allowed.</summary>
    public void FoundAndWait()
    {
        Settle();
        Invoker.InitCity();
        Wait(CityController.UPGRADE_PERMISSION_DELAY + 0.05);
    }

    /// <summary>The indices of the stage objects shown.</summary>
    public int[] Shown() => Enumerable.Range(0, City.cityLevels.Length).Where(i => City.cityLevels[i].ActiveSelf).ToArray();

    /// <summary>Copies of an effect playing now, by the effect's name.</summary>
    public int Effects(string name) => World.Roots.Count(r => r.IsAlive && r.Name == name);
}
