namespace Corvane.Analytics;

/// <summary>The first of three free values that a module may set to have them sent with every level end.</summary>
[Game, Unique]
public sealed class LevelTrackingMetaData1Component : IComponent { public int Value; }

[Game, Unique]
public sealed class LevelTrackingMetaData2Component : IComponent { public int Value; }

[Game, Unique]
public sealed class LevelTrackingMetaData3Component : IComponent { public int Value; }
