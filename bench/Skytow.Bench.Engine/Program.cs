using System.Numerics;
using Skytow.Bench.Engine;
using Skytow.Engine.Hosting;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Engine.Tweening;

// Headless frame cost of the engine against a plain loop doing the same frame steps, plus the per-frame
// allocation of a steady scene and the cost of resting colliders and running tweens.
const int Count = 10_000;
const int Warmup = 2000;
const int Rounds = 6;
const int FramesPerRound = 400;

#if DEBUG
Console.WriteLine("warning: Debug build; run with -c Release for meaningful figures");
#endif

var world = new World(seed: 1);
var host = new HeadlessHost(world);
var plain = new List<EmptyUpdater>(Count);
for (int i = 0; i < Count; i++)
    plain.Add(world.CreateObject($"Obj{i}").AddComponent<EmptyUpdater>());
// The plain list holds separate instances, so both loops walk 10,000 objects of the same type.
var baseline = new List<EmptyUpdater>(Count);
var spare = new World(seed: 2);
for (int i = 0; i < Count; i++) baseline.Add(spare.CreateObject($"B{i}").AddComponent<EmptyUpdater>());
world.MakeCurrent();

Action frame = host.Frame;
Action loop = () => EmptyUpdater.CallAll(baseline);
for (int i = 0; i < Warmup; i++) { frame(); loop(); }

var frameSamples = new List<double>();
var loopSamples = new List<double>();
for (int r = 0; r < Rounds; r++)
{
    Measure.Sample(frame, frameSamples, FramesPerRound);
    Measure.Sample(loop, loopSamples, FramesPerRound);
}
double frameMedian = Measure.Median(frameSamples);
double loopMedian = Measure.Median(loopSamples);
long frameBytes = Measure.Allocated(frame, 1000);

Console.WriteLine($"objects with an empty frame step: {Count:N0}");
Console.WriteLine($"headless world frame, median of {frameSamples.Count} frames: {frameMedian:F1} us");
Console.WriteLine($"plain virtual-call loop, median of {loopSamples.Count} runs: {loopMedian:F1} us");
Console.WriteLine($"ratio frame / loop: {frameMedian / loopMedian:F2}x (target <= 3x)");
Console.WriteLine($"allocated over 1,000 steady frames: {frameBytes} bytes (target 0)");

// Docked islands at rest: static colliders that never move should cost next to nothing per frame.
var still = new World(seed: 3);
var stillHost = new HeadlessHost(still);
for (int i = 0; i < Count; i++)
{
    var go = still.CreateObject($"Rock{i}");
    go.Transform.Position = new Vector3(i % 100 * 3f, 0, i / 100 * 3f);
    go.AddComponent<BoxCollider>();
}
var empty = new World(seed: 4);
var emptyHost = new HeadlessHost(empty);
for (int i = 0; i < Warmup; i++) { stillHost.Frame(); emptyHost.Frame(); }
var stillSamples = new List<double>();
var emptySamples = new List<double>();
for (int r = 0; r < Rounds; r++)
{
    Measure.Sample(stillHost.Frame, stillSamples, FramesPerRound);
    Measure.Sample(emptyHost.Frame, emptySamples, FramesPerRound);
}
Console.WriteLine($"frame with {Count:N0} resting colliders: {Measure.Median(stillSamples):F1} us (empty world {Measure.Median(emptySamples):F1} us)");
Console.WriteLine($"allocated over 1,000 frames with resting colliders: {Measure.Allocated(stillHost.Frame, 1000)} bytes");

// Running tweens: a long move on each of 1,000 objects, measured once they are all under way.
var moving = new World(seed: 5);
var movingHost = new HeadlessHost(moving);
for (int i = 0; i < 1000; i++)
    moving.CreateObject($"M{i}").Transform.DoMove(new Vector3(i, 10, 0), 1000f).SetEase(Ease.InOutSine);
movingHost.RunFrames(10);
long tweenBytes = Measure.Allocated(movingHost.Frame, 1000);
Console.WriteLine($"allocated over 1,000 frames with 1,000 running tweens: {tweenBytes} bytes (running: {moving.Tweens.RunningCount})");

// Bodies moving among resting colliders: the cost should follow the number of movers.
foreach (var (rest, move) in new[] { (1_000, 100), (10_000, 100), (10_000, 1_000) })
    Console.WriteLine($"frame with {move:N0} moving bodies among {rest:N0} resting colliders: {MovingColliders.MedianFrameMicros(rest, move, 1000):F1} us");
