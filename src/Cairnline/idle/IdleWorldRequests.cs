namespace Corvane.Idle;

/// <summary>A request, for one frame, to open the idle world.</summary>
[Game, Cleanup(CleanupMode.DestroyEntity, order: 30)]
public sealed class IdleOpenWorldComponent : IComponent;

/// <summary>A request, for one frame, to close the idle world.</summary>
[Game, Cleanup(CleanupMode.DestroyEntity, order: 120)]
public sealed class IdleCloseWorldComponent : IComponent;

/// <summary>
/// A request, for one frame, to add experience. A <c>CurrencySourceScreen</c> or <c>CurrencySourceWorld</c> on the same entity
/// is where its particles start.
/// </summary>
[Game, Cleanup(CleanupMode.DestroyEntity, order: 40)]
public sealed class IdleGainExperienceComponent : IComponent { public int Value; }
