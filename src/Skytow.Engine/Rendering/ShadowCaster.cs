using Skytow.Engine.Scene;

namespace Skytow.Engine.Rendering;

/// <summary>
/// Lays soft contact shadows on the ground under its object: one per <see cref="Spots"/> entry, following the
/// object as it moves, turns and scales. The host draws every caster's shadows in one blended pass after the
/// opaque surfaces.
/// </summary>
public sealed class ShadowCaster : Component, IRegistryItem
{
    private ShadowSpot[] spots = Array.Empty<ShadowSpot>();
    internal int registryIndex = -1;
    int IRegistryItem.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    public ShadowSpot[] Spots
    {
        get => spots;
        set => spots = value ?? Array.Empty<ShadowSpot>();
    }

    /// <summary>Darkness relative to <see cref="RenderSettings.ShadowColor"/>'s alpha (0 hides, 1 full).</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>
    /// World height of the ground the shadows lie on, for things that leave it (fliers, a figure thrown in the
    /// air); null lays each shadow at its spot's own height, as for things standing on their pivot.
    /// </summary>
    public float? Ground { get; set; }

    /// <summary>Height above <see cref="Ground"/> at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 10f;

    /// <summary>False hides the shadows without disabling the object.</summary>
    public bool Visible { get; set; } = true;

    protected internal override void OnEnable() => World.Drawables.Add(this);

    protected internal override void OnDisable() => World.Drawables.Remove(this);
}
