using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>
/// Shirts of different colours, so a crowd reads as different people from the camera's height. They are cut from
/// the scene's own named materials, so every material pattern dresses them in its colours.
/// </summary>
internal static class FigureLook
{
    private static readonly string[] Shirts =
    [
        MaterialNames.Roof, MaterialNames.Brass, MaterialNames.Cloth,
        MaterialNames.Leaves, MaterialNames.Wall, MaterialNames.DragonWing, MaterialNames.RoofOrange,
    ];

    /// <summary>Puts shirt <paramref name="index"/> (wrapping) on the bodies and arms under <paramref name="figure"/>.</summary>
    public static void Dress(GameObject figure, int index)
    {
        int i = ((index % Shirts.Length) + Shirts.Length) % Shirts.Length;
        var shirt = MaterialPalette.Get(figure.World, Shirts[i]);
        var cloth = MaterialPalette.Get(figure.World, MaterialNames.Cloth);
        if (shirt == cloth) return;
        foreach (var r in figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var mats = r.Materials;
            for (int m = 0; m < mats.Length; m++)
                if (mats[m] == cloth) mats[m] = shirt;
            r.Materials = mats;
        }
    }
}
