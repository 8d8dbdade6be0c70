using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace DeadWaves.AllocTrace;

/// <summary>
/// Reads a trace of the match bench taken with the runtime's sampled allocation events and the bench's frame marks, and
/// lists what allocated in its steady frames, grouped by the allocating stack, largest first. The sampling keeps every
/// allocation of a type that is rarely made; a type made often elsewhere (float arrays in spawn frames) may be missed.
/// Usage: <c>TRACE.nettrace [stack depth, 10] [all]</c>; with "all" every measured frame counts, not only steady ones.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: DeadWaves.AllocTrace TRACE.nettrace [stack depth] [all]");
            return 2;
        }
        int depth = args.Length > 1 ? int.Parse(args[1]) : 10;
        bool allFrames = args.Length > 2 && args[2] == "all";
        using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(args[0]));
        var typeNames = new Dictionary<ulong, string>();
        var pending = new List<(string Type, long Size, string Stack)>();
        var totals = new Dictionary<string, (long Size, int Count)>();
        bool inFrame = false;
        int scenario = 0, lastFrame = -1, counted = 0;
        foreach (var ev in log.Events)
        {
            if (ev.ProviderName == "DeadWaves-Bench")
            {
                if (ev.PayloadNames.Length == 0 || ev.PayloadValue(0) is not int frame || frame < 0) continue;
                if (ev.EventName.Contains("FrameOpened"))
                {
                    if (frame < lastFrame) scenario++;
                    lastFrame = frame;
                    inFrame = true;
                    pending.Clear();
                    continue;
                }
                if (ev.PayloadValue(1) is int steady && (steady == 1 || allFrames))
                {
                    counted++;
                    foreach (var p in pending)
                    {
                        var key = $"scenario {scenario}: {p.Type}\n{p.Stack}";
                        totals.TryGetValue(key, out var t);
                        totals[key] = (t.Size + p.Size, t.Count + 1);
                    }
                }
                inFrame = false;
                continue;
            }
            if (ev is GCBulkTypeTraceData types)
            {
                for (int i = 0; i < types.Count; i++) typeNames[types.Values(i).TypeID] = types.Values(i).TypeName;
                continue;
            }
            if (!inFrame || ev is not GCSampledObjectAllocationTraceData a) continue;
            var stack = new System.Text.StringBuilder();
            int n = 0;
            for (var c = ev.CallStack(); c != null && n < depth; c = c.Caller, n++)
            {
                var name = c.CodeAddress.FullMethodName;
                stack.Append("    ").Append(string.IsNullOrEmpty(name) ? "?" + c.CodeAddress.ModuleName : name).Append('\n');
            }
            pending.Add((typeNames.TryGetValue(a.TypeID, out var tn) ? tn : "type " + a.TypeID.ToString("x"), a.TotalSizeForTypeSample, stack.ToString()));
        }
        Console.WriteLine($"{counted} frames counted");
        foreach (var kv in totals.OrderByDescending(k => k.Value.Size).Take(60))
            Console.WriteLine($"{kv.Value.Size,8} B in {kv.Value.Count,4} allocations  {kv.Key}");
        return 0;
    }
}
