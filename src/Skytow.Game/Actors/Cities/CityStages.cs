using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Actors.Cities;

/// <summary>The stage objects of a city: the plot (always shown) and one object per level above it.</summary>
public static class CityStages
{
    public const int Count = Models.CityStages;
    public const float Radius = Models.CityRadius;
    /// <summary>Height of the tap area: the town's tower reaches a little above it.</summary>
    public const float TapHeight = 3f;

    public static GameObject Create(World world, Transform parent, int stage)
    {
        var go = world.CreateObject("Stage" + stage, parent);
        ModelFactory.AddRenderer(go, Models.CityStage(stage));
        ContactShadows.Cast(go);
        return go;
    }
}
