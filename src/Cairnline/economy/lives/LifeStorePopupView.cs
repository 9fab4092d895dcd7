/*
 * Sells lives in a modal popup, for diamonds or for a video. Link subscribes the popup to the life
 * count and the active tab, writes the price and calls ShowOffer. Both ways to gain lives end in
 * Lives.Grant, which replaces the life component. The popup hears that change and runs ShowOffer
 * again, so neither handler touches the widgets itself.
 */
using Corvane.Ads;
using Corvane.App;
using Corvane.Social;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Economy;

/// <summary>Sells a set of lives for diamonds, and one for a video while some are missing.</summary>
public sealed class LifeStorePopupView : ModalUiPopup, IModalDelegate, IAnyLifeListener, IAnyActiveMainUiTabListener
{
    public const string Asset = "LifeStorePopupView";

    const string Placement = "get_life";

    public UiButton GetButton { get; } = VideoButton();

    public UiButton FillButton { get; } = PrimaryButton(Key.LifeStoreGetButtonTitleGet);

    public UiLabel FullLabel { get; } = Body(Key.LifeStoreGetButtonTitleFull).Tinted(Palette.Green);

    public UiLabel PriceLebel { get; } = Number();

    /// <summary>Around the countdown to the next life.</summary>
    public FadeGroup LifeCanvas { get; } = new();

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnyLifeListener(this);
        Listeners.In(contexts.app).AddAnyActiveMainUiTabListener(this);
        PriceLebel.Text = contexts.config.cairnline.RefillPrice.ToText();
        // The life listener reports later changes only, so the state at opening is set here. The
        // popup is opened as pooled and could otherwise show an earlier visit's state.
        ShowOffer();
    }

    public void AddListeners()
    {
        GetButton.AddClickListener(Get);
        FillButton.AddClickListener(Fill);
    }

    public void RemoveListeners()
    {
        GetButton.RemoveAllClickListeners();
        FillButton.RemoveAllClickListeners();
    }

    public void OnAnyLife(GameEntity entity, int value) => ShowOffer();

    public void OnAnyActiveMainUiTab(AppEntity entity, UiTab value) => Close();

    void ShowOffer()
    {
        // Measured against the size of the set sold: with 4 lives the countdown and the video are
        // offered, with 5 or more the full note replaces them. FillButton is left alone.
        var isFull = Lives.Count >= Lives.Refill;
        FullLabel.SceneObject.IsActive = isFull;
        LifeCanvas.Alpha = isFull ? 0 : 1;
        GetButton.UiElement.IsEnabled = GetButton.IsInteractable = !isFull;
    }

    void Fill()
    {
        // Lives are granted only once the payment has succeeded; otherwise the shop opens and the
        // count stays as it was. The set is added to the count, so 2 lives become 7.
        if (Wallet.TryPay(Contexts.config.cairnline.RefillPrice))
            Lives.Grant(Lives.Refill);
        else
            Wallet.OpenShop();
    }

    void Get() => GetButton.ShowRewardedVideo(Placement, () => Lives.Grant(1));

    [Template(Asset)]
    static SceneObject Build() => Popup.Card<LifeStorePopupView>(Content, closable: true, _ => [Counters.DiamondsInCorner()]);

    static SceneComponent[] Content(LifeStorePopupView view) =>
    [
        BigHeart(),
        Heading(Key.LifeStorePopupTitle),
        Box(view.FullLabel, Countdown().With(view.LifeCanvas)).Height(Sizes.Section),
        view.FillButton.WithPrice("diamond", view.PriceLebel).WithBadge(Badge(Plus(Lives.Refill))),
        view.GetButton.WithPrice("heart", Plus(1)),
    ];

    static UiImage BigHeart()
    {
        // LifeUiView keeps the number in the heart current through its own listeners, apart from
        // ShowOffer.
        var heart = Hero("heart");
        var count = Number().Sized(TextSize.Title).Tinted(Palette.White).Filling(new Insets(Margin, 0, Margin, Gap / 2));
        return heart.Holding(count).With(new LifeUiView(count, heart));
    }

    static RowLayout Countdown()
    {
        // As wide as the widest minutes and seconds, so that the line keeps still as they count down.
        const float TimeWidth = 136;
        var time = Number().Sized(TextSize.Body).Width(TimeWidth);
        return Row(Note(Key.LifeStoreNextLife).OneLine(), time.With(new LifeCountdownView(time))).Spaced(Gap / 4);
    }

    static UiLabel Plus(int lives)
    {
        var label = Number();
        label.Text = $"+{lives.ToText()}";
        return label;
    }
}
