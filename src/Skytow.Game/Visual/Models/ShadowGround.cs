using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Models;

/// <summary>
/// Lays a flier's contact shadows on the grass of the island it belongs to: the caster's ground follows that
/// island's height as it is pulled in and docked.
/// </summary>
public sealed class ShadowGround : Component
{
    public Transform? ground;
    private ShadowCaster? caster;

    protected override void Awake() => caster = GetComponent<ShadowCaster>();

    protected override void LateUpdate()
    {
        if (caster is not null && ground is not null) caster.Ground = ground.Position.Y;
    }
}
