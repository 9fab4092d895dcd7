using Corvane.App;

namespace Corvane.Analytics;

public static class Funnels
{
    /// <summary>A new id for the events of one ad or one purchase to share.</summary>
    public static string FunnelId(this RandomService random) => random.String(16);
}
