using Corvane.App;

namespace Cairnline;

/// <summary>Turns a level asset into the entities of a board, and takes them down again.</summary>
public sealed class BoardBuilder(Contexts contexts)
{
    // A board that spans less than this both ways is shown as if it spanned the other, so that it does not loom.
    const float SmallBoardSpan = 4;
    const float SmallBoardShownSpan = 5;

    readonly GameContext _game = contexts.game;

    ICairnlineConfig Config => contexts.config.cairnline;

    public void Build(LevelData board)
    {
        Config.StackColors.Shuffle(RandomService.View);
        Lay(board);
        Create("Cairnline Area").AddCairnlineArea([.. board.Cells]);
        if (board.IsCustomLevelZoom)
            _game.ReplaceCameraZoom(board.CustomLevelZoom);
        else
            _game.ReplaceLevelBounds(BoundsOf(board));
    }

    /// <summary>The board's cells, stacks and piles, in the colours that the stacks are dealt in now.</summary>
    internal void Lay(LevelData board)
    {
        foreach (var square in board.Cells)
            CreateCell(square);

        foreach (var (stack, color) in board.StackData.Zip(Config.StackColors))
            CreateStack(stack, color);

        foreach (var pile in (board as ChallengeData)?.PileData ?? [])
            CreatePile(pile);
    }

    /// <summary>Makes ahead what the board's ground will need, which its first frame would otherwise make.</summary>
    public static void Prepare(LevelData board) => AreaView.Prepare([.. board.Cells]);

    public void Clear()
    {
        // Their squares are freed at once, since the next board is built before this one's entities are gone.
        foreach (var entity in _game.GetLiving(GameMatcher.CairnlinePosition2Int))
        {
            entity.isDestroyed = true;
            entity.RemoveCairnlinePosition2Int();
        }

        foreach (var entity in _game.GetLiving(GameMatcher.AnyOf(GameMatcher.CairnlineElement, GameMatcher.CairnlineArea)))
            entity.isDestroyed = true;
    }

    Bounds BoundsOf(LevelData board)
    {
        var (center, size) = board.Squares
            .Select(square => square.ToPoint().SetY(1))
            .Concat(board.StackData.Select(stack => stack.Square.ToPoint().SetY(stack.Height * 0.5f)))
            .GetBounds();

        if (size is { X: < SmallBoardSpan, Z: < SmallBoardSpan })
            size = new Vector3(SmallBoardShownSpan, size.Y, SmallBoardShownSpan);
        return new Bounds(center, size + Config.CameraBoundsPadding);
    }

    void CreateCell(Vector2Int square)
    {
        var cell = Create("Cairnline Cell");
        cell.isCairnlineCell = true;
        cell.AddCairnlineOccupier(null);
        cell.AddCairnlinePosition2Int(square);
    }

    void CreateStack(StackData data, Color color)
    {
        var stack = CreateColumn(data.Square, data.Height, color);
        stack.isCairnlineStack = true;
        stack.isCairnlineInputAllowed = true;
    }

    void CreatePile(PileData data)
    {
        var pile = CreateColumn(data.Square, data.Height, Config.PileColor);
        pile.isCairnlinePile = true;
        _game.CellAt(data.Square).ReplaceCairnlineOccupier(pile.cairnlineBlocks.Value[0]);
    }

    GameEntity CreateColumn(Vector2Int square, int height, Color color)
    {
        var column = Create("Cairnline Stack");
        column.AddCairnlinePosition2Int(square);
        column.AddCairnlineMoveDirection(MoveDirection.None);

        List<GameEntity> blocks = [.. Enumerable.Range(0, height).Select(level => CreateBlock(square, level, color))];
        column.AddCairnlineBlocks(blocks);
        column.AddCairnlineStackElements(blocks[1..]);
        _game.CellAt(square).isCairnlineOccupied = true;
        return column;
    }

    GameEntity CreateBlock(Vector2Int square, int level, Color color)
    {
        var block = Create("Cairnline Element");
        block.isCairnlineElement = true;
        block.AddPosition3(square.ToPoint().SetY(Config.ElementHeight * (level + 1)));
        block.AddCairnlineColor(color);
        return block;
    }

    GameEntity Create(string asset)
    {
        var entity = _game.CreateEntity();
        entity.AddAsset(asset);
        return entity;
    }
}
