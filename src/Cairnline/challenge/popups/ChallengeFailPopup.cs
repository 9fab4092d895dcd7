using Corvane.Ads;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Economy;
using Corvane.Levels;
using Corvane.Social;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

/// <summary>The ways out of a lost challenge: giving up, or a video that revives the attempt.</summary>
public class ChallengeFailPopup : LevelEndPopupView, IAnyActiveMainUiTabListener, IAnyLevelCompleteListener
{
    protected const string RetryPlacement = "challenge_fail_retry";

    const int ExtraMoves = 3;
    const float ExtraSeconds = 15;

    /// <summary>With no more seconds than this, the time of the variant that also counts moves has run out.</summary>
    const float OutOfTime = 0.1f;

    public static string AssetName => $"{Contexts.sharedInstance.app.activeGameName} ChallengeFailPopup";

    /// <summary>Revives the attempt.</summary>
    public UiButton RetryButton { get; protected init; } = VideoButton();

    /// <summary>Around everything that plays on.</summary>
    public FadeGroup ContinueContainer { get; } = new();

    protected GameContext Game => Contexts.game;

    protected Localization Texts => Contexts.app.localization.value;

    /// <summary>To be asked again after a video, behind which a link may have started another level.</summary>
    protected bool IsLost => Game is { isLevelFailed: true, isLevelComplete: false, PlayedChallenge: not null };

    protected bool HasMissedTimeLimit =>
        Game is { hasChallengeRemainingTimeLimit: true, challengeRemainingTimeLimit.Value: <= 0 };

    (bool Moves, bool Time) RunOut =>
        (Game.challengeRemainingMovesAndTime.Moves <= 0, Game.challengeRemainingMovesAndTime.Time <= OutOfTime);

    /// <summary>The popup, for this view or one derived from it.</summary>
    public static SceneObject Build<TView>(Pieces<TView> options, Pieces<TView>? around = null)
        where TView : ChallengeFailPopup, new() => Popup.Card(around: around, content: view =>
    [
        view.Emoji = LevelEndPieces.SadFace(),
        view.Headline(Key.ChallengeFailPopupDescription),
        Column(options(view)).With(view.ContinueContainer),
        view.ContinueButton = TextButton(Key.ChallengeFailPopupSkip),
    ]);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.app).AddAnyActiveMainUiTabListener(this);
        Listeners.In(contexts.game).AddAnyLevelCompleteListener(this);

        var (cause, offer) = Describe(Game.PlayedChallenge?.challengeType.Value ?? "Accident");
        Title.Text = Texts[$"Challenge.FailPopup.Title.{cause}"];
        RetryButton.Text = offer;
    }

    public override void AddListeners()
    {
        base.AddListeners();
        RetryButton.AddClickListener(Retry);
    }

    public override void RemoveListeners()
    {
        base.RemoveListeners();
        RetryButton.RemoveClickListener(Retry);
    }

    /// <summary>It would show through Home, so it leaves until <see cref="ResumeChallengeSystem"/> brings it back.</summary>
    public void OnAnyActiveMainUiTab(AppEntity entity, UiTab value) => Close();

    /// <summary>The last stack was on its way when the time ran out.</summary>
    public void OnAnyLevelComplete(GameEntity entity) => Close();

    protected override void AddToEntrance(TweenSequence entrance)
    {
        ContinueContainer.BlocksPointer = false;
        // The offers to play on come as a way on would; the button that gives up follows them.
        const float GiveUpAt = 2.2f;
        entrance.RiseIn(Entrance.Continue, ContinueContainer)
            .InsertCall(Entrance.Continue + Entrance.Answer, () => ContinueContainer.BlocksPointer = true);
        AddContinueButton(entrance, appearsAt: GiveUpAt, answersAt: GiveUpAt + Entrance.Answer);
    }

    protected override void Continue() => AdService.Instance.ShowInterstitial("challenge_fail", CompleteChallenge);

    /// <summary>Lifts the loss and clears the way to the board.</summary>
    protected void PlayOn()
    {
        Game.isLevelComplete = Game.isLevelFailed = Game.isTimeFreeze = Contexts.gameState.isPause = false;
        TrackingService.Instance.TrackChallengeLevelRetry(LevelService.CurrentLevel, LevelService.MetaData);
        ModalService.Instance.CloseAllScreens();
        Close();
    }

    [Template("ChallengeFailPopup")]
    static SceneObject BuildPlain() => Build<ChallengeFailPopup>(view => [view.RetryButton]);

    (string Cause, string Offer) Describe(string type) => type switch
    {
        ChallengeType.Moves => (type, Texts.ChallengeFailPopupReviveMoves),
        ChallengeType.TimeLimit when HasMissedTimeLimit => (type, Texts.ChallengeFailPopupReviveTime),
        ChallengeType.MovesAndTime => RunOut switch
        {
            (true, true) => (type, Texts.ChallengeFailPopupReviveMovesAndTime),
            (true, false) => (ChallengeType.Moves, Texts.ChallengeFailPopupReviveMoves),
            (false, true) => (ChallengeType.Time, Texts.ChallengeFailPopupReviveTime),
            _ => ("Accident", Texts.ChallengeFailPopupRetry),
        },
        _ => (type, Texts.ChallengeFailPopupRetry),
    };

    void CompleteChallenge()
    {
        TrackingService.Instance.TrackChallengeLevelFail(LevelService.CurrentLevel, LevelService.MetaData);
        if (Game.isTournamentChallengeActive)
        {
            ChallengeFlow.LeaveForHome();
        }
        else
        {
            LevelService.StartCurrentLevel();
            ChallengeFlow.OpenScreen(isPooled: true);
        }

        Close();
    }

    void Retry() => RetryButton.ShowRewardedVideo(RetryPlacement, () =>
    {
        if (!IsLost)
            return;

        Revive();
        PlayOn();
    });

    // What has run out is topped up. A board that is stuck can only start again.
    void Revive()
    {
        if (Game.hasChallengeRemainingMoves)
        {
            Game.ReplaceChallengeRemainingMoves(Game.challengeRemainingMoves.Value + ExtraMoves);
        }
        else if (HasMissedTimeLimit)
        {
            Game.ReplaceChallengeRemainingTimeLimit(ExtraSeconds);
        }
        else if (Game.hasChallengeRemainingMovesAndTime && RunOut is var (moves, time) && (moves || time))
        {
            var left = Game.challengeRemainingMovesAndTime;
            Game.ReplaceChallengeRemainingMovesAndTime(
                left.Moves + (moves ? ExtraMoves : 0), left.Time + (time ? ExtraSeconds : 0));
            Game.isChallengeFirstMove = false;
        }
        else
        {
            Game.RestartChallenge();
        }
    }
}

/// <summary>The same popup, for a module whose challenges are lost in only one way.</summary>
public sealed class CustomChallengeFailPopup : ChallengeFailPopup
{
    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Title.Text = "No More Moves";
    }

    [Template("CustomChallengeFailPopup")]
    static SceneObject BuildCustom() => Build<CustomChallengeFailPopup>(view => [view.RetryButton]);
}
