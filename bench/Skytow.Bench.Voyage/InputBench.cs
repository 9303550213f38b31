using System.Diagnostics;
using Skytow.Bench.Render;
using Skytow.Game.Input;
using Skytow.Game.Input.Aim;
using Skytow.Game.Input.Swipe;
using Skytow.Game.Input.Touch;

namespace Skytow.Bench.Voyage;

/// <summary>The game scene's frame with every touch input service on against the same frames with them off.</summary>
public static class InputBench
{
    public sealed record Cost(double OffMedianMs, double OnMedianMs, long OffBytes, long OnBytes, int Frames);

    public static Cost Compare(int docked, int blocks, int framesPerBlock)
    {
        var run = new VoyageRun();
        run.DockUntil(docked);
        run.Restart(pull: true);
        var manager = run.World.Find(InputSwitches.GameManagerName)!;
        var services = new Skytow.Engine.Scene.Component[]
        {
            manager.GetComponent<SwipeInput>()!, manager.GetComponent<TapInput>()!, manager.GetComponent<JoystickInput>()!,
        };
        // A subscriber makes the swipe service run its detection step every frame.
        SwipeInput.OnSwipeDetected += static (_, _) => { };
        run.Host.RunFrames(120);

        var off = new List<double>();
        var on = new List<double>();
        long onBytes = 0, offBytes = 0;
        var sw = new Stopwatch();
        // Interleaved blocks, so drift of the machine falls on both sides alike.
        for (int b = 0; b < blocks * 2; b++)
        {
            bool enabled = b % 2 == 1;
            foreach (var s in services) s.Enabled = enabled;
            run.Host.RunFrames(10);
            for (int i = 0; i < framesPerBlock; i++)
            {
                double ms = TimedFrame.Run(run.Host, sw, out long bytes);
                if (enabled) onBytes += bytes; else offBytes += bytes;
                (enabled ? on : off).Add(ms);
            }
        }
        return new Cost(Stats.Percentile(off, 50), Stats.Percentile(on, 50), offBytes, onBytes, on.Count);
    }
}
