/*
 * Builds the card for one challenge and switches it between states. Create constructs the buttons,
 * then Assemble arranges the pieces, fills the table that pairs each state with a colour and its
 * pieces, and adds this component to the card. From then on SetState picks the pieces to show,
 * while the owner writes the labels and attaches click handlers through the public properties. The
 * icon for the cost of another try is chosen apart from the state, by SetLivesEnabled.
 */
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

/// <summary>What a card shows in one state.</summary>
public readonly record struct StateConfig(ChallengeState State, Color Color, params SceneComponent[] SceneObjects);

/// <summary>The looks of a challenge's card.</summary>
public sealed class ChallengeUi : SceneComponent
{
    readonly UiImage _panel = Shape("round", Palette.Stone);
    readonly bool _isCompact;
    /// <summary>
    /// WithCost adds one icon to this list and one to the next for each button, so the two stay
    /// equally long.
    /// </summary>
    readonly List<SceneComponent> _lifeIcons = [];
    readonly List<SceneComponent> _adIcons = [];
    /// <summary>
    /// Filled by Assemble. Each state needs an entry, since Find gives a default config, with null
    /// SceneObjects, for a state that has none.
    /// </summary>
    StateConfig[] _stateConfigs = [];

    ChallengeUi(bool isCompact)
    {
        // Set before the buttons are made, because Fit reads it.
        _isCompact = isCompact;
        // Property initialisers run before this body, so UnlockCostsLabel already exists and can
        // go into the button.
        UnlockButton = Fit(PrimaryButton(Key.ChallengeScreenAvailableButton)).WithPrice("diamond", UnlockCostsLabel);
        UnlockNowButton = Fit(VideoButton(Key.ChallengeScreenAvailableButton));
        PlayButton = Fit(PrimaryButton(Key.ChallengeScreenUnlockedButton));
        PlayAgainButton = WithCost(Fit(SecondaryButton(Key.ChallengeScreenCompletedButton)));
        RetryButton = WithCost(Fit(PrimaryButton(Key.ChallengeScreenFailedButton)));
    }

    public UiLabel ChallengeLevelLabel { get; } = Heading().OneLine().Tinted(Palette.White);

    public UiLabel RewardAmount { get; } = Number();

    public UiLabel ReplayRewardAmountLabel { get; } = Number();

    public UiLabel ScoreLabel { get; } = Line(null);

    public UiLabel TypeLabel { get; } = Line(null);

    public UiLabel UnavailableLabel { get; } = Line(null).Tinted(Palette.Muted);

    public UiLabel UnlockCostsLabel { get; } = Number();

    public BoardThumbnail Thumbnail { get; } = BoardThumbnail.Create();

    public UiButton UnlockButton { get; }

    public UiButton UnlockNowButton { get; }

    public UiButton PlayButton { get; }

    public UiButton PlayAgainButton { get; }

    public UiButton RetryButton { get; }

    /// <summary>A card that fills whatever it is put in.</summary>
    /// <param name="isCompact">For two cards side by side.</param>
    public static ChallengeUi Create(bool isCompact) => new ChallengeUi(isCompact).Assemble();

    /// <summary>
    /// A piece may belong to several states, as the reward row does to four of the five. Each piece
    /// is therefore tested against the current state's list, instead of being hidden along with the
    /// state that is left.
    /// </summary>
    public void SetState(ChallengeState state)
    {
        var current = Array.Find(_stateConfigs, config => config.State == state);
        foreach (var piece in _stateConfigs.SelectMany(config => config.SceneObjects))
            piece.SceneObject.IsActive = current.SceneObjects.Contains(piece);
        _panel.Color = current.Color;
    }

    /// <summary>Shows what another try costs: a life, or else a video.</summary>
    public void SetLivesEnabled(bool isEnabled)
    {
        _lifeIcons.ForEach(icon => icon.SceneObject.IsActive = isEnabled);
        _adIcons.ForEach(icon => icon.SceneObject.IsActive = !isEnabled);
    }

