/*
 * Tiles whose skin is paid for with diamonds or a video. The buy button and the tile itself both
 * call OnClicked, which for a locked skin reaches OnClickedWhileLocked. That takes the payment and
 * calls Grant, which unlocks and selects the skin and plays the rays. UpdateUnlocked derives the
 * button, the tint and the locks from the entity and the wallet, and runs again when listeners
 * report a change.
 */
using Corvane.Ads;
using Corvane.App;
using Corvane.Economy;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Skins;

/// <summary>A tile on which the player pays for the skin, in diamonds or with a video, and which then celebrates.</summary>
public abstract class SkinSelectionPaidUnlockView : SkinSelectionBase
{
    // Rays that reach past the skin's picture, behind it.
    const float RaysSize = 280;
    const float RaysLift = 24;

    readonly UiImage _rays = Picture("sun-rays", RaysSize).Tinted(Palette.Amber).CenteredOn(Alignment.Center, 0, RaysLift).Hidden();
    /// <summary>
    /// The running celebration, kept so that Grant can finish it before starting another.
    /// </summary>
    Tween? _unlock;

    protected SkinSelectionPaidUnlockView(UiButton buyButton, SceneComponent price)
    {
        BuyButton = SkinSelectionView.Footer(buyButton.Small()).Height(SkinSelectionView.FooterHeight);
        // The price takes the place of the button's words, so the object that holds the label is
        // switched off. The label must have a parent.
        buyButton.Label.SceneObject.Parent!.IsActive = false;
        buyButton.Image.Holding(price);
        buyButton.AddClickListener(OnClicked);
        _rays.With(RotatorImage);
    }

    public UiButton BuyButton { get; }

    public FadeGroup RotatorImage { get; } = new() { Alpha = 0 };

    /// <summary>
    /// Decides between buy button and name, which share the footer. Overrides can narrow it, as the
    /// progress tile does.
    /// </summary>
    protected virtual bool IsOnOffer => !IsUnlocked;

    protected override bool ShowsName => !IsOnOffer;

    protected override SceneComponent[] Behind => [_rays];

    protected override SceneComponent[] Front => [BuyButton];

    protected override void UpdateUnlocked()
    {
        base.UpdateUnlocked();
        BuyButton.SceneObject.IsActive = IsOnOffer;
    }

    protected void Grant()
    {
        // Unlocks before the offer is withdrawn below, so the skin is never both locked and off
        // offer on the way, a state in which a progress tile shows its lock.
        UnlockAndApply();
        LinkedEntity.isSkinUnlockable = false;
        // Completing the earlier run hides the rays, so this has to come before they are shown
        // again.
        _unlock?.Kill(complete: true);
        _rays.SceneObject.IsActive = true;
        // The rays fade in over 0.3 seconds and make half a turn in 2. The fade out starts at 1.7
        // and takes 0.3, so it ends together with the turn, and only then are they hidden.
        _unlock = Tween.Sequence()
            .Append(RotatorImage.TweenAlpha(1, 0.3f))
            .Join(_rays.SceneObject.TweenLocalRotateBy(new Vector3(0, 0, 180), 2).WithEase(Ease.Linear))
            .Insert(1.7f, RotatorImage.TweenAlpha(0, 0.3f))
            .WithTarget(this)
            .OnComplete(() => _rays.SceneObject.IsActive = false);
    }
}

/// <summary>Sells its skin for as many diamonds as its unlock order says.</summary>
public sealed class SkinSelectionBuyUnlockView : SkinSelectionPaidUnlockView, IAnyCurrencyListener
{
    /// <summary>
    /// Build needs a constructor without parameters. Passing the label through a second one lets it
    /// go into the base's price piece and still be kept as CostLabel.
    /// </summary>
    public SkinSelectionBuyUnlockView() : this(Number().Sized(TextSize.Body).Tinted(Palette.White)) { }

    SkinSelectionBuyUnlockView(UiLabel cost) : base(PrimaryButton(), Amount("diamond", cost, Sizes.Picture.OnSmallButton)) => CostLabel = cost;

    public UiLabel CostLabel { get; }

