using System.Diagnostics.Tracing;
using Game.Simulation;

/// <summary>
/// `alloc`: where a seeded simulation allocates, by type, from the runtime's allocation samples
/// (one about every 100 KB), with the bytes per deal the whole run allocated.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _bytes = [];

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword with verbose level carries AllocationTick.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not "GCAllocationTick_V4" and not "GCAllocationTick_V3" || e.Payload is null) return;
        var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
    }

    public static void Run(string[] args)
    {
        var games = args.Length > 1 ? int.Parse(args[1]) : 2000;
        var options = new SimulationOptions { Games = games, LosePoints = 100, Seed = 1, Workers = 1 };
        // `alloc GAMES DEALS`: games cut after that many deals, as the benchmark plays them.
        if (args.Length > 2) options = options with { MaxDealsPerGame = int.Parse(args[2]), LosePoints = 200, Seed = 7 };
        Simulator.Run(options with { Games = 50 });
        using var sampler = new AllocationSampler();
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var report = Simulator.Run(options);
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Console.WriteLine($"{report.Deals} deals, {report.Deals / report.Elapsed.TotalSeconds:N0} deals/s, {allocated / (double)report.Deals:N0} bytes allocated per deal");
        Thread.Sleep(500);
        lock (sampler._bytes)
        {
            var sampled = sampler._bytes.Values.Sum();
            Console.WriteLine($"sampled {sampled / (double)report.Deals:N0} bytes per deal");
            foreach (var (type, bytes) in sampler._bytes.OrderByDescending(p => p.Value).Take(25))
                Console.WriteLine($"{bytes / (double)report.Deals,10:N0}  {type}");
        }
    }
}
