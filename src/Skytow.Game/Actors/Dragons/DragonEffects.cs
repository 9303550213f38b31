/*
 * Builds particle effects in code, with meshes from Models and materials from MaterialPalette.
 * FireBreath hangs two looping emitters under the given mouth, a wide flame and a hotter core
 * inside it, and returns the outer object, so switching that one object on or off governs both.
 * Damage instead adds an EntityParticle to the dragon and gives it a recipe for a one-off burst,
 * which plays nothing until its Init is called with a position.
 */
using System.Numerics;
using Skytow.Engine.Effects;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Actors.Dragons;

/// <summary>The dragon's effects: the flame it breathes at a city and the burst of scales on each tap.</summary>
public static class DragonEffects
{
    /// <summary>A looping flame pointing out of the mouth (along +z), shown while the dragon attacks.</summary>
    public static GameObject FireBreath(World world, Transform mouth)
    {
        var go = world.CreateObject(DragonBuilder.FireName, mouth);
        // The effect emits along its up axis: turn it to blow forward and a little down.
        go.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(95f, 0, 0));
        var flame = go.AddComponent<ParticleEffect>();
        flame.ParticleMesh = Models.EffectPuff;
        flame.Loop = true;
        // Must stay above rate times longest life: 48 × 0.8 s is about 38 live puffs, so the cap
        // of 80 does not thin the flame.
        flame.MaxParticles = 80;
        flame.Rate = 48f;
        flame.Duration = 1f;
        flame.LifetimeMin = 0.5f;
        flame.LifetimeMax = 0.8f;
        flame.StartSpeedMin = 6.5f;
        flame.StartSpeedMax = 8.5f;
        flame.Spread = 11f;
        flame.Damping = 0.8f;
        // Positive Y lifts the puffs, so the flame curls upward although it leaves the mouth
        // tilted about 5 degrees down.
        flame.Gravity = new Vector3(0, 1.5f, 0);
        flame.StartSize = 0.3f;
        flame.EndSize = 1.15f;
        flame.SizeRandomness = 0.35f;
        flame.StartColor = Color.FromHex("#FFF0A0");
        flame.EndColor = Color.FromHex("#E8401C").WithAlpha(0f);
        flame.ParticleMaterial = MaterialPalette.Get(world, MaterialNames.Fire);

        // A child of the flame object, so it inherits the 95 degree tilt and needs no rotation of
        // its own.
        var core = world.CreateObject("FlameCore", go.Transform);
        var glow = core.AddComponent<ParticleEffect>();
        glow.ParticleMesh = Models.EffectPuff;
        glow.Loop = true;
        glow.MaxParticles = 24;
        glow.Rate = 22f;
        glow.LifetimeMin = 0.2f;
        glow.LifetimeMax = 0.35f;
        glow.StartSpeedMin = 4f;
        glow.StartSpeedMax = 5f;
        glow.Spread = 6f;
        glow.StartSize = 0.22f;
        glow.EndSize = 0.55f;
        glow.StartColor = Color.FromHex("#FFFFFF");
        glow.EndColor = Color.FromHex("#FFD34D").WithAlpha(0f);
        glow.ParticleMaterial = MaterialPalette.Get(world, MaterialNames.Spark);
        return go;
    }

    /// <summary>Red scales and sparks flying off where the dragon was hit.</summary>
    public static EntityParticle Damage(GameObject dragon)
    {
        var p = dragon.AddComponent<EntityParticle>();
        // Builds in the world handed to the recipe, so nothing here captures the dragon.
        p.particle = new Prefab("DragonHit", w =>
        {
            var root = w.CreateObject("DragonHit");
            var fx = root.AddComponent<ParticleEffect>();
            fx.ParticleMesh = Models.EffectPuff;
            fx.BurstCount = 22;
            // No steady stream: all 22 particles come from the burst.
            fx.Rate = 0;
            fx.Duration = 0.2f;
            fx.LifetimeMin = 0.4f;
            fx.LifetimeMax = 0.75f;
            fx.StartSpeedMin = 3.5f;
            fx.StartSpeedMax = 7f;
            fx.Spread = 180f;
            fx.Gravity = new Vector3(0, -9f, 0);
            fx.StartSize = 0.5f;
            fx.EndSize = 0.08f;
            fx.StartColor = Color.FromHex("#FFFFFF");
            fx.EndColor = Color.FromHex("#C9303B").WithAlpha(0f);
            fx.ParticleMaterial = MaterialPalette.Get(w, MaterialNames.Spark);
            return root;
        });
        // Outlasts the burst, whose last particle is gone by 0.2 + 0.75 = 0.95 s; keep it longer
        // if those values grow.
        p.particleLifetime = 1.5f;
        return p;
    }
}
