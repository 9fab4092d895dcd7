using System.Globalization;
using Corvane.Levels;

namespace Corvane.Services;

/// <summary>
/// Moves the player on to the level that a link names, as in "?level=12". A link never takes saved progress back, and a
/// number beyond the levels there are is refused.
/// </summary>
public sealed class LevelDynamicLinkProcessor : AbstractDynamicLinkProcessor
{
    const string LevelKey = "level";

    static readonly Logger Logger = Log.For<LevelDynamicLinkProcessor>();

    public override IReadOnlyList<string> RequiredKeys => [LevelKey];

    /// <summary>The number as the link writes it, or null when it is none.</summary>
    public int? Level =>
        int.TryParse(Data.GetValueOrDefault(LevelKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            ? level
            : null;

    protected override void Execute(Contexts contexts)
    {
        var reached = Math.Max(LevelService.CompletedLevels, LevelService.HighestLevel);
        if (Level is not { } level)
            Logger.Warn($"Ignoring the link's level \"{Data[LevelKey]}\", which is no number.");
        else if (level < 0 || level > LevelService.LevelCount)
            Logger.Warn($"Ignoring the link's level {level}, which is not between 0 and {LevelService.LevelCount}.");
        else if (level < reached)
            Logger.Warn($"Ignoring the link's level {level}, which is below the {reached} levels reached.");
        else
            LevelService.StartLevel(level);
    }
}
