using Skytow.Engine.Raylib;
using Skytow.Engine.Scene;
using Skytow.Game;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Actors.Inhabitants;

namespace Skytow.Bench.Voyage;

/// <summary>
/// A windowed picture of lived-in towns: a staged voyage whose cities stand at mixed stages; with <c>burn</c> the
/// main island's city catches fire a while before the picture, so its villagers lie knocked over.
/// </summary>
public static class CityShot
{
    public static int Shot(int docked, int frames, int burnAt, string path, bool close = false)
    {
        var run = new VoyageRun();
        run.DockUntil(docked);
        var cities = run.World.FindObjectsOfType<CityController>(includeInactive: true);
        for (int i = 0; i < cities.Count; i++)
            run.World.Prefs.SetInt(cities[i].LevelKey, 1 + (i * 2 + 2) % 5);
        foreach (var dragon in run.World.FindObjectsOfType<DragonController>(includeInactive: true)) dragon.IsDead = true;
        run.World.SceneLoaded += index =>
        {
            if (index == SkytowGame.GameScene)
                run.World.CreateObject("Arsonist").AddComponent(new Arsonist { atFrame = burnAt, close = close });
        };
        run.NextPull = false;
        run.World.LoadScene(SkytowGame.GameScene);
        var host = new RaylibHost(run.World, new RaylibHostOptions { MaxFrames = frames, ScreenshotPath = path });
        return host.Run();
    }

    private sealed class Arsonist : Component
    {
        public int atFrame;
        public bool close;
        private int frame;

        // A close look at the main island's town: the game's own framing stands far back to show the island ahead.
        protected override void LateUpdate()
        {
            if (!close || Skytow.Engine.Rendering.Camera.Main(World) is not { } cam) return;
            foreach (var c in cam.GameObject.Components)
                if (c != cam && c is not Skytow.Game.Visual.Sky.GradientSkyCamera) c.Enabled = false;
            var city = ModelSizesCity();
            cam.Transform.Position = city + new System.Numerics.Vector3(-1.5f, 9f, -7.5f);
            cam.Transform.LookAt(city + new System.Numerics.Vector3(1f, 0, 0.5f));
        }

        private static System.Numerics.Vector3 ModelSizesCity() => Skytow.Game.Visual.Models.ModelSizes.MainIslandCitySpot;

        protected override void Update()
        {
            // Past the start screen, as the player's first tap would be.
            if (++frame == 2) World.FindObjectOfType<Menus.Screens.TapToStartButton>()?.OnClick();
            if (frame != atFrame) return;
            var crowd = World.FindObjectsOfType<CityCrowd>()
                .Where(c => c.VisibleCount > 0)
                .OrderBy(c => c.Transform.Position.LengthSquared()).FirstOrDefault();
            if (crowd?.GetComponent<CityController>() is not { } city) return;
            city.particleOfDestruction?.Init(city.Transform.Position);
            crowd.Burn();
        }
    }
}
