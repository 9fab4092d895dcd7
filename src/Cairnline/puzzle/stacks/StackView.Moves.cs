/*
 * Carries a stack through a fold, a climb onto a pile and an undo. Each handler gives the blocks
 * their own ways, then tweens the stack's scene object, and a Complete method runs when that tween
 * ends. BlocksToLay runs from the bottom up and changes in the Complete methods, not before,
 * because arrival callbacks address it by index while the stack travels. Each Complete method ends
 * in ComeToRest, which publishes the new square and blocks and allows input again.
 */
using Corvane.App;

namespace Cairnline;

// The three moves. Each starts from an event, which may also reach a stack whose board was taken down earlier in the frame.
public sealed partial class StackView
{
    const float SecondsPerSquare = 0.15f;
    const float UndoSecondsPerPoint = 0.12f;
    const float BlockStagger = 0.01f;

    public void OnCairnlineUnfoldingPath(GameEntity entity, Vector3[] value, MoveDirection direction)
    {
        if (entity.isDestroyed)
            return;

        // The bottom block stays behind. Once the stack rests elsewhere, Bottom means the block on
        // the new square, so nothing later would turn this one solid.
        SetSeeThrough(Bottom, false);
        foreach (var (index, block) in BlocksToLay.Index())
        {
            var goesAllTheWay = index >= value.Length - 1;
            var way = value[..Math.Min(index + 1, value.Length)];
            // With five blocks and a path of three squares, blocks 0 and 1 stop on the first and
            // second square, while blocks 2, 3 and 4 go all the way and get the places -1, 0 and
            // 1. From 0 up, the place is the index a block has once CompleteFold has removed the
            // three laid ones; -1 is the last one laid.
            var placeAfterwards = goesAllTheWay ? index - value.Length : 0;
            block.ReplaceCairnlineMove(way, direction, BlockStagger * index, goesAllTheWay, placeAfterwards);
        }

        // The path must not be longer than BlocksToLay, since each square takes the block of the
        // same index.
        Travel(value, SecondsPerSquare * value.Length, step => SetOccupier(value[step], BlocksToLay[step]))
            .OnComplete(() => CompleteFold(value, direction));
    }

    public void OnCairnlineChallengeUnfoldingPath(GameEntity entity, Vector2Int value, MoveDirection direction)
    {
        if (entity.isDestroyed || Game.GetPileWithPosition2Int(value) is not { } pile)
            return;

        SetSeeThrough(Bottom, false);
        var pileTop = pile.cairnlineStackElements.Value[^1].position3.Value.Y;
        foreach (var (index, block) in BlocksToLay.Index())
            block.ReplaceCairnlineChallengeMove(value.ToPoint().SetY(pileTop + ElementHeight * (index + 1)), direction);

        SceneObject.TweenMove(value.ToPoint(), SecondsPerSquare).WithEase(Ease.Linear)
            .OnComplete(() => CompleteClimb(pile, value));
    }

    public void OnCairnlineUndo(GameEntity entity, GameStep value)
    {
        entity.RemoveCairnlineUndo();
        if (entity.isDestroyed)
            return;

        Game.isCairnlineUndoAnimationActive = true;
        entity.isCairnlineInputAllowed = false;

        // From the square where the stack stands back to the one where it began.
        Vector3[] way = [.. value.Path.Reverse()];
        // Ends up with the lowest block first: after a fold over A, B and C the loop meets C, B,
        // A, and each insertion at the front restores the order.
        List<GameEntity> laidBlocks = [];
        foreach (var (index, point) in way[..^1].Index())
        {
            // The stack stands on its square until it is back, so no fold may end there before; the others are open at once.
            var cell = Game.CellAt(point.ToSquare());
            cell.isCairnlineOccupying = index == 0;
            var block = cell.cairnlineOccupier.Value ?? throw new InvalidOperationException($"No block lies on {point}.");
            block.ReplaceCairnlineUndoMove(way[(index + 1)..], value.MoveDirection);
            laidBlocks.Insert(0, block);
        }

        foreach (var block in BlocksToLay)
            block.ReplaceCairnlineUndoMove(way[1..], value.MoveDirection);

        // The points begin at way[1], so arrival number step means that way[step] has just been
        // left, and that is the square to clear.
        Travel(way[1..], UndoSecondsPerPoint * way.Length, step => TakeBack(way[step]))
            .OnComplete(() => CompleteUndo(way[0].ToSquare(), way[^1].ToSquare(), laidBlocks));
    }

    /// <summary>
    /// Moves the stack over squares and reports each arrival by its index, the last together with the completion.
    /// </summary>
    PathTween Travel(Vector3[] points, float seconds, Action<int> onArrival) =>
        SceneObject.TweenPath(points, seconds, holdHeight: true).OnWaypoint(waypoint =>
        {
            if (waypoint > 0)
                onArrival(waypoint - 1);
        });

    void SetOccupier(Vector3 point, GameEntity? block)
    {
        var cell = Game.CellAt(point.ToSquare());
        cell.ReplaceCairnlineOccupier(block);
        // The group of free cells goes by this flag, not by the occupier, so the two have to
        // change together.
        cell.isCairnlineOccupied = block is not null;
        if (block is not null)
            SetSeeThrough(block, false);
    }

    void TakeBack(Vector3 point)
    {
        SetOccupier(point, null);
        RaiseNumber(1);
    }

    void SetSpent(Vector2Int square, bool isSpent)
    {
        Game.CellAt(square).isCairnlineStackConsumed = isSpent;
        foreach (var block in AllBlocks)
            block.isCairnlineStackConsumed = isSpent;
    }

    void CompleteFold(Vector3[] path, MoveDirection direction)
    {
        var square = path[^1].ToSquare();
        BlocksToLay.RemoveRange(0, path.Length);
        if (BlocksToLay.Count == 0)
            SetSpent(square, true);

        // The fold's own direction: the drag may have turned meanwhile.
        if (LinkedEntity.isCairnlineChallengePickUp)
            LinkedEntity.ReplaceCairnlineMoveDirection(direction);
        LinkedEntity.isCairnlineChallengePickUp = false;
        ComeToRest(square);
    }

    void CompleteClimb(GameEntity pile, Vector2Int square)
    {
        var gained = pile.cairnlineStackElements.Value;
        // The blocks still to lay are the tail of AllBlocks, so the pile's go in just before them:
        // with six blocks, two of them still to lay, at index 4. This has to happen before
        // BlocksToLay grows, or the index would be too low.
        AllBlocks.InsertRange(AllBlocks.Count - BlocksToLay.Count, pile.cairnlineBlocks.Value);
        BlocksToLay.InsertRange(0, gained);
        foreach (var block in pile.cairnlineBlocks.Value)
            block.ReplaceCairnlineColor(HeightElement.cairnlineColor.Value);
        RaiseNumber(gained.Count);

        pile.RemoveCairnlineStackElements();
        pile.isCairnlinePile = false;
        pile.isDestroyed = true;
        ComeToRest(square);
    }

    void CompleteUndo(Vector2Int left, Vector2Int square, List<GameEntity> laidBlocks)
    {
        BlocksToLay.InsertRange(0, laidBlocks);
        SetSpent(square, false);
        Game.CellAt(left).isCairnlineOccupying = false;
        Game.CellAt(square).isCairnlineOccupying = true;
        Game.isCairnlineUndoAnimationActive = false;
        ComeToRest(square);
    }
}
