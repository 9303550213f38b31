using Skytow.Engine.Effects;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Models;
using Skytow.Game.World.Resources;

namespace Skytow.Game.Scenes;

public static partial class GameSceneBuilder
{
    /// <summary>The effect templates: chips at each extraction, the engine's running smoke and its refuel puff.</summary>
    private static class Effects
    {
        public static EntityParticle Extraction(GameObject holder)
        {
            var p = holder.AddComponent<EntityParticle>();
            p.particle = Puff("Chips", loop: false);
            p.particleLifetime = 1.2f;
            return p;
        }

        public static EntityParticle Engine(GameObject engine, GameObject holder)
        {
            var p = engine.AddComponent<EntityParticle>();
            p.particle = Puff("Smoke", loop: true);
            p.thunderEffect = Puff("Refuel", loop: false);
            p.thunderLifetime = 1.5f;
            return p;
        }

        private static Prefab Puff(string name, bool loop) => new(name, w =>
        {
            var go = w.CreateObject(name);
            var fx = go.AddComponent<ParticleEffect>();
            fx.Loop = loop;
            return go;
        });
    }
}
