namespace Cairnline;

/// <summary>A pile's square and its number of blocks, the base block included.</summary>
public readonly record struct PileData(int Row, int Column, int Height)
{
    public Vector2Int Square => new(Column, Row);
}

/// <summary>The board of one challenge: a level with piles.</summary>
public sealed class ChallengeData(
    IEnumerable<Height> height,
    IEnumerable<StackData> stackData,
    IEnumerable<PileData> pileData,
    Vector3? customLevelZoom = null) : LevelData(height, stackData, customLevelZoom)
{
    /// <summary>The piles, in the order in which they are built.</summary>
    public IReadOnlyList<PileData> PileData { get; } = [.. pileData];

    /// <summary>Unused: a hard challenge's limit is worked out from <see cref="BlockCount"/>.</summary>
    public int ChallengeTimeLimit { get; init; } = 60;

    public override int BlockCount => base.BlockCount + PileData.Sum(pile => pile.Height);

    protected override bool MakesCell(CellType entry) => entry is not CellType.Null;
}
