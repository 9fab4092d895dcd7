namespace Corvane.Analytics;

/// <summary>The attribution service's id for this device, once it has one.</summary>
[App, Unique]
public sealed class AdIdComponent : IComponent { public required string Value; }

[App, Unique]
public sealed class UserAffectedByLimitedAdjustTrackingComponent : IComponent;
