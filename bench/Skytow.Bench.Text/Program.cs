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
using Skytow.Game.Ui.Localization;
using Skytow.Game.Ui.Nicknames;

// Text bench, one window per run, under Xvfb:
//   .ci/with-xvfb dotnet run -c Release --project bench/Skytow.Bench.Text -- switch   live language switches with every screen open
//   ... -- switch --shot FILE   ends on the last switch's frame and writes its picture
//   ... -- labels                                                                    the play screen with and without 12 name labels and the arrows
var mode = args.Length > 0 ? args[0] : "switch";
int shotArg = Array.IndexOf(args, "--shot");
string? shot = shotArg >= 0 && shotArg + 1 < args.Length ? Path.GetFullPath(args[shotArg + 1]) : null;
const int Warmup = 120, Window = 60, LabelBlocks = 16, Block = 40;
// Switches start once the voyage has made its first islets, clouds and pictures (their one-off allocations).
const int SwitchWarmup = 900;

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
    // en → ja (its font baked now), then switches between languages whose fonts are both baked, a window apart.
    string[] order = Environment.GetEnvironmentVariable("SKYTOW_BENCH_ORDER")?.Split(",") ?? new[] { "ja", "en", "ja", "ru", "ja", "en", "ja", "en", "ja", "en", "ja", "en", "ja" };
    at = order.Select((_, i) => SwitchWarmup + i * Window).ToArray();
    script.Add((5, TextDirector.OpenEveryScreen));
    for (int i = 0; i < order.Length; i++)
    {
        var code = order[i];
        bool lastOne = i == order.Length - 1;
        script.Add((at[i], w =>
        {
            TextDirector.Switch(w, code);
            // The host draws this frame as the last one and keeps its picture.
            if (shot is not null && lastOne) w.Quit();
        }));
    }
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
var host = new RaylibHost(world, new RaylibHostOptions { CapFps = false, MaxFrames = frames + 2, RecordFrameTimes = true, ScreenshotPath = shot });
host.Run();
if (shot is not null)
{
    Console.WriteLine($"the frame of the switch to {LanguageManager.Instance?.CurrentLanguage.Value?.Code} written to {shot}; errors: {log.ErrorCount}");
    return 0;
}
var ms = host.FrameMilliseconds;
var bytes = host.FrameAllocatedBytes;
var steps = host.StepMilliseconds;
// Host frame j is world frame hostStart + j + 1; the actions' world frames are in the director's marks.
int HostFrame(int mark) => mark - hostStart - 1;
double Median(int from, int to) => Stats.Percentile(ms.Skip(from).Take(to - from).ToList(), 50);

if (mode == "switch")
{
    var switches = director!.marks.Skip(1).Select(HostFrame).ToList();
    var ratios = new List<double>();
    long worstAfter = 0, worstBefore = 0;
    for (int i = 0; i < switches.Count; i++)
    {
        int f = switches[i];
        double before = Median(f - 31, f - 1);
        long allocAfter = bytes.Skip(f + 1).Take(30).Sum(), allocBefore = bytes.Skip(f - 31).Take(30).Sum();
        if (i == 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"first switch en → ja (the Japanese font baked in that frame): {ms[f]:F1} ms against a median {before:F2} ms before; {bytes[f]} B allocated in it"));
            continue;
        }
        ratios.Add(ms[f] / before);
        worstAfter = Math.Max(worstAfter, allocAfter);
        worstBefore = Math.Max(worstBefore, allocBefore);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  switch {i,2}: observers {TextDirector.SwitchMs[i]:F2} ms, layout of {TextDirector.Texts} texts {TextDirector.LayoutMs[i]:F2} ms, frame {ms[f],6:F2} ms (step {steps[f]:F2}, before {steps[f - 1]:F2}, after {steps[f + 1]:F2} / frame after {ms[f + 1]:F2}) = {ms[f] / before:F2}× the 30 frames before (median {before:F2} ms); 30 frames after: {allocAfter} B, 30 before: {allocBefore} B; switch frame {bytes[f]} B"));
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"switches between baked fonts, every screen open: median {Stats.Percentile(ratios, 50):F2}× the frame before, worst {ratios.Max():F2}×; most allocated in 30 frames after a switch {worstAfter} B (before one: {worstBefore} B)"));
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
