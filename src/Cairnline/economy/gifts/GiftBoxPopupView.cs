/*
 * Takes the player through one present: a tap opens it, the reveal draws and grants the boosters,
 * and another tap dismisses it. The stage decides what a tap means, and only moves forward. Every
 * timed step runs in the one sequence that Sequence starts, so a new step cuts off what is left of
 * the one before. The present itself is moved by GiftBoxView, whose durations the delays here have
 * to match.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.Levels;
using Corvane.Social.Tournaments;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Economy;

/// <summary>A present of random boosters, as many as its entity's reward amount. They are granted as they are revealed.</summary>
public sealed class GiftBoxPopupView : ModalUiPopup, IModalDelegate
{
    public const string Asset = "GiftBoxPopUp";

    const int BoosterGiftKind = 4;
    const float ShowDelay = 1.5f;
    const float UnwrapAnimationDuration = 1.5f;
    const float GiftOpenAnimationDuration = 1;
    const float FadeSeconds = 0.5f;
    const float CloseSeconds = 1;
    const float BoxHeight = -130;

    // The box's picture spans the screen's width, and the square around it that takes the tap is most of it.
    static readonly Vector2 StageSize = new(Screen.Width, 1660);
    const float BoxTapSize = 760;

    // The rewards' line, and the way on's, which it shares with the hint that replaces it.
    const float RewardLine = 400;
    const float WayOnLine = -600;

    readonly AnchoredRect _flare = RewardPieces.Flare(BoxHeight);
    readonly RowLayout _tiles = Row();
    Stage _stage;
    /// <summary>
    /// The number of rewards drawn, kept from the reveal for the tracking in Dismiss.
    /// </summary>
    int _rewardAmount;

    /// <summary>
    /// The order matters, since IsRewarded compares stages.
    /// </summary>
    enum Stage { Wrapped, Opening, Rewarded, Closing }

    public GiftBoxView GiftBoxView { get; } = GiftBoxModel.Create();

    public UiButton GetGiftButton { get; } = PrimaryButton(Key.GiftBoxGetGift);

    /// <summary>Unseen, over the present.</summary>
    public UiImageButton BoxButton { get; } = new() { Tint = Color.Clear, Image = Shape(null, Color.Clear) };

    public UiLabel SubtitleLabel { get; } = RewardPieces.Subtitle();

    public FadeGroup RewardGroup { get; } = new();

    public FadeGroup ShowBeforeComplete { get; } = new();

    public FadeGroup ShowOnComplete { get; } = new();

    public FadeGroup PopupCanvasGroup { get; } = new();

    public bool IsRewarded => _stage >= Stage.Rewarded;

    /// <summary>
    /// Reads the linked entity, so it is of use only after Link; an entity without an amount stands
    /// for one gift.
    /// </summary>
    int GiftCount => LinkedEntity.hasRewardAmount ? LinkedEntity.rewardAmount.Value : 1;

    // Here and not in Show, which a popup that opens together with a newer one never gets.
    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        GiftBoxView.IsRotate = true;
        var texts = contexts.app.localization.value;
        SubtitleLabel.Text = GiftCount > 1 ? texts.GiftBoxSubtitleMultiple(GiftCount.ToText()) : texts.GiftBoxSubtitle;

        // The button takes no tap until it has risen into place. The box does from the start, and
        // a tap on it cuts the rise short.
        GetGiftButton.IsInteractable = false;
        Sequence().RiseIn(ShowDelay, GetGiftButton).AppendCall(() => GetGiftButton.IsInteractable = true);
    }

    // Never to a pool: an opened present cannot be wrapped again.
    protected override void Cleanup(bool isPooled) => base.Cleanup(isPooled: false);

    public override void OnDestroyed(GameEntity entity)
    {
        // Stops a pending reveal or close from running on a destroyed popup. If the reveal has not
        // run, nothing is drawn, granted or taken off UnopenedGifts.
        Tween.KillAll(this);
        base.OnDestroyed(entity);
    }

    public void AddListeners()
    {
        GetGiftButton.AddClickListener(OnTap);
        BoxButton.AddClickListener(OnTap);
    }

    public void RemoveListeners()
    {
        GetGiftButton.RemoveAllClickListeners();
        BoxButton.RemoveAllClickListeners();
    }

    /// <summary>Replaces the running sequence.</summary>
    TweenSequence Sequence()
    {
        Tween.KillAll(this);
        return Tween.Sequence().Unscaled().WithTarget(this);
    }

    /// <summary>
    /// Both buttons lead here. Taps while the present opens or closes match neither stage and do
    /// nothing.
    /// </summary>
    void OnTap()
    {
        if (_stage == Stage.Wrapped)
            OnGetGift();
        else if (_stage == Stage.Rewarded)
            Dismiss();
    }

    void OnGetGift()
    {
        _stage = Stage.Opening;
        GetGiftButton.SceneObject.IsActive = false;
        BoxButton.IsInteractable = false;
        GiftBoxView.BoxBounce();
        // OpenGift follows at once and ends the shaking that this begins, so what lasts is that
        // the present stops spinning.
        GiftBoxView.UnwrapGift();
        GiftBoxView.OpenGift();
        // The reveal comes 2.5 seconds after the tap, just behind the 1.9 of squeeze and 0.5 of
        // burst that GiftBoxModel and GiftBoxView set.
        Sequence()
            .Append(ShowBeforeComplete.TweenAlpha(0, FadeSeconds))
            .InsertCall(UnwrapAnimationDuration + GiftOpenAnimationDuration, RevealAndCollectGift);
    }

    void RevealAndCollectGift()
    {
        // The draw happens here and not at the tap. The gifts leave the waiting count and the
        // boosters are granted before any reward is shown, so leaving during the animation loses
        // nothing.
        var rewards = Rewards.GetRandomRewards(GiftCount);
        _rewardAmount = rewards.Length;
        UnopenedGifts.Open(GiftCount);
        foreach (var reward in rewards)
            Boosters.Grant(reward.Booster, reward.Amount);

        // Already faded to 0, the group is switched off and its alpha put back to 1.
        ShowBeforeComplete.Set(isActive: false, alpha: 1);
        // These were built hidden, so they are activated at alpha 0 for the sequence below to fade
        // in.
        ShowOnComplete.Set(isActive: true, alpha: 0);
        RewardGroup.Set(isActive: true, alpha: 0);
        (_flare.SceneObject.IsActive, _flare.SceneObject.LocalScale) = (true, Vector3.Zero);
        TournamentRewardView.ShowAll(Contexts, rewards, _tiles, displayFullName: true);
        // The box takes taps again once the rewards have grown for a second. The hint starts to
        // appear a second later, so a quick player can dismiss before seeing it.
        Sequence()
            .Append(RewardGroup.SceneObject.TweenScale(1.1f, 1).WithEase(Ease.OutElastic))
            .Join(RewardGroup.TweenAlpha(1, FadeSeconds))
            .Join(_flare.SceneObject.TweenScale(1, 0.2f))
            .AppendCall(() => (_stage, BoxButton.IsInteractable) = (Stage.Rewarded, true))
            .AppendWait(1)
            .Append(ShowOnComplete.TweenAlpha(1, FadeSeconds));
    }

    void Dismiss()
    {
        _stage = Stage.Closing;
        GiftBoxView.LostGiftBox();
        // Reports the level being played towards: after 7 completed levels it sends 8.
        TrackingService.Instance.TrackGiftBox(BoosterGiftKind, "", "idle", _rewardAmount, LevelService.CompletedLevels + 1, true);
        Sequence().Append(PopupCanvasGroup.TweenAlpha(0, CloseSeconds)).AppendCall(() =>
        {
            // Set before closing; CleanGiftBoxResultSystem removes it when the next level starts.
            Contexts.game.ReplaceGiftBoxResult(true, false);
            Close();
        });
    }

    [Template(Asset)]
    static SceneObject Build() => Popup.Bare<GiftBoxPopupView>(view =>
    {
        var stage = ModelStage.Create(view.GiftBoxView.SceneObject, StageSize, unitsHigh: 4.4f, pitch: 26);
        // LostGiftBox takes its downward direction from this camera, so it has to be set before a
        // dismissal.
        view.GiftBoxView.GiftBoxCamera = stage.Camera;
        var boxButton = Box(view.BoxButton.Image).With(new UiElement(), new PointerArea(), view.BoxButton);
        // Everything sits in the one canvas group, so that Dismiss can fade the whole popup with a
        // single tween.
        return
        [
            view.PopupCanvasGroup.Sheet(
                RewardPieces.Backdrop(),
                view._flare.Hidden(),
                stage.CenteredOn(Alignment.Center, 0, BoxHeight),
                view.ShowBeforeComplete.Sheet(
                    RewardPieces.Headline(Key.GiftBoxTitle).Line(RewardPieces.HeadlineHeight, Sizes.Line.Title),
                    view.SubtitleLabel.Line(RewardPieces.SubtitleHeight, Sizes.Line.Large)),
                view.RewardGroup.Sheet(view._tiles.Spaced(Gap / 2).Line(RewardLine, RewardPieces.RewardRow)).Hidden(),
                view.ShowOnComplete.Sheet(RewardPieces.Subtitle(Key.GiftBoxTapToClose).Line(WayOnLine, Sizes.Line.Large)).Hidden(),
                boxButton.Size(BoxTapSize).CenteredOn(Alignment.Center, 0, BoxHeight + Gap),
                Row(view.GetGiftButton.Width(Sizes.Width.Button)).Line(WayOnLine, ButtonHeight)),
        ];
    });
}
