using System.Globalization;
using Corvane.Levels;

namespace Corvane.Services;

/// <summary>Starts the level that a link names, as in "?level=12".</summary>
public sealed class LevelDynamicLinkProcessor : AbstractDynamicLinkProcessor
{
    const string LevelKey = "level";
    const int NoLevel = -1;

    public override IReadOnlyList<string> RequiredKeys => [LevelKey];

    public int Level =>
        int.TryParse(Data.GetValueOrDefault(LevelKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            ? level
            : NoLevel;

    protected override void Execute(Contexts contexts)
    {
        if (Level != NoLevel)
            LevelService.StartLevel(Level);
    }
}

[Game]
public sealed class LevelDynamicLinkProcessorComponent : IComponent { public required LevelDynamicLinkProcessor value; }
