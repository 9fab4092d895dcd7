/*
 * Feeds the HUD's counters with the time and moves that remain in a challenge. Each view creates
 * its counters, docks them in Build and registers in Link for the event that carries its values.
 * The views derived from ChallengeVariantView also start an intro in Link and drop events until
 * that intro has read the value itself; Unlink then stops their animations. ChallengeTimerView has
 * no intro and shows values as they come.
 */
using Corvane.UI;

namespace Corvane.Challenges;

/// <summary>A variant's counters in the HUD, whose animations end with it.</summary>
public abstract class ChallengeVariantView : GameUiView
{
    /// <summary>
    /// Unlink stops just the counters returned here, so a view has to list each one that it
    /// animates.
    /// </summary>
    protected abstract ChallengeCounter[] Counters { get; }

    public override void Unlink()
    {
        // The intro reads the game's value after a delay, so it is stopped before the base class
        // unlinks; its callback could otherwise still run on an unlinked view.
        foreach (var counter in Counters)
            counter.Stop();
        base.Unlink();
    }
}

/// <summary>The stopwatch.</summary>
public sealed class ChallengeTimerView : GameUiView, IAnyChallengeRemainingTimeListener
{
    public ChallengeCounter RemainingTime { get; } = ChallengeCounter.Clock();

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddAnyChallengeRemainingTimeListener(this);
    }

    /// <summary>
    /// The label changes only with the whole second: 12.7 counts as 12, while 12.9996 is first
    /// rounded to 13.
    /// </summary>
    public void OnAnyChallengeRemainingTime(GameEntity entity, float value) => RemainingTime.Show(value);

    [Template("Cairnline ChallengeGameUiTimeView")]
    static SceneObject Build()
    {
        var view = new ChallengeTimerView();
        return ChallengeCounter.Dock(view, view.RemainingTime);
    }
}

/// <summary>The seconds left, on ice while they are frozen.</summary>
public sealed class ChallengeTimeLimitView : ChallengeVariantView, IAnyChallengeRemainingTimeLimitListener
{
    public const string AssetName = "Cairnline ChallengeGameUiTimeLimitView";

    public ChallengeCounter RemainingTime { get; } = ChallengeCounter.Clock();

    protected override ChallengeCounter[] Counters => [RemainingTime];

    /// <summary>
    /// Looked up once and kept, since LateUpdate needs it in every frame.
    /// </summary>
    SpriteImage Pill => field ??= RemainingTime.RequireComponent<SpriteImage>();

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddAnyChallengeRemainingTimeLimitListener(this);
        // Passes a function and not a value, so the count runs up to what is left when the wait
        // ends.
        RemainingTime.PlayIntro(() => contexts.game.challengeRemainingTimeLimit.Value);
    }

    public void OnAnyChallengeRemainingTimeLimit(GameEntity entity, float value)
    {
        // During the wait the counter holds zero at a scale of zero. An event dropped then is not
        // missed, as the intro reads the current value itself.
        if (RemainingTime.IsSetup)
            RemainingTime.Show(value);
    }

    // A freeze has no event.
    protected override void LateUpdate() => Pill.Color = Contexts.game.isTimeFreeze ? Palette.Gem : Palette.White;

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new ChallengeTimeLimitView();
        return ChallengeCounter.Dock(view, view.RemainingTime);
    }
}

/// <summary>The moves left.</summary>
public sealed class ChallengeMovesView : ChallengeVariantView, IAnyChallengeRemainingMovesListener
{
    public ChallengeCounter RemainingMoves { get; } = ChallengeCounter.Moves();

    protected override ChallengeCounter[] Counters => [RemainingMoves];

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddAnyChallengeRemainingMovesListener(this);
        RemainingMoves.PlayIntro(() => contexts.game.challengeRemainingMoves.Value);
    }

    public void OnAnyChallengeRemainingMoves(GameEntity entity, int value)
    {
        if (!RemainingMoves.IsSetup)
            return;

        RemainingMoves.Punch();
        RemainingMoves.Show(value);
    }

    [Template("Cairnline ChallengeGameUiMovesView")]
    static SceneObject Build()
    {
        var view = new ChallengeMovesView();
        return ChallengeCounter.Dock(view, view.RemainingMoves);
    }
}

/// <summary>The moves and the seconds left.</summary>
public sealed class ChallengeMovesAndTimeView : ChallengeVariantView, IAnyChallengeRemainingMovesAndTimeListener
{
    public const string AssetName = "ChallengeGameUiMovesAndTimeView";

    public ChallengeCounter RemainingMoves { get; } = ChallengeCounter.Moves();

    public ChallengeCounter RemainingTime { get; } = ChallengeCounter.Clock();

    protected override ChallengeCounter[] Counters => [RemainingMoves, RemainingTime];

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddAnyChallengeRemainingMovesAndTimeListener(this);
        RemainingMoves.PlayIntro(() => contexts.game.challengeRemainingMovesAndTime.Moves);
        RemainingTime.PlayIntro(() => contexts.game.challengeRemainingMovesAndTime.Time);
    }

    public void OnAnyChallengeRemainingMovesAndTime(GameEntity entity, int moves, float time)
    {
        // Both intros start together in Link with the same delay, so the moves counter answers for
        // both.
        if (!RemainingMoves.IsSetup)
            return;

        // The event carries the time as well, so without this test a mere tick of the clock would
        // punch the moves. The comparison has to come before Show, which updates Shown: going from
        // 12 to 11 punches, a repeated 12 does not.
        if (moves != RemainingMoves.Shown)
            RemainingMoves.Punch();
        RemainingMoves.Show(moves);
        RemainingTime.Show(time);
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new ChallengeMovesAndTimeView();
        return ChallengeCounter.Dock(view, view.RemainingMoves, view.RemainingTime);
    }
}
