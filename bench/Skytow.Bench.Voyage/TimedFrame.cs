using System.Diagnostics;
using Skytow.Engine.Hosting;

namespace Skytow.Bench.Voyage;

/// <summary>One headless frame, timed, with the bytes this thread allocated during it.</summary>
public static class TimedFrame
{
    public static double Run(HeadlessHost host, Stopwatch sw, out long bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        host.Frame();
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return sw.Elapsed.TotalMilliseconds;
    }
}
