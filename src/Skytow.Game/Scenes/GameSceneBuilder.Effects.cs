/*
 * Builds the templates for the scene's particle effects and attaches them to the components that
 * play them. Extraction puts the chip burst on a holder object, and Engine puts the looping smoke
 * and the refuel burst on the engine. Both describe an effect as a settings delegate and leave the
 * object structure to Make, which the Prefab calls with the target world. Materials are looked up
 * in that same world.
 */
using System.Numerics;
using Skytow.Engine.Effects;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Scenes;

public static partial class GameSceneBuilder
{
    /// <summary>The effect templates: chips at each extraction, the engine's running smoke and its refuel burst.</summary>
    private static class Effects
    {
        /// <summary>
        /// The returned component is shared: Build hands it to both the island chain and the
        /// drifting islands, so a change here shows in both.
        /// </summary>
        public static EntityParticle Extraction(GameObject holder)
        {
            var p = holder.AddComponent<EntityParticle>();
            p.particle = new Prefab("Chips", w => Make(w, "Chips", new Vector3(0, 0.9f, 0), fx =>
            {
                // Big enough to read from the camera's distance in a late, wide square.
                fx.BurstCount = 14;
                // With no steady rate, the 14 chips of the burst are the whole effect. The last
                // can vanish 0.2 + 0.85 = 1.05 s after the start, inside the 1.5 s set below.
                fx.Rate = 0;
                fx.Duration = 0.2f;
                fx.LifetimeMin = 0.55f;
                fx.LifetimeMax = 0.85f;
                fx.StartSpeedMin = 3f;
                fx.StartSpeedMax = 5.5f;
                fx.Spread = 70f;
                fx.Gravity = new Vector3(0, -12f, 0);
                fx.StartSize = 0.42f;
                fx.EndSize = 0.12f;
                fx.StartColor = Color.FromHex("#F4E3B5");
                fx.EndColor = Color.FromHex("#C89B5E").WithAlpha(0f);
                fx.ParticleMaterial = MaterialPalette.Get(w, MaterialNames.Wood);
            }));
            // A fallback for effects whose own stop does not remove them.
            p.particleLifetime = 1.5f;
            return p;
        }

        public static EntityParticle Engine(GameObject engine)
        {
            // Scaled by 5, the smoke's offset (0.09, 0.41, −0.064) lands at (0.45, 2.05, −0.32);
            // change the scale and these numbers must change with it.
            var p = engine.AddComponent<EntityParticle>();
            // The engine scales its running effect by 5, so the smoke's emitter sits at a fifth of the exhaust's offset.
            p.particle = new Prefab("Smoke", w => Make(w, "Smoke", new Vector3(0.09f, 0.41f, -0.064f), fx =>
            {
                fx.Loop = true;
                // At 7 puffs a second living 1.2 to 1.8 s, about 8 to 13 are in the air at once.
                fx.Rate = 7f;
                fx.Duration = 1f;
                fx.LifetimeMin = 1.2f;
                fx.LifetimeMax = 1.8f;
                fx.StartSpeedMin = 0.7f;
                fx.StartSpeedMax = 1.1f;
                fx.Spread = 18f;
                // Positive y makes the smoke rise, and the small x adds a sideways drift.
                fx.Gravity = new Vector3(0.1f, 0.4f, 0);
                fx.StartSize = 0.12f;
                fx.EndSize = 0.3f;
                fx.StartColor = Color.FromHex("#E9EEF2");
                fx.EndColor = Color.FromHex("#B8C2CC").WithAlpha(0f);
                fx.ParticleMaterial = MaterialPalette.Get(w, MaterialNames.Smoke);
            }));
            p.thunderEffect = new Prefab("Refuel", w => Make(w, "Refuel", new Vector3(0, 1.3f, 0), fx =>
            {
                fx.BurstCount = 16;
                fx.Rate = 0;
                fx.Duration = 0.25f;
                fx.LifetimeMin = 0.35f;
                fx.LifetimeMax = 0.6f;
                fx.StartSpeedMin = 3f;
                fx.StartSpeedMax = 5f;
                fx.Spread = 80f;
                fx.Gravity = new Vector3(0, -4f, 0);
                fx.StartSize = 0.28f;
                fx.EndSize = 0.04f;
                fx.StartColor = Color.FromHex("#FFD166");
                fx.EndColor = Color.FromHex("#F77F00").WithAlpha(0f);
                fx.ParticleMaterial = MaterialPalette.Get(w, MaterialNames.Spark);
            }));
            // Longer than the burst can last: 0.25 + 0.6 = 0.85 s.
            p.thunderLifetime = 1.5f;
            return p;
        }

        /// <summary>
        /// The offset goes on a child, so whoever places or scales the root moves the emitter along
        /// with it and does not overwrite the offset.
        /// </summary>
        private static GameObject Make(World w, string name, Vector3 emitter, Action<ParticleEffect> setUp)
        {
            var root = w.CreateObject(name);
            var at = w.CreateObject("Emitter", root.Transform);
            at.Transform.LocalPosition = emitter;
            var fx = at.AddComponent<ParticleEffect>();
            fx.ParticleMesh = Models.EffectPuff;
            // Runs after the mesh is set, so a template may replace the default puff.
            setUp(fx);
            return root;
        }
    }
}
