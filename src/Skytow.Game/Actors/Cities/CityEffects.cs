/*
 * Builds the particle effects a city shows when it grows, burns or falls back. Each static prefab
 * holds a build function that needs a world, so the emitters are created only when that function
 * runs. CitySiteBuilder calls the three public methods once per site, and each hangs a holder
 * carrying its prefab on the city. CityController later starts an effect by calling Init on the
 * holder with the city's position. Growth and fall-back are single bursts, while the fire loops
 * and has to be stopped from outside.
 */
using System.Numerics;
using Skytow.Engine.Effects;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Actors.Cities;

/// <summary>
/// The city's three effects, each an <see cref="EntityParticle"/> on its own child of the city: golden sparks
/// when it is founded or grows, flames and smoke while it burns, a cloud of dust when it falls back.
/// </summary>
public static class CityEffects
{
    /// <summary>
    /// The two bursts differ in shape: the sparks fly up and are pulled back by gravity, while the
    /// pale puff has a spread of 85 and strong damping, so it stays low and slows quickly.
    /// </summary>
    private static readonly Prefab upgrade = new("CityUpgrade", w => Root(w, "CityUpgrade",
        Emitter(w, new Vector3(0, 0.6f, 0), MaterialNames.Spark, fx =>
        {
            // With a rate of 0 the burst is the only source of particles.
            fx.BurstCount = 26; fx.Rate = 0; fx.Duration = 0.3f;
            fx.LifetimeMin = 0.7f; fx.LifetimeMax = 1.1f;
            fx.StartSpeedMin = 3f; fx.StartSpeedMax = 5.5f; fx.Spread = 55f;
            fx.EmitRadius = 1.2f; fx.Gravity = new Vector3(0, -5f, 0); fx.Damping = 0.6f;
            fx.StartSize = 0.3f; fx.EndSize = 0.05f; fx.SizeRandomness = 0.4f;
            fx.StartColor = Color.FromHex("#FFF3B0"); fx.EndColor = Color.FromHex("#FFB23E").WithAlpha(0f);
        }),
        Emitter(w, new Vector3(0, 0.2f, 0), MaterialNames.Cloud, fx =>
        {
            fx.BurstCount = 14; fx.Rate = 0; fx.Duration = 0.2f;
            fx.LifetimeMin = 0.6f; fx.LifetimeMax = 0.9f;
            fx.StartSpeedMin = 2f; fx.StartSpeedMax = 3f; fx.Spread = 85f; fx.Damping = 2.5f;
            fx.EmitRadius = 0.8f;
            fx.StartSize = 0.5f; fx.EndSize = 0.9f;
            fx.StartColor = Color.FromHex("#FFFFFFE0"); fx.EndColor = Color.FromHex("#FFFFFF00");
        })));

    // Three blazes over the roofs and one column of smoke above them, so the whole city reads as burning.
    private static readonly Prefab fire = new("CityFire", w => Root(w, "CityFire",
        Flames(w, new Vector3(-1.0f, 1.1f, 0.6f)),
        Flames(w, new Vector3(1.05f, 1.0f, 0.45f)),
        Flames(w, new Vector3(0.1f, 0.9f, -0.75f)),
        Emitter(w, new Vector3(0, 2.3f, 0.2f), MaterialNames.Smoke, fx =>
        {
            // The cap has to stay above rate times longest life: 14 × 3.4 is about 48 puffs alive
            // at once, under 64. Raise it along with either value.
            fx.Loop = true; fx.Rate = 14f; fx.Duration = 1f; fx.MaxParticles = 64;
            fx.LifetimeMin = 2.4f; fx.LifetimeMax = 3.4f;
            fx.StartSpeedMin = 1.0f; fx.StartSpeedMax = 1.6f; fx.Spread = 16f;
            // The upward pull keeps the smoke climbing, and the smaller x and z parts make the
            // column lean.
            fx.EmitRadius = 1.1f; fx.Gravity = new Vector3(0.35f, 0.4f, 0.1f);
            fx.StartSize = 0.8f; fx.EndSize = 2.3f; fx.SizeRandomness = 0.3f;
            fx.StartColor = Color.FromHex("#4A464EE0"); fx.EndColor = Color.FromHex("#A8A6AE00");
        })));

