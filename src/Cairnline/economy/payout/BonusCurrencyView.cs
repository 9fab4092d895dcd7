using Corvane.Ads;
using Corvane.App;
using Corvane.Levels;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Economy;

/// <summary>The block of a win's popup that shows its diamonds and, on some levels, offers a video to multiply them.</summary>
public sealed class BonusCurrencyView : SceneComponent
{
    const string Placement = "bonus_currency_level_complete";

    readonly UiLabel _bonusCurrencyWithRewarded = Number();
    readonly UiLabel _claimedNote = Body(Key.CurrencyLevelCompleteBonusClaimed).Tinted(Palette.Green);
    readonly FadeGroup _offer = new();
    readonly RowLayout _label;
    bool _showBonusParent;
    int _multiplier;
    Tween? _multiplierTween;

    BonusCurrencyView() => _label = Row(Pill(Picture("diamond", Sizes.Picture.Inline + Sizes.Step), BonusCurrency).Tinted(Palette.Linen).Height(Sizes.Row.Field)).Hidden();

    /// <summary>What the level pays.</summary>
    public UiLabel BonusCurrency { get; } = Number();

    public UiButton BonusButton { get; } = VideoButton();

    /// <summary>The block, for a popup's column.</summary>
    public static BonusCurrencyView Create()
    {
        var view = new BonusCurrencyView();
        view.BonusButton.WithPrice("diamond", view._bonusCurrencyWithRewarded).Filling().AddClickListener(view.OfferVideo);

        // Room for the multiplier to pulse in.
        view.BonusButton.Image.RequireComponent<RowLayout>().Spaced(Gap);
        var offer = Box(view.BonusButton, view._claimedNote).Height(ButtonHeight).With(view._offer).Hidden();
        return Column(view._label, offer).SceneObject.Add(view);
    }

    /// <summary>The host calls this when it is linked. From then on the win is paid, claimed or not.</summary>
    public void Setup(Contexts contexts)
    {
        var isWon = !contexts.game.isLevelFailed;
        var config = contexts.config.currency;
        if (isWon)
            LevelEndPayout.Promise();

        this.Item.IsIgnored = !isWon;
        _label.SceneObject.IsActive = isWon;
        _multiplier = config.CurrencyMultiplier;
        _showBonusParent = isWon && LevelEndPayout.IsOwed && LevelService.CompletedLevels.IsInIntervalSequence(
            config.CurrencyMultiplierLevelStart - 1, config.CurrencyMultiplierLevelInterval);

        ShowState(isClaimed: false);
        BonusButton.IsInteractable = true;
        BonusButton.Text = contexts.app.localization.value.CurrencyMultiplier(_multiplier.ToText());
        _bonusCurrencyWithRewarded.Text = (LevelEndPayout.Amount * _multiplier).ToText();

        // The offer keeps its room while it is unseen, so that the card does not jump when it appears.
        _offer.SceneObject.IsActive = _showBonusParent;
        (_offer.Alpha, _offer.BlocksPointer) = (0, false);
    }

    /// <summary>Reveals the offer, if this level has one.</summary>
    public void ShowAnimation()
    {
        if (!_showBonusParent)
            return;

        (_offer.Alpha, _offer.BlocksPointer) = (0, true);
        _offer.TweenAlpha(1, 0.2f);
        Punch(_offer);
    }

    protected override void OnEnable()
    {
        var multiplier = BonusButton.Label.SceneObject;
        _multiplierTween = Tween.Sequence()
            .Append(multiplier.TweenScale(1.1f, 0.5f))
            .Append(multiplier.TweenScale(1, 0.5f))
            .LoopForever();
    }

    protected override void OnDisable()
    {
        _multiplierTween?.Kill();
        BonusButton.Label.SceneObject.LocalScale = Vector3.One;
    }

    static void Punch(SceneComponent widget) => widget.SceneObject.TweenPunchScale(new Vector3(0.1f, 0.1f, 0), 0.5f, vibrato: 7);

    void OfferVideo() => BonusButton.ShowRewardedVideo(Placement, GrantBonus);

    void GrantBonus()
    {
        if (!LevelEndPayout.IsOwed)
            return;

        LevelEndPayout.Pay(_multiplier, from: BonusButton);
        ShowState(isClaimed: true);
        Punch(_label);
    }

    void ShowState(bool isClaimed)
    {
        BonusCurrency.Text = $"+{(LevelEndPayout.Amount * (isClaimed ? _multiplier : 1)).ToText()}";
        BonusButton.SceneObject.IsActive = !isClaimed;
        _claimedNote.SceneObject.IsActive = isClaimed;
    }
}
