using System.Globalization;
using System.Numerics;
using Skytow.Bench.Render;
using Skytow.Bench.Text;
using Skytow.Engine.Hosting;
using Skytow.Engine.Logging;
using Skytow.Engine.Raylib;
using Skytow.Engine.Scene;
using Skytow.Engine.Storage;
using Skytow.Game;
using Skytow.Game.Ui.Nicknames;

// Text bench, one window per run, under Xvfb:
//   .ci/with-xvfb dotnet run -c Release --project bench/Skytow.Bench.Text -- switch   live language switches with every screen open
//   ... -- labels                                                                    the play screen with and without 12 name labels and the arrows
var mode = args.Length > 0 ? args[0] : "switch";
const int Warmup = 120, Window = 60, LabelBlocks = 16, Block = 40;

var log = new Log().AddSink(new CaptureSink());
var world = new World(new MemoryPrefsStore(), log, 5);
world.Screen.Language = "en";
// One script, run by a director added to every load of the game scene (the measured load is the last one).
var script = new List<(int Frame, Action<World> Act)>();
TextDirector? director = null;
world.SceneLoaded += index =>
{
    if (index != SkytowGame.GameScene) return;
    director = world.CreateObject("TextDirector").AddComponent<TextDirector>();
    director.script.AddRange(script);
};
SkytowGame.Install(world);
world.LoadSceneNow(SkytowGame.LoadingScene);
new HeadlessHost(world).RunFrames(3);

int[] at;
if (mode == "switch")
{
    // en → ja (its font baked now) → en → ja (both baked) → ru: each switch a frame of its own, a window apart.
    at = new[] { Warmup, Warmup + Window, Warmup + 2 * Window, Warmup + 3 * Window };
    script.Add((5, TextDirector.OpenEveryScreen));
    script.Add((at[0], w => TextDirector.Switch(w, "ja")));
    script.Add((at[1], w => TextDirector.Switch(w, "en")));
    script.Add((at[2], w => TextDirector.Switch(w, "ja")));
    script.Add((at[3], w => TextDirector.Switch(w, "ru")));
}
else
{
    // The play screen with a voyage under way: 12 labels over the main island and arrows at the edges, then without them.
    script.Add((2, w => w.FindObjectOfType<Menus.Screens.TapToStartButton>()!.OnClick()));
    script.Add((3, w =>
    {
        var main = w.FindObjectOfType<Skytow.Game.Voyage.Islands.MainIsland>()!.Transform;
        var anchors = Enumerable.Range(0, 12).Select(i =>
        {
            var a = w.CreateObject("Anchor" + i, main);
            a.Transform.LocalPosition = new Vector3(-3 + i % 4 * 2f, 1.6f, -2 + i / 4 * 2f);
            return a.Transform;
        });
        NameLabels.AttachAll(w, anchors);
        var arrows = w.FindObjectOfType<Skytow.Game.Ui.Indicators.EnemyArrow>()!;
        for (int i = 0; i < 4; i++)
        {
            var far = w.CreateObject("Far" + i);
            far.Transform.Position = main.Position + new Vector3(i % 2 == 0 ? -60 : 60, 0, i < 2 ? -40 : 40);
            arrows.AddArrow(far.Transform, main, Skytow.Engine.Maths.Color.White);
        }
    }));
    // Blocks of frames with and without them in turn, so the voyage's own changes fall on both sides alike.
    for (int b = 0; b < LabelBlocks; b++)
    {
        bool on = b % 2 == 1;
        script.Add((Warmup + b * Block, w =>
        {
            w.FindObjectOfType<NameLabels>(includeInactive: true)!.GameObject.SetActive(on);
            w.FindObjectOfType<Skytow.Game.Ui.Indicators.EnemyArrow>(includeInactive: true)!.GameObject.SetActive(on);
        }));
    }
    at = new[] { Warmup + LabelBlocks * Block };
}

int frames = at[^1] + Window;
world.LoadScene(SkytowGame.GameScene);
int hostStart = world.Time.FrameCount;
var host = new RaylibHost(world, new RaylibHostOptions { CapFps = false, MaxFrames = frames + 2, RecordFrameTimes = true });
host.Run();
var ms = host.FrameMilliseconds;
var bytes = host.FrameAllocatedBytes;
// Host frame j is world frame hostStart + j + 1; the actions' world frames are in the director's marks.
int HostFrame(int mark) => mark - hostStart - 1;
double Median(int from, int to) => Stats.Percentile(ms.Skip(from).Take(to - from).ToList(), 50);

if (mode == "switch")
{
    string[] names = { "en → ja (font baked in the frame)", "ja → en", "en → ja (both baked)", "ja → ru" };
    var switches = director!.marks.Skip(1).ToList();
    for (int i = 0; i < switches.Count; i++)
    {
        int f = HostFrame(switches[i]);
        double before = Median(f - 31, f - 1);
        double after = Median(f + 1, f + 31);
        long allocAfter = bytes.Skip(f + 1).Take(30).Sum(), allocBefore = bytes.Skip(f - 31).Take(30).Sum();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{names[i],-36} switch frame {ms[f],7:F2} ms = {ms[f] / before:F2}× the frames before (median {before:F2} ms); after: median {after:F2} ms, {allocAfter} B allocated in 30 frames ({allocBefore} B in the 30 before; switch frame {bytes[f]} B)"));
    }
}
else
{
    // The director's marks after the two set-up actions are the block starts; the first frames of a block settle.
    var starts = director!.marks.Skip(2).Select(HostFrame).ToList();
    var withTimes = new List<double>();
    var withoutTimes = new List<double>();
    for (int b = 0; b < starts.Count; b++)
        (b % 2 == 1 ? withTimes : withoutTimes).AddRange(ms.Skip(starts[b] + 5).Take(Block - 5));
    double with = Stats.Percentile(withTimes, 50), without = Stats.Percentile(withoutTimes, 50);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"labels    play screen with 12 name labels and 4 edge arrows: median {with:F2} ms; without: {without:F2} ms; ratio {with / without:F3}×"));
}
Console.WriteLine($"errors: {log.ErrorCount}");
return 0;
