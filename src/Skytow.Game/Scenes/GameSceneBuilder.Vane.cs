using System.Numerics;
using Skytow.Engine.Effects;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;

namespace Skytow.Game.Scenes;

public static partial class GameSceneBuilder
{
    /// <summary>
    /// The vane's wind: faint streaks blown back from the vane while it spins. It sits on the mount, which turns
    /// towards the island ahead but does not spin, and plays only when the vane starts.
    /// </summary>
    private static ParticleEffect VaneWind(Transform mount)
    {
        var go = mount.GameObject.World.CreateObject("VaneWind", mount);
        go.Transform.LocalPosition = new Vector3(0, 0, 0.45f);
        // Emission runs along the effect's up axis: turned to the mount's back (−z).
        go.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-90, 0, 0));
        var fx = go.AddComponent<ParticleEffect>();
        fx.PlayOnEnable = false;
        fx.Loop = true;
        fx.Rate = 22f;
        fx.Duration = 1f;
        fx.EmitRadius = 0.7f;
        fx.LifetimeMin = 0.45f;
        fx.LifetimeMax = 0.75f;
        fx.StartSpeedMin = 2.5f;
        fx.StartSpeedMax = 3.5f;
        fx.Spread = 12f;
        fx.Damping = 0.6f;
        fx.StartSize = 0.24f;
        fx.EndSize = 0.06f;
        fx.StartColor = Color.FromHex("#FFFFFF").WithAlpha(0.95f);
        fx.EndColor = Color.FromHex("#DDEBF5").WithAlpha(0f);
        fx.ParticleMesh = Models.EffectPuff;
        fx.ParticleMaterial = MaterialPalette.Get(mount.GameObject.World, MaterialNames.Smoke);
        return fx;
    }
}
