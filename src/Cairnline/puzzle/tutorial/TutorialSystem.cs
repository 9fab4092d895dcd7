using Corvane.Levels;

namespace Cairnline;

/// <summary>One swipe that the finger shows.</summary>
public readonly record struct TutorialHint(Vector2Int Square, MoveDirection Direction)
{
    static readonly TutorialHint DownTheSide = new(new(0, 2), MoveDirection.Down);
    static readonly TutorialHint AlongTheFront = new(new(0, 0), MoveDirection.Right);
    static readonly TutorialHint UpTheOtherSide = new(new(2, 0), MoveDirection.Up);

    /// <summary>The hints of a level asset, in order. The first three boards are drawn to match.</summary>
    public static IReadOnlyList<TutorialHint> For(int level) => level switch
    {
        0 => [AlongTheFront],
        1 => [DownTheSide, AlongTheFront],
        2 => [DownTheSide, AlongTheFront, UpTheOtherSide],
        _ => [],
    };
}

/// <summary>Puts the finger on a board that has hints, and starts counting its moves.</summary>
public sealed class TutorialSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CairnlineTutorial.Added())
{
    protected override bool Filter(GameEntity entity) => entity.isCairnlineTutorial;

    protected override void Execute(List<GameEntity> entities)
    {
        contexts.game.isCairnlineTutorial = false;
        if (TutorialHint.For(LevelService.CurrentLevel) is not [var first, ..])
            return;

        var finger = contexts.game.CreateEntity();
        finger.isCairnlineTutorialView = true;
        finger.AddCairnlinePosition2Int(first.Square);
        finger.AddCairnlineAnimate(0);
        finger.AddAsset("Cairnline TutorialView");
        contexts.game.ReplaceCairnlineTutorialStep(1);
    }
}
