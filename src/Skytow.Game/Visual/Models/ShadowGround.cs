using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Models;

/// <summary>
/// Lays a flier's contact shadows on the grass of the island it belongs to: the caster's ground follows that
/// island's height as it is pulled in and docked, and the shadow fades out where it would pass the island's
/// rim, since nothing below the rim could receive it.
/// </summary>
public sealed class ShadowGround : Component
{
    public Transform? ground;
    /// <summary>Half the width of the island's grass around <see cref="ground"/>.</summary>
    public float halfSize = ModelSizes.TileSize / 2f;
    /// <summary>Distance over which the shadow fades out before the rim.</summary>
    public float fade = 1f;
    private ShadowCaster? caster;

    protected override void Awake() => caster = GetComponent<ShadowCaster>();

    protected override void LateUpdate()
    {
        if (caster is null || ground is null || caster.Spots.Length == 0) return;
        var centre = ground.Position;
        caster.Ground = centre.Y;
        caster.Strength = 1f;
        if (!ShadowPlacement.TryPlace(caster, caster.Spots[0], Transform.LocalToWorld, World.Render, out var disc, out _)) return;
        var d = disc.Translation - centre;
        // The visible part of a disc ends about halfway out (its fade starts there).
        float inside = halfSize - MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Z)) - 0.5f * ShadowPlacement.Reach(disc);
        caster.Strength = Math.Clamp(inside / MathF.Max(0.01f, fade), 0f, 1f);
    }
}
