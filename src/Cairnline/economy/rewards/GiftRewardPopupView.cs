using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social.Tournaments;

/// <summary>
/// A closed gift that the player opens: its rewards then appear one by one, and the claim button grows in once the last has
/// begun to show. Only that button closes it. The rewards are the entity's <see cref="TournamentRewardsComponent"/>.
/// </summary>
public abstract class GiftRewardPopupView : ModalUiPopup
{
    const float PageSeconds = 0.3f;
    const float StepSeconds = 0.5f;
    const float GiftSize = 440;
    const float GiftRestingHeight = -85;

    // Both pages' buttons stand on one line; the rewards' headline stands higher than the closed gift's, over their row.
    const float ButtonLine = -500;
    const float RewardsHeadlineHeight = 690;
    const float RewardLine = 410;

    public UiButton OpenButton { get; } = PrimaryButton(Key.SocialTournamentsOpen);

    public UiButton ClaimButton { get; } = PrimaryButton(Key.SocialTournamentsClaim);

    public FadeGroup OpenPage { get; } = new();

    public FadeGroup RewardsPage { get; } = new();

    public RowLayout RewardViewParent { get; } = Row();

    public UiImage ClaimGiftImage { get; } = Picture("gift", GiftSize);

    protected IReadOnlyList<RewardData> Gifts =>
        LinkedEntity is { hasTournamentRewards: true, tournamentRewards.Value.Rewards: { } rewards } ? rewards : [];

    /// <summary>A pooled popup starts again from the closed gift.</summary>
    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Tween.KillAll(this);
        OpenButton.RemoveAllClickListeners();
        OpenButton.AddClickListener(OpenGift);
        ClaimButton.RemoveAllClickListeners();
        ClaimButton.AddClickListener(Close);
        (OpenButton.IsInteractable, ClaimButton.IsInteractable) = (true, false);
        OpenPage.Set(isActive: true, alpha: 1);
        RewardsPage.Set(isActive: false, alpha: 0);
    }

    public override void OnDestroyed(GameEntity entity)
    {
        Tween.KillAll(this);
        (OpenButton.IsInteractable, ClaimButton.IsInteractable) = (false, false);
        base.OnDestroyed(entity);
    }

    void OpenGift()
    {
        TournamentRewardView.ClearAll(RewardViewParent);
        OpenButton.IsInteractable = false;
        var gifts = Gifts;
        Tween.Sequence()
            .Append(OpenPage.TweenAlpha(0, PageSeconds))
            .AppendCall(TurnPage)
            .Append(RewardsPage.TweenAlpha(1, PageSeconds))
            .AppendCall(() => TournamentRewardView.ShowAll(Contexts, gifts, RewardViewParent, displayFullName: true))
            .AppendWait(gifts.Count * TournamentRewardView.RevealSeconds)
            .Append(ClaimButton.SceneObject.TweenScale(1, StepSeconds).WithEase(Ease.OutBack))
            .AppendCall(() => ClaimButton.IsInteractable = true)
            .Append(ClaimGiftImage.SceneObject.Rect.TweenAnchoredY(GiftRestingHeight, StepSeconds).WithEase(Ease.InOutSine))
            .WithTarget(this);
    }

    void TurnPage()
    {
        ClaimGiftImage.SceneObject.Rect.AnchoredPosition = Vector2.Zero;
        ClaimButton.SceneObject.LocalScale = Vector3.Zero;
        RewardsPage.Set(isActive: true, alpha: 0);
        OpenPage.SceneObject.IsActive = false;
    }

    /// <param name="titleKey">The headline over the closed gift.</param>
    protected static SceneObject Build<TView>(string titleKey) where TView : GiftRewardPopupView, new() => Popup.Bare<TView>(view =>
    [
        RewardPieces.Backdrop(),
        RewardPieces.Flare(0),
        view.OpenPage.Sheet(
            RewardPieces.Headline(titleKey).Line(RewardPieces.HeadlineHeight, Sizes.Line.Title),
            RewardPieces.Subtitle(Key.GiftBoxSubtitle).Line(RewardPieces.SubtitleHeight, Sizes.Line.Large),
            Picture("gift", GiftSize).CenteredOn(Alignment.Center),
            view.OpenButton.Placed(ButtonLine)),
        view.RewardsPage.Sheet(
            RewardPieces.Headline(Key.SocialTournamentsYourReward).Line(RewardsHeadlineHeight, Sizes.Line.Title),
            view.ClaimGiftImage.CenteredOn(Alignment.Center),
            view.RewardViewParent.Line(RewardLine, RewardPieces.RewardRow),
            view.ClaimButton.Placed(ButtonLine)),
    ]);
}

/// <summary>
/// The reward of a finished tournament, shown before it is claimed: the opener's closed callback makes the claim, so it is
/// sent only once the player has seen the rewards and pressed Claim. Nothing is granted here.
/// </summary>
public sealed class TournamentRewardPopupView : GiftRewardPopupView
{
    public const string Asset = "TournamentRewardPopup";

    [Template(Asset)]
    static SceneObject Build() => Build<TournamentRewardPopupView>(Key.SocialTournamentsCompletedPopupTitle);
}
