using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

public static partial class Models
{
    /// <summary>Number of city stages, the bare plot included.</summary>
    public const int CityStages = CityStageModels.Count;

    /// <summary>Radius of a city's plot at scale 1.</summary>
    public const float CityRadius = CityStageModels.Radius;

    /// <summary>City stage <paramref name="stage"/> (clamped to 0 … <see cref="CityStages"/> − 1): 0 the bare plot, then camp, hamlet, village, town, walled town.</summary>
    public static Mesh CityStage(int stage)
    {
        int s = Math.Clamp(stage, 0, CityStages - 1);
        return Cached("CityStage" + s, () => CityStageModels.Build(s));
    }
}
