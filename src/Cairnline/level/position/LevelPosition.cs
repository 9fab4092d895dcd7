namespace Corvane.Levels;

/// <summary>The two numbers that say where the player stands in the normal levels.</summary>
readonly record struct LevelPosition(int Completed, int Highest)
{
    public static LevelPosition Current => new(LevelService.CompletedLevels, LevelService.HighestLevel);

    /// <summary>Where the next launch has to resume if the game ends now, closed or killed.</summary>
    public static LevelPosition ToResume(GameContext game)
    {
        // Whoever asked for a start has already counted the level, if it is to count; only the start itself is missing.
        if (game.GetGroup(GameMatcher.StartLevel).LastOrDefault(request => !request.isDestroyed) is { } pending)
            return Current.AfterStarting(pending.startLevel.Value);

        if (!game.isLevelComplete || !LevelService.IsNormalLevel)
            return Current;

        var won = Current with { Completed = Math.Min(Current.Completed, LevelService.MaxLevel - 1) + 1 };
        return won.AfterStarting(LevelService.IsAtLevelCap ? won.Completed : won.Highest + 1);
    }

    /// <summary>Follows the started asset up or down, but not down into a repeat of what has been completed.</summary>
    public LevelPosition AfterStarting(int level) =>
        this with { Highest = Math.Max(Math.Min(Highest, Completed), Math.Min(level, LevelService.LevelCount - 1)) };
}
