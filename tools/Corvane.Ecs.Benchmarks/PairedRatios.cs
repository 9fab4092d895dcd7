using System.Diagnostics;
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Corvane.Ecs.Benchmarks;

/// <summary>A ratio between two cases, each at its number of entities, and the most it should read.</summary>
readonly record struct Ratio(string Label, string Over, int OverSize, string Under, int UnderSize, double Goal);

/// <summary>
/// Measures the two cases of each ratio in turn, one iteration of each after the other, so that both meet the machine in the
/// same state. BenchmarkDotNet measures one case after another, seconds apart; on a shared machine a case whose entities sit
/// in the caches can take twice as long in one second as in the next, as other work on the machine comes and goes, for
/// every case alike. Two cases measured seconds apart can then read a ratio of either value, while the ratio of each turn
/// holds, its two cases taken one right after the other.
/// </summary>
static class PairedRatios
{
    const int WarmingTurns = 3;
    const int FewestTurns = 25;
    const int MostTurns = 1_000;
    static readonly TimeSpan TimePerRatio = TimeSpan.FromSeconds(1.5);

    public static void Print(IReadOnlyList<Ratio> ratios)
    {
        if (ratios.Count == 0)
            return;

        Console.WriteLine();
        Console.WriteLine("Ratios again, the two cases measured in turn: median of the turns' ratios (quartiles), turns");
        foreach (var ratio in ratios)
        {
            var (median, low, high, turns, collections) = Measure(ratio);
            var collected = collections == 0 ? "" : $", {collections} collections meanwhile";
            Console.WriteLine(
                $"  {ratio.Label,-42} {median,5:F2}   ({low:F2}-{high:F2}, {turns} turns{collected})   (goal {ratio.Goal})");
        }
    }

    static (double Median, double Low, double High, int Turns, int Collections) Measure(Ratio ratio)
    {
        // Each case in a world of its own, as BenchmarkDotNet gives each its own instance.
        var over = new Case(ratio.Over, ratio.OverSize);
        var under = new Case(ratio.Under, ratio.UnderSize);
        var ratios = new List<double>(MostTurns);
        // The worlds of the ratio before are let go of now, so that no collection falls within the turns.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var clock = Stopwatch.StartNew();
        var collections = GC.CollectionCount(0);
        for (var turn = 0; turn < MostTurns + WarmingTurns; turn++)
        {
            // Each first in turn, so that neither always runs on what the other left in the caches.
            double a, b;
            if (turn % 2 == 0)
                (a, b) = (over.Run(), under.Run());
            else
                (b, a) = (under.Run(), over.Run());
            if (turn >= WarmingTurns)
                ratios.Add(a / b);
            if (ratios.Count >= FewestTurns && clock.Elapsed >= TimePerRatio)
                break;
        }

        collections = GC.CollectionCount(0) - collections;
        ratios.Sort();
        return (ratios[ratios.Count / 2], ratios[ratios.Count / 4], ratios[3 * ratios.Count / 4], ratios.Count, collections);
    }

    /// <summary>A benchmark case with its world and its iteration set-up, run as BenchmarkDotNet runs one iteration of it.</summary>
    sealed class Case
    {
        readonly Action _setUp;
        readonly Action _run;
        readonly int _entities;

        public Case(string name, int entities)
        {
            var benchmarks = new EntityBenchmarks { Entities = entities };
            benchmarks.MakeWorld();
            var method = typeof(EntityBenchmarks).GetMethod(name)!;
            _run = method.ReturnType == typeof(void)
                ? method.CreateDelegate<Action>(benchmarks)
                : Discard(method.CreateDelegate<Func<int>>(benchmarks));
            var setUp = typeof(EntityBenchmarks).GetMethods().FirstOrDefault(candidate =>
                candidate.GetCustomAttribute<IterationSetupAttribute>() is { } attribute &&
                (attribute.Targets ?? []).Contains(name));
            _setUp = setUp is null ? () => { } : setUp.CreateDelegate<Action>(benchmarks);
            _entities = entities;
        }

        /// <summary>The set-up, then the case timed: nanoseconds per entity.</summary>
        public double Run()
        {
            _setUp();
            var start = Stopwatch.GetTimestamp();
            _run();
            return Stopwatch.GetElapsedTime(start).TotalNanoseconds / _entities;
        }

        static Action Discard(Func<int> run) => () => run();
    }
}
