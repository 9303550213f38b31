using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

public static partial class Models
{
    public const int CloudVariants = SkyModels.CloudVariants;

    /// <summary>The engine's body (boiler, chimney, post) standing on its pivot.</summary>
    public static Mesh EngineBody => Cached(nameof(EngineBody), EngineModel.BuildBody);

    /// <summary>The vane's mount (gearbox, axle, tail fin); it turns about y, the axle points along −x.</summary>
    public static Mesh EngineMount => Cached(nameof(EngineMount), EngineModel.BuildMount);

    /// <summary>The four-bladed vane; it spins about its own x axis.</summary>
    public static Mesh EngineVane => Cached(nameof(EngineVane), EngineModel.BuildVane);

    /// <summary>A puffy cloud about <see cref="ModelSizes.CloudWidth"/> wide; <paramref name="variant"/> wraps around.</summary>
    public static Mesh Cloud(int variant = 0)
    {
        int v = Wrap(variant, CloudVariants);
        return Cached("Cloud" + v, () => SkyModels.BuildCloud(v));
    }

    public static Mesh SeagullBody => Cached(nameof(SeagullBody), SkyModels.BuildSeagullBody);

    /// <summary>A seagull wing hinged at the origin, spanning −x (left) or +x (right).</summary>
    public static Mesh SeagullWing(bool left) =>
        Cached(left ? "SeagullWingLeft" : "SeagullWingRight", () => SkyModels.BuildSeagullWing(left));

    public static Mesh WindmillTower => Cached(nameof(WindmillTower), BuildingModels.BuildWindmillTower);

    /// <summary>The windmill's sails around the origin; they turn about z.</summary>
    public static Mesh WindmillBlades => Cached(nameof(WindmillBlades), BuildingModels.BuildWindmillBlades);

    /// <summary>The city house at <paramref name="level"/> 1..3 (clamped), heights in <see cref="ModelSizes.HouseHeights"/>.</summary>
    public static Mesh House(int level)
    {
        int l = Math.Clamp(level, 1, 3);
        return Cached("House" + l, () => BuildingModels.BuildHouse(l));
    }

    public static Mesh DragonBody => Cached(nameof(DragonBody), DragonModel.BuildBody);
    public static Mesh DragonHead => Cached(nameof(DragonHead), DragonModel.BuildHead);

    /// <summary>A dragon wing hinged at the shoulder, spanning −x (left) or +x (right).</summary>
    public static Mesh DragonWing(bool left) =>
        Cached(left ? "DragonWingLeft" : "DragonWingRight", () => DragonModel.BuildWing(left));

    /// <summary>The villager's body and head; arms and legs are separate meshes hinged at the origin.</summary>
    public static Mesh VillagerBody => Cached(nameof(VillagerBody), FigureModels.BuildBody);
    public static Mesh VillagerArm => Cached(nameof(VillagerArm), FigureModels.BuildArm);
    public static Mesh VillagerLeg => Cached(nameof(VillagerLeg), FigureModels.BuildLeg);

    /// <summary>A flag post about <see cref="ModelSizes.BeaconHeight"/> tall.</summary>
    public static Mesh Beacon => Cached(nameof(Beacon), FigureModels.BuildBeacon);

    /// <summary>A staked-out city site <see cref="ModelSizes.CitySiteHalfSize"/>×2 wide.</summary>
    public static Mesh CitySite => Cached(nameof(CitySite), FigureModels.BuildCitySite);
}
