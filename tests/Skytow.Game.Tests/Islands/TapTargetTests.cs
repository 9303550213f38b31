using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Scenes;
using Skytow.Game.Visual.Models;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Islands;
using Xunit.Abstractions;

namespace Skytow.Game.Tests.Islands;

public class TapTargetTests(ITestOutputHelper output)
{
    private const int Width = 1280, Height = 720;
    // Just inside the reach: a finger this far from a target's middle still takes it.
    private const float Near = PhysicsWorld.TapReach - 1f;

    private sealed record Target(string Group, BoxCollider Box);

    /// <summary>
    /// Framed as the game frames the square for every count of docked islands up to 200 at 1280×720 (the island
    /// ahead at its farthest left and right spawns), the smallest tappables stand where they are hardest to hit:
    /// trees, a rock and a spring on the docked islands farthest from the camera, a city, a dragon circling over
    /// the farthest island, the engine, and an islet on the lane farthest back. A tap anywhere within 23 px of a
    /// target's middle must take it (or, for the trees of one island, one of them): each target is a disc at
    /// least 46-48 px across on screen, however far the camera stands. A tap well beside it takes nothing.
    /// </summary>
    [Fact]
    public void EveryTappableAnswersATapWithinTheReachAtEverySquareSize()
    {
        var tuning = GameTuning.Default;
        var view = new FramingView(Skytow.Engine.Maths.MathUtil.FromEulerDegrees(new Vector3(tuning.CameraPitch, 0, 0)),
            new CameraFitWidth { verticalFieldOfView = tuning.CameraFieldOfView }.FieldOfViewFor(Width / (float)Height),
            Width / (float)Height, 0f, 0.11f, 1f, 0.82f).Inset(MainIsland.FRAME_MARGIN);
        var lanes = new IsletLanes();
        var main = Vector3.Zero;
        var placed = new List<Vector3>();
        var (k, w, c) = (IslandLayout.DefaultCurrentCubeCounts, IslandLayout.DefaultWidthIslands, IslandLayout.DefaultCubeCounts);
        float smallestTree = float.MaxValue, smallestIslet = float.MaxValue;
        int taps = 0;
        for (int n = 0; n <= 200; n++)
        {
            var dock = main + IslandLayout.PlaceFor(k, w, c, tuning.GridSpacing);
            float grown = tuning.GridSpacing * (w - 1);
            foreach (var corner in new[] { new Vector3(-75, 0, 60), new Vector3(64, 0, 60) })
            {
                var ahead = main + corner + new Vector3(corner.X < 0 ? -grown : 0, 0, grown);
                var f = IslandFraming.Frame(placed, main, ahead, dock, tuning.CameraRisePerIsland, tuning.CameraPullBackPerIsland,
                    tuning.CameraStartOffset, view, lanes);
                var world = new World(new MemoryPrefsStore());
                world.Screen.Width = Width;
                world.Screen.Height = Height;
                var camGo = world.CreateObject("Camera");
                var cam = camGo.AddComponent<Camera>();
                cam.FieldOfView = view.VerticalFovDegrees;
                camGo.Transform.Rotation = view.Rotation;
                camGo.Transform.Position = main + f.Offset;

                var targets = Place(world, tuning, placed, main, camGo.Transform.Position, view, lanes, f.IsletScale);
                foreach (var t in targets)
                {
                    var centre = t.Box.Bounds.Center;
                    var s = cam.WorldToScreenPoint(centre);
                    var at = new Vector2(s.X, s.Y);
                    bool InGroup(GameObject go) => targets.Any(o => o.Group == t.Group && o.Box.GameObject == go);
                    for (int i = 0; i <= 16; i++)
                    {
                        var tap = at + (i == 16 ? Vector2.Zero : Near * new Vector2(MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16)));
                        Assert.True(world.Physics.RaycastNear(cam, tap, InGroup, out var hit, ~0) && InGroup(hit.Collider.GameObject),
                            $"{n} islands: a tap at {tap} misses the {t.Group} at {at}");
                        taps++;
                    }
                    float radius = ScreenRadius(cam, t.Box.Bounds, at);
                    if (t.Group == "tree") smallestTree = MathF.Min(smallestTree, 2 * radius);
                    // Nothing else is wanted, so a tap clear of the target and of the reach takes nothing.
                    if (t.Group != "tree")
                    {
                        var beside = at + new Vector2(0, -(radius + PhysicsWorld.TapReach + 12f));
                        Assert.False(world.Physics.RaycastNear(cam, beside, go => go == t.Box.GameObject, out var wrong, ~0) && wrong.Collider == t.Box,
                            $"{n} islands: a tap {radius + PhysicsWorld.TapReach + 12f} px above the {t.Group} took it");
                    }
                }
                float islet = IsletWidth(cam, main, lanes, f.IsletScale);
                smallestIslet = MathF.Min(smallestIslet, islet);
                Assert.True(islet >= 45f, $"{n} islands: an islet is {islet} px wide");
            }
            placed.Add(dock);
            (k, w, c) = IslandLayout.Advance(k, w, c);
        }
        output.WriteLine($"{taps} taps; smallest tree drawn {smallestTree:F1} px across, smallest islet {smallestIslet:F1} px");
    }

    private static List<Target> Place(World world, GameTuning tuning, List<Vector3> docked, Vector3 main, Vector3 camera,
        in FramingView view, IsletLanes lanes, float isletScale)
    {
        var list = new List<Target>();
        var v = view;
        Target Box(string group, Vector3 at, Vector3 centre, Vector3 size)
        {
            var go = world.CreateObject(group);
            go.Transform.Position = at;
            var box = go.AddComponent<BoxCollider>();
            (box.Center, box.Size) = (centre, size);
            var t = new Target(group, box);
            list.Add(t);
            return t;
        }
        Box("engine", main + ModelSizes.MainIslandEngineSpot, new Vector3(0, ModelSizes.EngineHeight / 2, 0), new Vector3(1.8f, ModelSizes.EngineHeight, 1.8f));
        // The islet on the lane farthest from the camera (lane 0), carrying its smallest resource (the spring), all at the islet's scale.
        float kk = isletScale;
        Box("islet", new Vector3(main.X, main.Y + lanes.Lift * kk, main.Z - lanes.Depth(0, kk)), new Vector3(0, 0.6f, 0) * kk, new Vector3(2f, 1.2f, 2f) * kk);
        var far = docked.OrderByDescending(p => ViewFit.Depth(p, camera, v)).ToList();
        if (far.Count > 0)
        {
            var spots = ModelSizes.TileResourceSpots;
            for (int i = 0; i < tuning.TreesPerIsland; i++)
                Box("tree", far[0] + spots[(i * 3) % spots.Length], new Vector3(0, ModelSizes.TreeHeight / 2, 0), new Vector3(1.4f, ModelSizes.TreeHeight, 1.4f));
            var d = tuning.DragonScale;
            Box("dragon", far[0] + new Vector3(tuning.DragonCircleRadius, tuning.DragonAltitude, 0), new Vector3(0, 0.1f, -0.1f) * d,
                new Vector3(ModelSizes.DragonWingspan * 0.85f, 2.6f, ModelSizes.DragonLength * 1.05f) * d);
        }
        if (far.Count > 1) Box("rock", far[1], new Vector3(0, 0.7f, 0), new Vector3(1.8f, 1.4f, 1.8f));
        if (far.Count > 2) Box("spring", far[2], new Vector3(0, 0.6f, 0), new Vector3(2f, 1.2f, 2f));
        if (far.Count > 3)
        {
            float r = Models.CityRadius * tuning.TileCityScale;
            Box("city", far[3], new Vector3(0, 1.5f * tuning.TileCityScale, 0), new Vector3(2 * r, 3f * tuning.TileCityScale, 2 * r));
        }
        return list;
    }

    private static float ScreenRadius(Camera cam, Bounds b, Vector2 at)
    {
        float r = 0;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var s = cam.WorldToScreenPoint(p);
            r = MathF.Max(r, Vector2.Distance(new Vector2(s.X, s.Y), at));
        }
        return r;
    }

    private static float IsletWidth(Camera cam, Vector3 main, IsletLanes lanes, float k)
    {
        var centre = new Vector3(main.X, main.Y + lanes.Lift * k, main.Z - lanes.Depth(0, k));
        var half = new Vector3(ModelSizes.SmallIslandSize / 2f * k, 0, 0);
        var a = cam.WorldToScreenPoint(centre - half);
        var b = cam.WorldToScreenPoint(centre + half);
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }
}
