using System.Numerics;
using Skytow.Engine.Storage;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Core;

namespace Skytow.Bench.Voyage;

/// <summary>Gives every docked island and the main island a founded city, at stages 1 to 5 in turn, through the save.</summary>
public static class CitySites
{
    public static void FoundAll(IPrefsStore prefs)
    {
        prefs.SetInt(CityController.KeyFor(Vector3.Zero), CityStages.Count - 1);
        int n = StoreKeys.DockedIslands.Read(prefs);
        for (int i = 0; i < n; i++)
        {
            var place = new Vector3(prefs.GetFloat(StoreKeys.DockedX.For(i)), 0, prefs.GetFloat(StoreKeys.DockedZ.For(i)));
            prefs.SetInt(CityController.KeyFor(place), 1 + i % (CityStages.Count - 1));
        }
    }
}
