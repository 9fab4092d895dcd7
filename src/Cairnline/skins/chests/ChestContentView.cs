using Corvane.Ads;
using Corvane.App;
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Skins;

/// <summary>
/// What lies over one chest: it takes the tap or offers the video that opens it, and shows what was inside, with a line
/// under it that says what was won.
/// </summary>
public sealed class ChestContentView : SceneComponent, IPointerHandler
{
    public const float Side = 304;
    const float HopHeight = 80;
    /// <summary>Under the chest: its video button, or what it held.</summary>
    public const float BandHeight = Sizes.Row.SmallButton;

    public const float Height = Side + BandHeight + Sizes.Step;
    const float PrizeSeconds = 0.3f;
    const float PrizeDelay = 0.4f;

    Action? _onClick;
    bool _opensOnTap;
    int _index;

    ChestContentView()
    {
        Inside = Box(Flare, SkinRewardView, CoinReward);
        RewardedButton.AddClickListener(OfferVideo);
    }

    public UiImage Flare { get; } = Picture("sun-rays", Sizes.Picture.Feature).Tinted(Palette.Amber).CenteredOn(Alignment.Center)
        .With(new AutoRotateView { Rotation = new(0, 0, 360 / 5f) });

    public SkinRewardView SkinRewardView { get; } = SkinRewardView.Create();

    public CoinRewardView CoinReward { get; } = CoinRewardView.Create();

    public UiButton RewardedButton { get; } = Button<UiButton>(UiButtonStyle.Reward, Key.ChestsOpenWithAdLabel).Small();

    /// <summary>What the chest held, in words, where its video button was.</summary>
    public UiLabel PrizeLabel { get; } = Subheading().Sized(TextSize.Small).Aligned(Alignment.Center);

    public AnchoredRect Inside { get; }

    FadeGroup PrizeFade { get; } = new();

    public bool IsOpen { get; private set; }

    public static ChestContentView Create(ChestView chest)
    {
        var view = new ChestContentView();
        var stage = ModelStage.Create(chest.SceneObject, new Vector2(Side), unitsHigh: 1.5f).At(Alignment.Center);
        var button = view.RewardedButton.WithIcon(Icon("video", Sizes.Icon.Tiny).Tinted(view.RewardedButton.Label.Color));
        return Box(
                Shape("round", Palette.Linen).Height(Side).Docked(Alignment.Top, Side).Holding(stage, view.Inside),
                button.Docked(Alignment.Bottom, BandHeight),
                view.PrizeLabel.With(view.PrizeFade).Docked(Alignment.Bottom, BandHeight))
            .Size(Side, Height).With(new PointerArea()).SceneObject.Add(view);
    }

    public void Setup(int index)
    {
        Tween.KillAll(this);
        (_index, _opensOnTap, IsOpen) = (index, true, false);
        (Inside.SceneObject.LocalScale, Inside.AnchoredPosition) = (Vector3.Zero, Vector2.Zero);
        Flare.SceneObject.IsActive = RewardedButton.SceneObject.IsActive = PrizeLabel.SceneObject.IsActive = false;
        SkinRewardView.SetActive(false);
        CoinReward.SetActive(false);
        RewardedButton.IsInteractable = true;
    }

    public void AddClickListener(Action listener) => _onClick += listener;

    public void RemoveAllClickListeners() => _onClick = null;

    public void OnPointerClick(PointerEvent e)
    {
        if (_opensOnTap)
            _onClick?.Invoke();
    }

    /// <summary>From now on only a video opens this chest.</summary>
    public void EnableRewarded()
    {
        RewardedButton.SceneObject.IsActive = !IsOpen;
        _opensOnTap = false;
    }

    public void Open()
    {
        IsOpen = true;
        Tween.Sequence()
            .Insert(0.2f, Inside.SceneObject.TweenScale(1, 0.5f))
            .Insert(0.2f, Inside.TweenAnchoredY(HopHeight, 0.2f))
            .Insert(0.4f, Inside.TweenAnchoredY(0, 0.2f).WithEase(Ease.InQuad))
            .WithTarget(this);
    }

    public void SetSkinReward(Sprite icon, string name)
    {
        (Flare.SceneObject.IsActive, Flare.Alpha) = (true, 0);
        Flare.Image.TweenAlpha(1, 0.3f).WithDelay(0.2f).WithTarget(this);
        SkinRewardView.SetActive(true);
        SkinRewardView.SetIcon(icon);
        ShowPrize(Texts.ChestsWonSkin(name));
    }

    /// <summary>Shows the diamonds and grants them.</summary>
    public void SetCoins(int amount)
    {
        CoinReward.SetActive(true);
        ShowPrize(Texts.ChestsWonDiamonds(amount.ToText()));
        Wallet.Earn(amount, "chest", $"chest_{(_index + 1).ToText()}", from: this);
    }

    static Localization Texts => Contexts.sharedInstance.app.localization.value;

    void ShowPrize(string text)
    {
        RewardedButton.SceneObject.IsActive = false;
        (PrizeLabel.Text, PrizeLabel.SceneObject.IsActive, PrizeFade.Alpha) = (text, true, 0);
        PrizeFade.TweenAlpha(1, PrizeSeconds).WithDelay(PrizeDelay).WithTarget(this);
    }

    // The listener is taken now: a popup that covers this one during the video would clear it, and the reward with it.
    void OfferVideo()
    {
        if (_onClick is { } open)
            RewardedButton.ShowRewardedVideo("chest_open", open);
    }
}
