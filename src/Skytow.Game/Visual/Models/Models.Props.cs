using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Models;

public static partial class Models
{
    /// <summary>Number of tree variants: 0 round leafy tree, 1 pine, 2 tall poplar.</summary>
    public const int TreeVariants = 3;

    /// <summary>A tree about <see cref="ModelSizes.TreeHeight"/> tall; <paramref name="variant"/> wraps around.</summary>
    public static Mesh Tree(int variant = 0)
    {
        int v = Wrap(variant, TreeVariants);
        return Cached("Tree" + v, () => TreeModel.Build(v));
    }

    /// <summary>A cluster of grey-blue boulders about <see cref="ModelSizes.RockHeight"/> tall.</summary>
    public static Mesh Rock => Cached(nameof(Rock), RockModels.BuildRock);

    /// <summary>A heap of coal lumps with golden glints on a rocky base.</summary>
    public static Mesh CoalRock => Cached(nameof(CoalRock), RockModels.BuildCoal);

    /// <summary>A spring pond: a ring of stones around a clear water surface.</summary>
    public static Mesh WaterSource => Cached(nameof(WaterSource), WaterSourceModel.Build);

    /// <summary>A tiny puff (radius <see cref="ModelSizes.EffectPuffRadius"/>, pivot at its centre) for smoke, sparks and fire.</summary>
    public static Mesh EffectPuff => Cached(nameof(EffectPuff), RockModels.BuildPuff);
}
