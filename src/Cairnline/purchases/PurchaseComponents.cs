namespace Corvane.Purchases;

/// <summary>A purchase is under way. It lasts to the end of the frame in which the store answers.</summary>
[App, Unique]
public sealed class PurchasingComponent : IComponent;

/// <summary>The message of the success popup whose entity this is.</summary>
[Game]
public sealed class IapSuccessMessageComponent : IComponent { public required string Value; }
