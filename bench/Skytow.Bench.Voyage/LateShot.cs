using System.Numerics;
using Skytow.Engine.Raylib;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Bench.Voyage;

/// <summary>
/// A windowed picture of a voyage played a while: <c>docked</c> islands, all but the <c>fresh</c> last ones used
/// up (their cities founded), the level just begun so no win screen covers it. With <c>close</c> the camera
/// stands near the first docked island instead of the game's framing; with <c>tapAt</c> the resource nearest to
/// the camera is tapped at that frame (chips and squash caught a few frames later).
/// </summary>
public static class LateShot
{
    public sealed record Options(int Docked, int Fresh, int Frames, string Path, int Width, int Height, bool Pull, bool Close, int TapAt);

    public static int Shot(Options o)
    {
        var run = new VoyageRun();
        run.DockUntil(o.Docked);
        var prefs = run.World.Prefs;
        int n = StoreKeys.DockedIslands.Read(prefs);
        for (int i = 0; i < n - o.Fresh; i++)
        {
            var place = new Vector3(prefs.GetFloat(StoreKeys.DockedX.For(i)), 0, prefs.GetFloat(StoreKeys.DockedZ.For(i)));
            prefs.SetInt(CityController.KeyFor(place), 1 + (i * 3 + 1) % (CityStages.Count - 1));
        }
        prefs.SetInt(StoreKeys.LevelStartIslandCount.Key, n);
        var first = n > 0 ? new Vector3(prefs.GetFloat(StoreKeys.DockedX.For(0)), 0, prefs.GetFloat(StoreKeys.DockedZ.For(0))) : Vector3.Zero;
        run.World.SceneLoaded += index =>
        {
            if (index == SkytowGame.GameScene)
                run.World.CreateObject("LateShotDirector").AddComponent(new Director { close = o.Close, tapAt = o.TapAt, look = first });
        };
        run.NextPull = o.Pull;
        run.World.LoadScene(SkytowGame.GameScene);
        var host = new RaylibHost(run.World, RenderBench.Plain(new RaylibHostOptions { MaxFrames = o.Frames, ScreenshotPath = o.Path, Width = o.Width, Height = o.Height }, plain: false));
        return host.Run();
    }

    private sealed class Director : Component
    {
        public bool close;
        public int tapAt;
        public Vector3 look;
        private int frame;

        protected override void LateUpdate()
        {
            if (!close || Camera.Main(World) is not { } cam) return;
            foreach (var c in cam.GameObject.Components)
                if (c != cam && c is not Skytow.Game.Visual.Sky.GradientSkyCamera) c.Enabled = false;
            cam.Transform.Position = look + new Vector3(-2.5f, 9f, -11f);
            cam.Transform.LookAt(look + new Vector3(0, 0, 0.5f));
        }

        protected override void Update()
        {
            if (++frame != tapAt || Camera.Main(World) is not { } cam) return;
            var target = World.FindObjectsOfType<CollectingResources>()
                .Where(c => c.GetComponent<AbstractResource>() is { Health: > 0 })
                .OrderBy(c => Vector3.Distance(c.Transform.Position, cam.Transform.Position)).FirstOrDefault();
            target?.Collect();
        }
    }
}
