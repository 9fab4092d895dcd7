/*
 * Offers a single challenge as a card with a button, and unlocks, starts or retries that challenge
 * on a click. Setup rebuilds the display: it picks the challenge, stores it in ActiveChallenge,
 * then lets ShowFacts write the texts and ShowState choose which pieces are visible. It runs when
 * the view is enabled and again on each change of difficulty or currency. CanAfford and the
 * pointer handlers read ActiveChallenge, so it has to be set before ShowState runs.
 */
using Corvane.App;
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

/// <summary>One large button that always offers the challenge to play next in the current difficulty.</summary>
public sealed class ChallengeGroupButtonView
    : EngineView, IAnyCurrentChallengeDifficultyListener, IAnyCurrencyListener, IPointerHandler
{
    public const string AssetName = "ChallengeGroupButton";

    static readonly Color ButtonActive = Palette.Green;
    static readonly Color ButtonActiveClick = Color.Lerp(Palette.Green, Palette.Ink, 0.2f);
    static readonly Color ButtonInactive = Palette.Stone;

    readonly UiImage _frame = Picture("stopwatch", Sizes.Picture.Small);
    readonly UiLabel _levelLabel = Subheading().OneLine().Aligned(Alignment.Left);
    readonly UiLabel _failedLabel = Body(Key.ChallengeGroupVariantFailed).OneLine().Tinted(Palette.Coral);
    readonly UiLabel _newChallengeLabel = Body(Key.ChallengeGroupVariantNewChallenge).OneLine().Tinted(Palette.Violet);
    readonly UiLabel _rewardLabel = Number();
    readonly UiLabel _costLabel = OnButton();
    readonly UiLabel _reach = OnButton();
    readonly UiLabel _playButton = OnButton(Key.ChallengeGroupVariantPlay);
    readonly UiImage _locked = Icon("lock", Sizes.Icon.Medium).Tinted(Palette.White);
    readonly RowLayout _retryParent = Row(OnButton(Key.ChallengeGroupVariantRetry), Picture("heart", Sizes.Section));
    readonly RowLayout _retryRewardedVideo =
        Row(OnButton(Key.ChallengeGroupVariantRetry), Icon("video", Sizes.Icon.Medium).Tinted(Palette.White));
    readonly RowLayout _reward;
    readonly RowLayout _cost;
    readonly RowLayout _button;
    readonly ColumnLayout _parent;

    ChallengeGroupButtonView()
    {
        _reward = Amount("diamond", _rewardLabel, Sizes.Picture.OnButton);
        _cost = Amount("diamond", _costLabel, Sizes.Section);
        _button = Row(_locked, _reach, _cost, _playButton, _retryParent, _retryRewardedVideo)
            .Spaced(Gap / 2).Padded(Gap, 0).On("button", ButtonActive).Height(Sizes.Picture.Small);
        _parent = Card(Row(_frame, _levelLabel.Wide(), _failedLabel, _newChallengeLabel, _reward), _button)
            .Tinted(Palette.Violet.Pale());
    }

    /// <summary>None when there is nothing to offer, and then the button is hidden.</summary>
    public GameEntity? ActiveChallenge { get; private set; }

    GameContext Game => Contexts.game;

    /// <summary>
    /// With no active challenge the left side is null, and comparing null with &lt;= gives false. A
    /// price equal to the balance is affordable: 50 diamonds pay for a cost of 50.
    /// </summary>
    bool CanAfford => ActiveChallenge?.challengeCosts.Value <= Wallet.Diamonds;

    /// <summary>
    /// A null state differs from Unavailable and passes the first test, so it is CanAfford that
    /// makes this false when there is no challenge.
    /// </summary>
    bool IsPressable => ActiveChallenge?.challengeState.Value != ChallengeState.Unavailable && CanAfford;

    public void OnAnyCurrentChallengeDifficulty(GameEntity entity, ChallengeDifficulty value) => Setup();

    public void OnAnyCurrency(GameEntity entity, int value) => Setup();

    public void OnPointerDown(PointerEvent e)
    {
        if (IsPressable)
            _button.Tinted(ButtonActiveClick);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (IsPressable)
            _button.Tinted(ButtonActive);
    }

    public void OnPointerClick(PointerEvent e)
    {
        // As on the cards: nothing starts from a screen that slides away.
        if (!UiModal.IsAtRest(this))
            return;

        // Set before the state is looked at, so a click on a locked challenge counts as well.
        // GroupChallengeUiView clears the flag whenever it shows a page.
        Game.hasChallengeGroupUsedButton = true;
        // Unavailable, Completed and null match no case, so the click does nothing more. For an
        // Available challenge only the unlock flag is raised here, and nothing is started.
        switch (ActiveChallenge?.challengeState.Value)
        {
            case ChallengeState.Available:
                ActiveChallenge.isChallengeUnlock = true;
                break;
            case ChallengeState.Unlocked:
                ChallengeFlow.Start(ActiveChallenge);
                break;
            case ChallengeState.Failed:
                ChallengeFlow.StartAgain(ActiveChallenge, "challenge_retry");
                break;
        }
    }

    protected override void OnEnable()
    {
        Listeners.In(Game).AddAnyCurrentChallengeDifficultyListener(this);
        Listeners.In(Game).AddAnyCurrencyListener(this);
        // Changes made while the view was disabled reached no listener, so the display is rebuilt
        // on each enable.
        Setup();
    }

    protected override void OnDisable() => Listeners.Clear();

    static UiLabel OnButton(string? key = null) => Subheading(key).OneLine().Tinted(Palette.White);

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new ChallengeGroupButtonView();
        // The view sits on the outer column and not on the card, so hiding _parent leaves the view
        // enabled and listening, and a later Setup can bring the card back.
        return Column(view._parent).With(view).SceneObject;
    }

    void Setup()
    {
        var difficulty = Game.currentChallengeDifficulty.Value;
        var challenges = Game.GetChallengesInUnlockOrder(difficulty);
        var found = challenges.IndexOfNextChallenge();
        // With an unlock level of 20, a player with 19 completed challenges gets no hard challenge
        // here, and one with 20 does.
        var isBarred = difficulty == ChallengeDifficulty.Hard
            && Game.CompletedChallenges < Contexts.config.challenge.HardChallengeUnlockLevel;

        // A negative index means that no challenge is next, and it has to be caught before the
        // list is indexed with it.
        ActiveChallenge = found < 0 || isBarred ? null : challenges[found];
        _parent.SceneObject.IsActive = ActiveChallenge is not null;
        if (ActiveChallenge is null)
            return;

        // The index counts from zero, so the challenge at index 4 is shown as number 5.
        ShowFacts(ActiveChallenge, (found + 1).ToText());
        ShowState(ActiveChallenge.challengeState.Value);
    }

    void ShowFacts(GameEntity challenge, string number)
    {
        var texts = Contexts.app.localization.value;
        _levelLabel.Text = texts.ChallengeGroupVariantLevel(number);
        _rewardLabel.Text = challenge.challengeReward.Value.ToText();
        _costLabel.Text = challenge.challengeCosts.Value.ToText();
        _reach.Text = challenge.IsHardChallenge
            ? texts.ChallengeGroupVariantReachHard(number)
            : texts.ChallengeGroupVariantReach(challenge.challengeUnlockLevel.Value.ToText());
    }

    void ShowState(ChallengeState state)
    {
        // Unlocked has no arm of its own and takes the last one, with the reward and the play
        // button.
        SceneComponent[] shown = state switch
        {
            ChallengeState.Unavailable => [_newChallengeLabel, _locked, _reach],
            ChallengeState.Available => [_newChallengeLabel, _locked, _cost],
            ChallengeState.Failed =>
                [_failedLabel, _reward, Contexts.config.challenge.LivesEnabled ? _retryParent : _retryRewardedVideo],
            _ => [_reward, _playButton],
        };

        // Each piece named in an arm above must be listed here too. One left out would not be
        // switched and would keep the visibility it had in an earlier state.
        SceneComponent[] all =
            [_newChallengeLabel, _failedLabel, _reward, _locked, _reach, _cost, _playButton, _retryParent, _retryRewardedVideo];
        foreach (var piece in all)
            piece.SceneObject.IsActive = shown.Contains(piece);

        _frame.Sprite = Sprite.Named(state == ChallengeState.Failed ? "pictures/face-sad" : "pictures/stopwatch");
        // The price matters only while the challenge is Available. At a cost of 50 and a balance
        // of 40 the button is inactive; when the balance reaches 50, OnAnyCurrency runs Setup
        // again and it becomes active.
        var isOutOfReach = state == ChallengeState.Unavailable || (state == ChallengeState.Available && !CanAfford);
        _button.Tinted(isOutOfReach ? ButtonInactive : ButtonActive);
    }
}