    /// <summary>
    /// Shared by the three blazes, so a change here alters them all. About 22 × 0.95 = 21 flames
    /// are alive at once, under the cap of 40.
    /// </summary>
    private static GameObject Flames(World w, Vector3 at) => Emitter(w, at, MaterialNames.Fire, fx =>
    {
        fx.Loop = true; fx.Rate = 22f; fx.Duration = 1f; fx.MaxParticles = 40;
        fx.LifetimeMin = 0.55f; fx.LifetimeMax = 0.95f;
        fx.StartSpeedMin = 1.4f; fx.StartSpeedMax = 2.6f; fx.Spread = 14f;
        fx.EmitRadius = 0.55f; fx.Gravity = new Vector3(0, 1.2f, 0);
        fx.StartSize = 0.75f; fx.EndSize = 0.15f; fx.SizeRandomness = 0.35f;
        fx.StartColor = Color.FromHex("#FFF07A"); fx.EndColor = Color.FromHex("#F03A1A").WithAlpha(0.35f);
    });

    /// <summary>
    /// Dust drifts upward while the rock chips drop fast under a pull of -14, so the two separate
    /// soon after the burst.
    /// </summary>
    private static readonly Prefab fallBack = new("CityFallBack", w => Root(w, "CityFallBack",
        Emitter(w, new Vector3(0, 0.3f, 0), MaterialNames.Smoke, fx =>
        {
            fx.BurstCount = 30; fx.Rate = 0; fx.Duration = 0.3f; fx.MaxParticles = 40;
            fx.LifetimeMin = 1.0f; fx.LifetimeMax = 1.6f;
            fx.StartSpeedMin = 1.5f; fx.StartSpeedMax = 3.2f; fx.Spread = 80f; fx.Damping = 1.5f;
            fx.EmitRadius = 1.4f; fx.Gravity = new Vector3(0, 0.6f, 0);
            fx.StartSize = 0.6f; fx.EndSize = 1.3f;
            fx.StartColor = Color.FromHex("#B59A7ADD"); fx.EndColor = Color.FromHex("#8C8070");
        }),
        Emitter(w, new Vector3(0, 0.8f, 0), MaterialNames.Rock, fx =>
        {
            fx.BurstCount = 18; fx.Rate = 0; fx.Duration = 0.2f;
            fx.LifetimeMin = 0.6f; fx.LifetimeMax = 1.0f;
            fx.StartSpeedMin = 3f; fx.StartSpeedMax = 5f; fx.Spread = 60f;
            fx.EmitRadius = 1f; fx.Gravity = new Vector3(0, -14f, 0);
            fx.StartSize = 0.22f; fx.EndSize = 0.12f; fx.SizeRandomness = 0.5f;
            fx.StartColor = Color.FromHex("#8C7A66"); fx.EndColor = Color.FromHex("#5E5246").WithAlpha(0f);
        })));

    /// <summary>
    /// The 2 seconds outlast the sparks: 0.3 of emission plus at most 1.1 of life is 1.4.
    /// </summary>
    public static EntityParticle Upgrade(GameObject city) => Holder(city, "UpgradeEffect", upgrade, 2f);

    /// <summary>Loops until the city stops it; the city removes it.</summary>
    public static EntityParticle Fire(GameObject city) => Holder(city, "FireEffect", fire, 0f);

    /// <summary>
    /// The slowest dust needs 0.3 + 1.6 = 1.9 seconds, so 2.5 covers it; lengthen this if the dust
    /// lives longer.
    /// </summary>
    public static EntityParticle FallBack(GameObject city) => Holder(city, "FallBackEffect", fallBack, 2.5f);

    /// <summary>
    /// Creates only the child and its settings; no particles exist until Init is called on the
    /// result.
    /// </summary>
    private static EntityParticle Holder(GameObject city, string name, Prefab effect, float lifetime)
    {
        var p = city.World.CreateObject(name, city.Transform).AddComponent<EntityParticle>();
        p.particle = effect;
        p.particleLifetime = lifetime;
        return p;
    }

    /// <summary>
    /// The emitters arrive already built and without a parent, because arguments are evaluated
    /// before the call; their positions then serve as offsets from the root.
    /// </summary>
    private static GameObject Root(World w, string name, params GameObject[] emitters)
    {
        var root = w.CreateObject(name);
        foreach (var e in emitters) e.Transform.SetParent(root.Transform, false);
        return root;
    }

    private static GameObject Emitter(World w, Vector3 at, string material, Action<ParticleEffect> setUp)
    {
        var go = w.CreateObject("Emitter");
        go.Transform.LocalPosition = at;
        var fx = go.AddComponent<ParticleEffect>();
        fx.ParticleMesh = Models.EffectPuff;
        fx.ParticleMaterial = MaterialPalette.Get(w, material);
        // Runs last, so a setup may override the mesh or material; whatever it leaves unset keeps
        // the ParticleEffect default.
        setUp(fx);
        return go;
    }
}
