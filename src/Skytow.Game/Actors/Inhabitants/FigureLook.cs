using Skytow.Engine.Maths;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>Shirts in a few bright colours, so a crowd reads as different people from the camera's height.</summary>
internal static class FigureLook
{
    private static readonly Color[] Shirts =
    [
        Color.FromHex("#E0483E"), Color.FromHex("#F2C12E"), Color.FromHex("#4F86D9"),
        Color.FromHex("#5DBB63"), Color.FromHex("#F4F1E8"), Color.FromHex("#A569D6"),
    ];

    /// <summary>Puts shirt <paramref name="index"/> (wrapping) on the body and arms under <paramref name="figure"/>.</summary>
    public static void Dress(GameObject figure, int index)
    {
        int i = ((index % Shirts.Length) + Shirts.Length) % Shirts.Length;
        var shirt = figure.World.Materials.Find(ShirtName(i)) ?? figure.World.Materials.GetOrAdd(ShirtName(i), Shirts[i]);
        var cloth = MaterialPalette.Get(figure.World, MaterialNames.Cloth);
        foreach (var r in figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var mats = r.Materials;
            for (int m = 0; m < mats.Length; m++)
                if (mats[m] == cloth) mats[m] = shirt;
            r.Materials = mats;
        }
    }

    private static string ShirtName(int i) => "VillagerShirt" + i;
}
