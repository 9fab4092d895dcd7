/*
 * Binds a card's looks to one challenge entity. Build makes the template, and Awake wires the
 * buttons with handlers that look up the challenge at the click, so one card can serve many
 * challenges in turn. Setup lets go of the old challenge, registers the card as a listener on the
 * new one and fills in its contents. Later changes arrive through the On methods, which refresh
 * just the part concerned. Subclasses supply the wording of a score.
 */
using Corvane.Ads;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Levels;
using Corvane.Texts;
using Corvane.UI;

namespace Corvane.Challenges;

/// <summary>A card, which follows one challenge and offers what can be done with it.</summary>
public abstract class ChallengeUiView : SceneComponent, IChallengeStateListener, IChallengeScoreListener,
    IHardChallengeScoreListener, IChallengeAffordableListener, IChallengeAffordableRemovedListener
{
    /// <summary>
    /// Null before the first Setup and after ClearData; reading Challenge then throws.
    /// </summary>
    GameEntity? _challenge;

    /// <summary>
    /// Assigned by the object initialiser in Build, so a subclass constructor cannot use it yet.
    /// </summary>
    public ChallengeUi ChallengeUi { get; private init; } = null!;

    public GameEntity Challenge => _challenge ?? throw new InvalidOperationException($"{this} shows no challenge.");

    protected static Localization Texts => Contexts.sharedInstance.app.localization.value;

    /// <summary>The template of a card.</summary>
    public static SceneObject Build<TCard>(bool isCompact) where TCard : ChallengeUiView, new()
    {
        var ui = ChallengeUi.Create(isCompact);
        return ui.SceneObject.With(new TCard { ChallengeUi = ui });
    }

    /// <summary>
    /// Clearing first stops a reused card from hearing about its former challenge, and keeps a
    /// second Setup with the same entity from registering twice.
    /// </summary>
    public void Setup(Contexts contexts, GameEntity entity)
    {
        ClearData();
        SetData(contexts, entity);
    }

    /// <summary>
    /// May be called when no challenge is shown, as each removal is skipped on null. The removals
    /// must match the additions in SetData, or a discarded card would still be notified.
    /// </summary>
    public void ClearData()
    {
        _challenge?.RemoveChallengeStateListener(this);
        _challenge?.RemoveChallengeScoreListener(this);
        _challenge?.RemoveHardChallengeScoreListener(this);
        _challenge?.RemoveChallengeAffordableListener(this);
        _challenge?.RemoveChallengeAffordableRemovedListener(this);
        _challenge = null;
    }

    public void OnChallengeState(GameEntity entity, ChallengeState value) => ChallengeUi.SetState(value);

    public void OnChallengeScore(GameEntity entity, int value) => UpdateScore();

    public void OnHardChallengeScore(GameEntity entity, int moves, int time) => UpdateScore();

    public void OnChallengeAffordable(GameEntity entity) => UpdateUnlockButton();

    public void OnChallengeAffordableRemoved(GameEntity entity) => UpdateUnlockButton();

    protected abstract string FormatScoreText(int score);

    protected override void Awake()
    {
        ChallengeUi.PlayButton.AddClickListener(() => StartWhenAtRest(() => ChallengeFlow.Start(Challenge)));
        ChallengeUi.PlayAgainButton.AddClickListener(
            () => StartWhenAtRest(() => ChallengeFlow.StartAgain(Challenge, "challenge_play_again")));
        ChallengeUi.RetryButton.AddClickListener(() => StartWhenAtRest(RetryButtonClicked));
        // The click only flags the entity; the card changes later, when OnChallengeState is
        // called.
        ChallengeUi.UnlockButton.AddClickListener(() => Challenge.isChallengeUnlock = true);
        // The challenge is looked up at the click and its method handed over, so the video unlocks
        // that challenge even if the card has been set up with another by the time it ends.
        ChallengeUi.UnlockNowButton.AddClickListener(
            button => button.ShowRewardedVideo("challenge_unlock", Challenge.UnlockChallenge));
    }

    protected override void OnDestroy() => ClearData();

    void SetData(Contexts contexts, GameEntity challenge)
    {
        _challenge = challenge;
        challenge.AddChallengeStateListener(this);
        challenge.AddChallengeScoreListener(this);
        challenge.AddHardChallengeScoreListener(this);
        challenge.AddChallengeAffordableListener(this);
        challenge.AddChallengeAffordableRemovedListener(this);

        // Listeners report only later changes, so the present values are written here once.
        ShowFacts(contexts.config, challenge);
        ChallengeUi.SetState(challenge.challengeState.Value);
        UpdateUnlockButton();
        UpdateScore();
    }

    void ShowFacts(ConfigContext config, GameEntity challenge)
    {
        var (ui, level, isHard) = (ChallengeUi, challenge.challengeLevel.Value, challenge.IsHardChallenge);
        ui.SetLivesEnabled(config.challenge.LivesEnabled);
        ui.Thumbnail.Show(config.cairnline.ChallengeLevelData[level]);
        // Levels count from zero in the data and from one on the card, so level 0 reads 1.
        ui.ChallengeLevelLabel.Text = (level + 1).ToText();
        // The text key is put together from the type, so a new challenge type needs a text under
        // that key.
        ui.TypeLabel.Text = Texts[$"Challenge.Type.{challenge.challengeType.Value}"];
        ui.RewardAmount.Text = challenge.challengeReward.Value.ToText();
        ui.ReplayRewardAmountLabel.Text = challenge.NextChallengeReward.ToText();
        ui.UnlockCostsLabel.Text = (isHard ? challenge.challengeCosts.Value : config.cairnline.ChallengeUnlockCost).ToText();
        // SetState switches the box around this button and not the button itself, so the choice
        // made here outlasts a change of state.
        ui.UnlockNowButton.SceneObject.IsActive = !isHard;
        ui.UnavailableLabel.Text = isHard
            ? Texts.ChallengeScreenHardButtonUnavailable((level + 1).ToText())
            : Texts.ChallengeScreenButtonUnavailable(challenge.challengeUnlockLevel.Value.ToText());
    }

    /// <summary>
    /// Reads the flag from the entity, so the added and removed callbacks can share it.
    /// </summary>
    void UpdateUnlockButton() => ChallengeUi.UnlockButton.UiElement.IsEnabled = Challenge.isChallengeAffordable;

    /// <summary>
    /// A hard score takes precedence, and only its time is passed on, not its moves. Without a
    /// score the label is left as it is.
    /// </summary>
    void UpdateScore()
    {
        if (Challenge.hasHardChallengeScore)
            ChallengeUi.ScoreLabel.Text = FormatScoreText(Challenge.hardChallengeScore.Time);
        else if (Challenge.hasChallengeScore)
            ChallengeUi.ScoreLabel.Text = FormatScoreText(Challenge.challengeScore.Value);
    }

    // A start from a screen that slides away would go on under Home, whose tab bar could then open a main screen
    // over the board as it comes up.
    void StartWhenAtRest(Action start)
    {
        if (UiModal.IsAtRest(this))
            start();
    }

    void RetryButtonClicked()
    {
        // Leaving before the tracking call keeps a click during a start from being counted as
        // another retry.
        if (ChallengeFlow.IsStarting)
            return;

        TrackingService.Instance.TrackChallengeLevelRetry(LevelService.CurrentLevel, LevelService.MetaData);
        ChallengeFlow.StartAgain(Challenge, "challenge_retry");
    }
}
