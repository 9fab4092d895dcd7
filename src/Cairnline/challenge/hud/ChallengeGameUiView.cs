using Corvane.Ads;
using Corvane.App;
using Corvane.Economy;
using Corvane.Levels;
using Corvane.Social;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

/// <summary>What stands around the board of a challenge.</summary>
public sealed class ChallengeGameUiView : GameUiView, IAnyLevelTypeListener
{
    public override bool IsVisible => base.IsVisible && !LevelService.IsNormalLevel;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddAnyLevelTypeListener(this);
    }

    public void OnAnyLevelType(GameEntity entity, string value) => UpdateVisible();

    [Template("Cairnline ChallengeGameUi")]
    static SceneObject Build()
    {
        // The give-up button's name may be wider than the button; the title lies between the corner buttons.
        const float CaptionWidth = 196, TitleTop = 28, TitleSide = Sizes.Row.Header + Sizes.Step / 2;

        var (giveUp, level) = (IconButton("flag", Palette.Coral), Heading().OneLine());
        var caption = Subheading(Key.ChallengeFailPopupSkip).OneLine().Sized(TextSize.Small).Size(CaptionWidth, Sizes.Line.Small);
        return Box(
            giveUp.Holding(caption.At(Alignment.Bottom, 0, -Sizes.Margin)).With(new ChallengeCancelButton { Button = giveUp })
                .At(Alignment.TopLeft, Margin, -Margin),
            level.With(new CurrentChallengeView(level)).Docked(Alignment.Top, Sizes.Row.Pill, new Insets(TitleSide, TitleTop, TitleSide, 0)),
            ChallengeBoosterUiView.Create(BoostType.Undo, BoostType.TimeFreeze))
            .With(new ChallengeGameUiView()).SceneObject;
    }
}

/// <summary>The row of boosters under the board.</summary>
public sealed class ChallengeBoosterUiView(BoostView[] boosts) : SceneComponent
{
    public IReadOnlyList<BoostView> Boosts => boosts;

    public static ChallengeBoosterUiView Create(params BoostType[] types)
    {
        BoostView[] boosts = [.. types.Select(BoostView.Create)];
        return BottomUiView.Bar(boosts).SceneObject.Add(new ChallengeBoosterUiView(boosts));
    }
}

/// <summary>Names the challenge being played.</summary>
public sealed class CurrentChallengeView(UiLabel levelText) : SceneComponent, IAnyCurrentLevelListener
{
    readonly ListenerEntities _listeners = new();

    static Contexts Contexts => Contexts.sharedInstance;

    public void OnAnyCurrentLevel(GameEntity entity, int value)
    {
        var texts = Contexts.app.localization.value;
        levelText.Text = Contexts.game.isTournamentChallengeActive
            ? texts.SocialTournamentsTournamentLevel
            : texts.ChallengeGameUiChallengeLevel((value + 1).ToText());
    }

    protected override void OnEnable()
    {
        _listeners.In(Contexts.game).AddAnyCurrentLevelListener(this);
        if (Contexts.game.currentLevelEntity is { } level)
            OnAnyCurrentLevel(level, level.currentLevel.Value);
    }

    protected override void OnDisable() => _listeners.Clear();
}

/// <summary>Gives the challenge up, which fails it, and goes back to Home and the normal board.</summary>
public sealed class ChallengeCancelButton : ButtonAction
{
    protected override void OnClick()
    {
        if (LevelService.HasEnded)
            return;

        if (!Contexts.game.isTournamentChallengeActive)
            Contexts.game.PlayedChallenge?.FailChallenge();
        Button.ShowInterstitial("challenge_give_up", LeaveUnlessWon);
    }

    // A last stack that was still moving at the click may have won behind the ad, and its reward is due.
    static void LeaveUnlessWon()
    {
        if (!Contexts.game.isLevelComplete)
            ChallengeFlow.LeaveForHome();
    }
}
