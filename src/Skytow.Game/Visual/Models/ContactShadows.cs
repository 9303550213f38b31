using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Models;

/// <summary>
/// Grounds the things that stand on the islands: every object under a placed model whose mesh marks where it
/// touches the ground (<see cref="ModelBuilder.Shade"/>) gets a caster with those footprints. Models that lie
/// flat (islands, ponds, plots) or live in open sky (clouds, birds) mark none and cast nothing.
/// </summary>
public static class ContactShadows
{
    /// <summary>Adds the casters under <paramref name="model"/> (inactive parts included); returns how many.</summary>
    public static int Cast(GameObject model)
    {
        int added = 0;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh || r.GameObject.GetComponent<ShadowCaster>() is not null) continue;
            var spots = Models.ShadowsOf(mesh);
            if (spots.Length == 0) continue;
            r.GameObject.AddComponent<ShadowCaster>().Spots = spots;
            added++;
        }
        return added;
    }
}
