using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game.Scenes;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Islands;
using Xunit.Abstractions;

namespace Skytow.Game.Tests.Islands;

public class FramingHoldsTests(ITestOutputHelper output)
{
    // The island ahead spawns 25 to 75 units to the left or 10 to 64 to the right, 40 to 60 ahead, all of it moved
    // out (left and ahead) by the square's growth beyond its first ring.
    private static readonly Vector3[] AheadCorners =
    {
        new(-75, 0, 60), new(-75, 0, 40), new(-25, 0, 60), new(64, 0, 60), new(64, 0, 40), new(10, 0, 40),
    };

    [Theory]
    [InlineData(1280, 720, 0.11f, 0.82f)]   // wide: stock and fuel along the top, "Tap to start" below
    [InlineData(720, 1280, 0.08f, 0.90f)]   // portrait: fuel gauge stacked under the stock
    [InlineData(1024, 768, 0.12f, 0.85f)]   // old 4:3 screen
    public void The_square_the_main_island_and_the_island_ahead_stay_in_the_free_part(int width, int height, float top, float bottom)
    {
        var tuning = GameTuning.Default;
        var world = new World(new MemoryPrefsStore());
        world.Screen.Width = width;
        world.Screen.Height = height;
        var go = world.CreateObject("Camera");
        var cam = go.AddComponent<Camera>();
        go.Transform.Rotation = Skytow.Engine.Maths.MathUtil.FromEulerDegrees(new Vector3(tuning.CameraPitch, 0, 0));
        float aspect = width / (float)height;
        cam.FieldOfView = new CameraFitWidth { verticalFieldOfView = tuning.CameraFieldOfView }.FieldOfViewFor(aspect);
        var view = new FramingView(go.Transform.Rotation, cam.FieldOfView, aspect, 0f, top, 1f, bottom).Inset(MainIsland.FRAME_MARGIN);
        var main = new Vector3(0, 0, 0);
        var lanes = new IsletLanes();

        var placed = new List<Vector3>();
        var (k, w, c) = (IslandLayout.DefaultCurrentCubeCounts, IslandLayout.DefaultWidthIslands, IslandLayout.DefaultCubeCounts);
        int byRule = 0;
        for (int n = 0; n <= 1000; n++)
        {
            var dock = main + IslandLayout.PlaceFor(k, w, c, tuning.GridSpacing);
            // Every count up to 200; beyond, every fiftieth up to a thousand.
            if (n > 200 && n % 50 != 0)
            {
                placed.Add(dock);
                (k, w, c) = IslandLayout.Advance(k, w, c);
                continue;
            }
            float grown = tuning.GridSpacing * (w - 1);
            foreach (var corner in AheadCorners)
            {
                var ahead = main + corner + new Vector3(corner.X < 0 ? -grown : 0, 0, grown);
                var f = IslandFraming.Frame(placed, main, ahead, dock, tuning.CameraRisePerIsland, tuning.CameraPullBackPerIsland,
                    tuning.CameraStartOffset, view, lanes);
                go.Transform.Position = main + f.Offset;
                if (f.ByRule)
                {
                    byRule++;
                    if (n >= 2) Assert.Equal(IslandFraming.OffsetFor(placed, main, tuning.CameraRisePerIsland, tuning.CameraPullBackPerIsland), f.Offset);
                }
                foreach (var p in placed.Append(main).Append(ahead).Append(dock))
                    AssertInside(cam, p, width, height, top, bottom, n);
            }
            placed.Add(dock);
            (k, w, c) = IslandLayout.Advance(k, w, c);
        }
        output.WriteLine($"rule used in {byRule} of {1001 * AheadCorners.Length} framings");
        // Where the rule shows everything it stands, at least in the shape it was tuned for.
        if (width == 1280) Assert.True(byRule > 0);
    }

    private static void AssertInside(Camera cam, Vector3 centre, int width, int height, float top, float bottom, int n)
    {
        float r = IslandFraming.IslandHalfSize - 0.5f;
        foreach (var d in new[] { new Vector3(-r, 0, -r), new Vector3(r, 0, -r), new Vector3(-r, 0, r), new Vector3(r, 0, r), new Vector3(0, 3, 0) })
        {
            var s = cam.WorldToScreenPoint(centre + d);
            Assert.True(s.Z > 0 && s.X >= 0 && s.X <= width && s.Y >= top * height && s.Y <= bottom * height,
                $"{n} islands: {centre + d} lands at {s} in {width}x{height}");
        }
    }
}
