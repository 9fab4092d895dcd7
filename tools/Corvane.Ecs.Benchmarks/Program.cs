using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Corvane.Ecs.Benchmarks;

var config = DefaultConfig.Instance
    .AddJob(Job.ShortRun.WithIterationCount(20).WithToolchain(InProcessEmitToolchain.Instance))
    .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "results"));

var summary = BenchmarkRunner.Run<EntityBenchmarks>(config, args);
PrintPerEntity(summary);
return summary.HasCriticalValidationErrors ? 1 : 0;

// Each benchmark changes every entity once, so its median divided by their number is the cost of one change.
static void PrintPerEntity(Summary summary)
{
    var perEntity = new Dictionary<(string, int), double>();
    var allocated = new Dictionary<(string, int), double>();
    foreach (var report in summary.Reports.Where(report => report.ResultStatistics is not null))
    {
        var entities = (int)report.BenchmarkCase.Parameters["Entities"];
        var key = (report.BenchmarkCase.Descriptor.WorkloadMethod.Name, entities);
        perEntity[key] = report.ResultStatistics!.Median / entities;
        allocated[key] = (double)(report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0) / entities;
    }

    var sizes = perEntity.Keys.Select(key => key.Item2).Distinct().Order().ToList();
    Console.WriteLine();
    Console.WriteLine($"Per entity, median ns (bytes allocated): {string.Join(" / ", sizes.Select(Count))} entities");
    foreach (var name in perEntity.Keys.Select(key => key.Item1).Distinct())
    {
        var cells = sizes.Select(size => perEntity.TryGetValue((name, size), out var ns)
            ? $"{ns,7:F1} ({allocated[(name, size)]:F1} B)"
            : "      -");
        Console.WriteLine($"  {name,-18} {string.Join("   ", cells)}");
    }

    Console.WriteLine();
    Console.WriteLine("Ratios, beside their goals");
    foreach (var size in sizes)
    {
        Ratio($"add delivered / add, {Count(size)}", "AddAndDeliver", "Add", size, size, 1.5);
        Ratio($"replace delivered / replace, {Count(size)}", "ReplaceAndDeliver", "Replace", size, size, 1.5);
        Ratio($"remove delivered / remove, {Count(size)}", "RemoveAndDeliver", "Remove", size, size, 1.5);
        Ratio($"create and destroy / add, {Count(size)}", "CreateAndDestroy", "Add", size, size, 2);
        foreach (var change in (string[])["Add", "Replace", "Remove"])
        {
            var label = $"{change.ToLowerInvariant()} delivered / unheard, {Count(size)}";
            Ratio(label, change + "AndDeliver", change + "Unheard", size, size, 1.5);
        }
    }

    if (sizes.Count > 1)
        Ratio($"query at {Count(sizes[^1])} / at {Count(sizes[0])}", "Query", "Query", sizes[^1], sizes[0], 1.5);

    void Ratio(string label, string over, string under, int overSize, int underSize, double goal)
    {
        if (perEntity.TryGetValue((over, overSize), out var a) && perEntity.TryGetValue((under, underSize), out var b))
            Console.WriteLine($"  {label,-42} {a / b,5:F2}   (goal {goal})");
    }

    static string Count(int size) => size.ToString("N0", CultureInfo.InvariantCulture);
}
