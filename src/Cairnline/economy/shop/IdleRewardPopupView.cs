using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social.Tournaments;

/// <summary>A gift of boosters that the player opens and claims. However it closes, they are granted, and once.</summary>
public sealed class IdleRewardPopupView : ModalUiPopup
{
    public const string Asset = "BoosterRewardPopup";

    const float PageSeconds = 0.3f;
    const float StepSeconds = 0.5f;
    const float GiftSize = 440;
    const float GiftRestingHeight = -85;

    public UiButton OpenButton { get; } = PrimaryButton(Key.SocialTournamentsOpen);

    public UiButton ClaimButton { get; } = PrimaryButton(Key.SocialTournamentsClaim);

    public FadeGroup OpenPage { get; } = new();

    public FadeGroup RewardsPage { get; } = new();

    public RowLayout RewardViewParent { get; } = Row();

    public UiImage ClaimGiftImage { get; } = Picture("gift", GiftSize);

    IReadOnlyList<RewardData> Gifts => LinkedEntity.tournamentRewards.Value.Rewards;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        UnclaimedBoosters.Add(Gifts);
        (OpenButton.IsInteractable, ClaimButton.IsInteractable) = (true, false);
        OpenPage.Set(isActive: true, alpha: 1);
        RewardsPage.Set(isActive: false, alpha: 0);
    }

    public override void OnDestroyed(GameEntity entity)
    {
        Tween.KillAll(this);
        OpenButton.IsInteractable = false;
        UnclaimedBoosters.Claim();
        base.OnDestroyed(entity);
    }

    protected override void Awake()
    {
        OpenButton.AddClickListener(Open);
        ClaimButton.AddClickListener(Close);
    }

    void Open()
    {
        OpenButton.IsInteractable = false;
        Tween.Sequence()
            .Append(OpenPage.TweenAlpha(0, PageSeconds))
            .AppendCall(TurnPage)
            .Append(RewardsPage.TweenAlpha(1, PageSeconds))
            .AppendCall(() => TournamentRewardView.ShowAll(Contexts, Gifts, RewardViewParent, displayFullName: true))
            .AppendWait(Gifts.Count * TournamentRewardView.RevealSeconds)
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

    [Template(Asset)]
    static SceneObject Build() => Popup.Bare<IdleRewardPopupView>(view =>
    [
        RewardPieces.Backdrop(),
        RewardPieces.Flare(0),
        view.OpenPage.Sheet(
            RewardPieces.Headline(Key.ShopBoosterGift).Line(540, Sizes.Line.Title),
            RewardPieces.Subtitle(Key.GiftBoxSubtitle).Line(430, Sizes.Line.Large),
            Picture("gift", GiftSize).CenteredOn(Alignment.Center),
            view.OpenButton.Placed(-500)),
        view.RewardsPage.Sheet(
            RewardPieces.Headline(Key.SocialTournamentsYourReward).Line(690, Sizes.Line.Title),
            view.ClaimGiftImage.CenteredOn(Alignment.Center),
            view.RewardViewParent.Line(410, RewardPieces.RewardRow),
            view.ClaimButton.Placed(-500)),
    ]);
}
