/*
 * Runs the entity benchmarks, prints their cost per entity and compares pairs of cases with goals.
 * PrintPerEntity reduces the summary to medians and returns the ratios it could form. Those that
 * compare two cases at the same size then go to PairedRatios, which measures them afresh, so the
 * order of the calls matters.
 */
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
var measured = PrintPerEntity(summary);
// A walk over a hundred thousand entities flushes the caches that a walk over a thousand would find warm, so the query's
// ratio between sizes is left to the run above.
PairedRatios.Print([.. measured.Where(ratio => ratio.OverSize == ratio.UnderSize)]);
// A ratio that misses its goal is only printed; it does not change the exit code.
return summary.HasCriticalValidationErrors ? 1 : 0;

// Each benchmark changes every entity once, so its median divided by their number is the cost of one change. Answers the
// ratios whose two cases were measured.
static List<Ratio> PrintPerEntity(Summary summary)
{
    // Both tables are keyed by method name and number of entities, and are filled together, so a
    // key in one is in the other.
    var perEntity = new Dictionary<(string, int), double>();
    var allocated = new Dictionary<(string, int), double>();
    foreach (var report in summary.Reports.Where(report => report.ResultStatistics is not null))
    {
        var entities = (int)report.BenchmarkCase.Parameters["Entities"];
        var key = (report.BenchmarkCase.Descriptor.WorkloadMethod.Name, entities);
        // The median is in nanoseconds for one call, which goes through all the entities: 50,000
        // ns over 1,000 entities is 50 ns each.
        perEntity[key] = report.ResultStatistics!.Median / entities;
        allocated[key] = (double)(report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0) / entities;
    }

    // Ascending order matters below, where the first size is taken as the smallest and the last as
    // the largest.
    var sizes = perEntity.Keys.Select(key => key.Item2).Distinct().Order().ToList();
    Console.WriteLine();
    Console.WriteLine($"Per entity, median ns (bytes allocated): {string.Join(" / ", sizes.Select(Count))} entities");
    foreach (var name in perEntity.Keys.Select(key => key.Item1).Distinct())
    {
        // A case without results at this size gets a dash, so the columns still line up with the
        // sizes in the heading.
        var cells = sizes.Select(size => perEntity.TryGetValue((name, size), out var ns)
            ? $"{ns,7:F1} ({allocated[(name, size)]:F1} B)"
            : "      -");
        Console.WriteLine($"  {name,-18} {string.Join("   ", cells)}");
    }

    var ratios = new List<Ratio>();
    foreach (var size in sizes)
    {
        // The names must match the methods of EntityBenchmarks: they are looked up in the tables
        // here and by reflection in PairedRatios. A name that matches nothing drops its ratio
        // without an error.
        ratios.Add(new($"add delivered / add, {Count(size)}", "AddAndDeliver", size, "Add", size, 1.5));
        ratios.Add(new($"replace delivered / replace, {Count(size)}", "ReplaceAndDeliver", size, "Replace", size, 1.5));
        ratios.Add(new($"remove delivered / remove, {Count(size)}", "RemoveAndDeliver", size, "Remove", size, 1.5));
        ratios.Add(new($"create and destroy / add, {Count(size)}", "CreateAndDestroy", size, "Add", size, 2));
        foreach (var change in (string[])["Add", "Replace", "Remove"])
        {
            var label = $"{change.ToLowerInvariant()} delivered / unheard, {Count(size)}";
            ratios.Add(new(label, change + "AndDeliver", size, change + "Unheard", size, 1.5));
        }
    }

    // With a single size this would compare the query with itself.
    if (sizes.Count > 1)
        ratios.Add(new($"query at {Count(sizes[^1])} / at {Count(sizes[0])}", "Query", sizes[^1], "Query", sizes[0], 1.5));

    // Both cases need a median, or the lookups below would throw.
    var measured = ratios.Where(ratio =>
        perEntity.ContainsKey((ratio.Over, ratio.OverSize)) && perEntity.ContainsKey((ratio.Under, ratio.UnderSize))).ToList();
    Console.WriteLine();
    Console.WriteLine("Ratios, beside their goals");
    foreach (var ratio in measured)
    {
        var value = perEntity[(ratio.Over, ratio.OverSize)] / perEntity[(ratio.Under, ratio.UnderSize)];
        Console.WriteLine($"  {ratio.Label,-42} {value,5:F2}   (goal {ratio.Goal})");
    }

    return measured;
}

static string Count(int size) => size.ToString("N0", CultureInfo.InvariantCulture);
