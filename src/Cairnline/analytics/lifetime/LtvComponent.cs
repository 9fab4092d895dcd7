using Corvane.App;

namespace Corvane.Analytics;

/// <summary>The ad revenue that this install has earned so far.</summary>
[App, Unique, Saved("Corvane.Ads.Ltv")]
public sealed class LtvComponent : IComponent { public double Value; }