    static UiLabel Line(string? key) => Subheading(key).OneLine().Sized(TextSize.Body);

    /// <summary>
    /// The marks share one corner, which works because each state lists a single mark.
    /// </summary>
    static UiImage Mark(string icon) => Icon(icon, Sizes.Icon.Mark).Tinted(Palette.White).At(Alignment.TopRight, -Sizes.Step * 1.5f, -Sizes.Step * 1.5f);

    static RowLayout Reward(string key, UiLabel amount) =>
        Row(Caption(key).OneLine(), Amount("diamond", amount, Sizes.Picture.OnButton)).Spaced(Gap / 2);

    /// <summary>
    /// Meant to run once per card, from Create, since it makes new marks and rows and adds this
    /// component to the result.
    /// </summary>
    ChallengeUi Assemble()
    {
        var (locked, open, lost, won) = (Mark("lock"), Mark("stopwatch"), Mark("flag"), Mark("check"));
        var (offered, failed) =
            (Line(Key.ChallengeScreenAvailableLabel), Line(Key.ChallengeScreenFailedBanner).Tinted(Palette.Coral));
        var best = Row(Picture("medal", Sizes.Picture.OnButton), ScoreLabel).Spaced(Gap / 4);
        var reward = Reward(Key.ChallengeScreenRewardLabel, RewardAmount);
        var replayReward = Reward(Key.ChallengeScreenReplayRewardLabel, ReplayRewardAmountLabel);

        // In a box of its own, since a hard card hides the button in every state.
        var unlockNow = Box(UnlockNowButton.Filling());

        // Each row lists a mark, a status line, a reward row and a button. A new piece must be
        // listed under each state that should show it; pieces in no row, such as the thumbnail,
        // are left alone by SetState.
        _stateConfigs =
        [
            new(ChallengeState.Unavailable, Palette.Stone, locked, UnavailableLabel, reward, unlockNow),
            new(ChallengeState.Available, Palette.Blue, locked, offered, reward, UnlockButton),
            new(ChallengeState.Unlocked, Palette.Violet, open, TypeLabel, reward, PlayButton),
            new(ChallengeState.Failed, Palette.Coral, lost, failed, reward, RetryButton),
            new(ChallengeState.Completed, Palette.Green, won, best, replayReward, PlayAgainButton),
        ];

        // Pieces that replace one another share a box of fixed height, so the card keeps its
        // layout when the state changes.
        return Card(
            _panel.Tall().Holding(
                ChallengeLevelLabel.At(Alignment.TopLeft, Gap, -Sizes.Step / 2),
                Box(locked, open, lost, won),
                Thumbnail.Filling(new Insets(Gap, Sizes.Row.Picker, Gap, Gap))),
            Box(UnavailableLabel, offered, TypeLabel, failed, best).Height(Sizes.Section),
            Box(reward, replayReward).Height(Sizes.Section),
            Box(unlockNow, UnlockButton.Filling(), PlayButton.Filling(), RetryButton.Filling(), PlayAgainButton.Filling())
                .Height(_isCompact ? Sizes.Row.SmallButton : ButtonHeight))
            .SceneObject.Add(this);
    }

    /// <summary>
    /// The height of the button row in Assemble depends on the same flag, so change the two
    /// together.
    /// </summary>
    UiButton Fit(UiButton button) => _isCompact ? button.Small() : button;

    /// <summary>
    /// Both icons start out in the button, so SetLivesEnabled has to be called before the card is
    /// left with one of them.
    /// </summary>
    UiButton WithCost(UiButton button)
    {
        _lifeIcons.Add(Picture("heart", Sizes.Section));
        _adIcons.Add(Icon("video", Sizes.Icon.Medium).Tinted(Palette.White));
        button.Image.Holding(_lifeIcons[^1], _adIcons[^1]);
        return button;
    }
}