    int Price => LinkedEntity.skinUnlockOrder.Value;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnyCurrencyListener(this);
        CostLabel.Text = Price.ToText();
    }

    public void OnAnyCurrency(GameEntity entity, int value) => UpdateUnlocked();

    protected override void UpdateUnlocked()
    {
        base.UpdateUnlocked();
        // A balance equal to the price is enough: 300 diamonds buy a skin for 300.
        BuyButton.UiElement.IsEnabled = !IsUnlocked && Wallet.Diamonds >= Price;
        TintIcon(Config.SkinProgressUnlockableIcon);
    }

    protected override void OnClickedWhileLocked()
    {
        // The tile stays clickable when the buy button is disabled, so this can be reached with
        // too few diamonds. TryPay then returns false and nothing is granted.
        if (Wallet.TryPay(Price))
            Grant();
    }
}

/// <summary>Gives its skin for a video.</summary>
public abstract class SkinSelectionVideoUnlockView(string placement)
    : SkinSelectionPaidUnlockView(Button<UiButton>(UiButtonStyle.Reward), Icon("video", Sizes.Icon.OnSmallButton).Tinted(Palette.White))
{
    /// <summary>Shown while the skin is neither owned nor declined.</summary>
    public SceneComponent[] ShowObjects { get; } = [SkinSelectionView.LockMark()];

    /// <summary>
    /// Hands out the stored array and not a new one, because UpdateUnlocked has to toggle the very
    /// pieces that were put into the tile.
    /// </summary>
    protected override SceneComponent[] WhileLocked => ShowObjects;

    protected virtual Material LockedLook => Config.SkinProgressLockedIcon;

    protected virtual Material UnlockableLook => Config.SkinProgressUnlockableIcon;

    protected override void UpdateUnlocked()
    {
        base.UpdateUnlocked();
        // The choice matters only while the skin is locked, as TintIcon uses the owned look
        // afterwards.
        TintIcon(LinkedEntity.isSkinUnlockable ? UnlockableLook : LockedLook);
        foreach (var piece in ShowObjects)
            piece.SceneObject.IsActive = !LinkedEntity.isSkinUnlockable && !IsUnlocked;
    }

    protected override void OnClickedWhileLocked()
    {
        // A click on the tile also gets here when no video is offered, as on a progress skin that
        // isn't unlockable yet, and must then do nothing.
        if (IsOnOffer)
            BuyButton.ShowRewardedVideo(placement, Grant);
    }
}

public sealed class SkinSelectionRewardedUnlockView() : SkinSelectionVideoUnlockView("skin_unlock_rewarded");

/// <summary>Offers the video only for a skin that was filled and then declined.</summary>
public class SkinSelectionProgressUnlockView()
    : SkinSelectionVideoUnlockView("unlock_progress_skin"), ISkinUnlockableListener, ISkinUnlockableRemovedListener
{
    protected override bool IsOnOffer => LinkedEntity.isSkinUnlockable && !IsUnlocked;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddSkinUnlockableListener(this);
        entity.AddSkinUnlockableRemovedListener(this);
    }

    public void OnSkinUnlockable(GameEntity entity) => UpdateUnlocked();

    public void OnSkinUnlockableRemoved(GameEntity entity) => UpdateUnlocked();

    /// <summary>
    /// Undoes the two subscriptions made in Link. Unlink calls it while the entity is still linked.
    /// </summary>
    protected override void RemoveSkinListeners(GameEntity skin)
    {
        base.RemoveSkinListeners(skin);
        skin.RemoveSkinUnlockableListener(this);
        skin.RemoveSkinUnlockableRemovedListener(this);
    }
}

/// <summary>A progress tile that makes no secret of its skin: only its lock tells that it is out of reach.</summary>
public sealed class CustomSkinSelectionProgressUnlockView : SkinSelectionProgressUnlockView
{
    /// <summary>
    /// Both looks are the one of an owned skin, so the icon's tint doesn't change on unlocking.
    /// </summary>
    protected override Material LockedLook => Config.SkinProgressUnlockedIcon;

    protected override Material UnlockableLook => Config.SkinProgressUnlockedIcon;
}
