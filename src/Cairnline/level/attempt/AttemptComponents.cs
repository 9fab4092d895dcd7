namespace Corvane.Levels;

/// <summary>The attempt record of the level being played, with its level number or challenge level and its kind.</summary>
[Game, Unique]
public sealed class CurrentLevelMetaDataComponent : IComponent
{
    public int Level;
    public required string Type;
    public required LevelMetaData Data;
}

/// <summary>The universal time at which the level being played was started.</summary>
[Game, Unique]
public sealed class LevelStartTimestampComponent : IComponent { public DateTime Value; }

[Game]
public sealed class LevelStepsComponent : IComponent { public int Value; }
