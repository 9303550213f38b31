using System.Numerics;
using Skytow.Game.Core;

namespace Skytow.Game.Voyage.Islands;

public sealed partial class IslandSaver
{
    /// <summary>
    /// Checks the loaded places against the layout they were docked on: a place that cannot be one (not on the
    /// grid, outside the square, not finite) would put the island out of sight and stall the voyage, so it is
    /// rebuilt as record i's place on the layout, stored again and reported.
    /// </summary>
    public void RepairPlaces(float spacing)
    {
        // Enough rings for every record, and one to spare for a record docked after a lost one.
        int rings = (int)Math.Ceiling(Math.Sqrt(islandDatas.Count + 1)) + 1;
        var prefs = World.Prefs;
        for (int i = 0; i < islandDatas.Count; i++)
        {
            var stored = islandDatas[i].localPos;
            if (IslandLayout.IsPlace(stored, spacing, rings)) continue;
            var place = IslandLayout.PlaceOf(i, spacing);
            islandDatas[i] = islandDatas[i] with { localPos = place };
            prefs.SetFloat(StoreKeys.DockedX.For(i), place.X);
            prefs.SetFloat(StoreKeys.DockedY.For(i), place.Y);
            prefs.SetFloat(StoreKeys.DockedZ.For(i), place.Z);
            Log.Warning(FormattableString.Invariant(
                $"Saved island {i} was at {Show(stored)}, which is no place of the layout; moved to its place {Show(place)}"), GameObject);
        }
    }

    private static string Show(Vector3 v) => FormattableString.Invariant($"({v.X:G6}, {v.Y:G6}, {v.Z:G6})");
}
