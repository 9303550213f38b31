using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Game.Scenes;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Actors.Cities;

/// <summary>
/// Puts a city site on an island: the city object (stages, tap area, the point dragons fly to, its three effects)
/// as a child of <c>holder</c>, and the invoker that founds it on <c>holder</c> itself.
/// </summary>
public static class CitySiteBuilder
{
    public const string CityName = "City";
    public const string DragonLookName = "DragonLook";
    public const string MainSiteName = "CitySite";

    /// <summary>
    /// The site on a chain island: the city stands on the island root, so the level key follows the island's
    /// docking place, and the invoker counts the island's resources.
    /// </summary>
    public static CityController AddTo(World world, GameObject islandRoot, GameTuning tuning) =>
        Build(world, islandRoot, ModelSizes.TileCitySpot, tuning.TileCityScale, tuning, tuning.Inhabitants.TileWalkRadius, tuning.Inhabitants.VillagerScale);

    /// <summary>
    /// The main island's site: a holder at the island's centre keeps the city's key at "0 0" and keeps the docked
    /// islands (children of the main island) out of the invoker's count. It is founded when the game starts.
    /// </summary>
    public static CityController AddToMainIsland(World world, GameObject mainIsland, GameTuning tuning)
    {
        var holder = world.CreateObject(MainSiteName, mainIsland.Transform);
        var city = Build(world, holder, ModelSizes.MainIslandCitySpot, tuning.MainCityScale, tuning, tuning.Inhabitants.MainWalkRadius, tuning.Inhabitants.MainVillagerScale);
        holder.AddComponent<InitCityOnStart>().invoker = holder.GetComponent<CityInvoker>();
        return city;
    }

    private static CityController Build(World world, GameObject holder, Vector3 spot, float scale, GameTuning tuning, float walkRadius, float villagerScale)
    {
        var go = world.CreateObject(CityName, holder.Transform);
        go.Transform.LocalPosition = spot;
        go.Transform.LocalScale = new Vector3(scale);

        var stages = new GameObject[CityStages.Count];
        for (int i = 0; i < stages.Length; i++)
        {
            stages[i] = CityStages.Create(world, go.Transform, i);
            stages[i].SetActive(i == 0);
        }

        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, CityStages.TapHeight / 2, 0);
        box.Size = new Vector3(2 * CityStages.Radius, CityStages.TapHeight, 2 * CityStages.Radius);

        var look = world.CreateObject(DragonLookName, go.Transform);
        look.Transform.LocalPosition = new Vector3(0, CityStages.TapHeight * 0.6f, 0);

        var city = go.AddComponent<CityController>();
        city.cityLevels = stages;
        city.collider = box;
        city.dragonLook = look.Transform;
        city.strangeIslandTransform = holder.Transform;
        city.priceUpgrade = tuning.CityUpgradePrice;
        city.upgradeType = tuning.CityStartUpgradeType;
        city.upgradeParticle = CityEffects.Upgrade(go);
        city.particleOfDestruction = CityEffects.Fire(go);
        city.destroyParticle = CityEffects.FallBack(go);

        holder.AddComponent<CityInvoker>().cityController = city;
        Inhabitants.InhabitantsBuilder.AddVillagers(world, go, stages, tuning.Inhabitants, walkRadius, villagerScale).BindFire(city);
        return city;
    }
}
