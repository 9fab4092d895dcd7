namespace Corvane.Skins;

/// <summary>The level just won has earned chests, which open in place of its popup.</summary>
[Game, Unique]
public sealed class ChestReadyComponent : IComponent;
