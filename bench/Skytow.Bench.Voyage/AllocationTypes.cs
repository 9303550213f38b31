/*
 * Listens to the .NET runtime's event source and tallies allocation ticks by the type name each
 * one carries. Ticks that arrive while Recording is false are dropped, so a caller can leave
 * warm-up out. Counts keeps adding up across recorded stretches, as nothing here clears it.
 */
using System.Diagnostics.Tracing;

namespace Skytow.Bench.Voyage;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB) by type, to find what a frame allocates.</summary>
public sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, int> counts = new();
    public bool Recording { get; set; }

    public IReadOnlyDictionary<string, int> Counts => counts;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName is not "GCAllocationTick_V4" and not "GCAllocationTick_V3" || e.Payload is null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        // Ticks may arrive on whichever thread allocated, so the read and the increment stay under
        // one lock.
        lock (counts) counts[name] = counts.GetValueOrDefault(name) + 1;
    }
}
