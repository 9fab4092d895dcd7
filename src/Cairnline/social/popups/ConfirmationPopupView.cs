using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>Asks a yes-or-no question. Whatever closes it, its callback hears whether the player confirmed.</summary>
public sealed class ConfirmationPopupView : ModalUiPopup, IModalDelegate
{
    public const string AssetName = "Confirmation Popup";

    public UiLabel TitleLabel { get; private set; } = null!;

    public UiLabel DescriptionLabel { get; private set; } = null!;

    public UiButton ConfirmButton { get; private set; } = null!;

    public UiButton DeclineButton { get; private set; } = null!;

    /// <summary>Set by the buttons just before the popup closes; anything else that closes it leaves it false.</summary>
    public bool Confirmed { get; private set; }

    /// <summary>A pooled view starts unconfirmed each time, so that the back key never passes on an earlier yes.</summary>
    public override void Link(Contexts contexts, GameEntity entity)
    {
        Confirmed = false;
        base.Link(contexts, entity);
    }

    public void AddListeners()
    {
        ConfirmButton.AddClickListener(() => Answer(true));
        DeclineButton.AddClickListener(() => Answer(false));
    }

    public void RemoveListeners()
    {
        ConfirmButton.RemoveAllClickListeners();
        DeclineButton.RemoveAllClickListeners();
    }

    void Answer(bool confirmed)
    {
        Confirmed = confirmed;
        Close();
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<ConfirmationPopupView>(closable: true, content: view =>
    [
        Hero("question", Palette.Amber),
        view.TitleLabel = Heading().Literal(),
        view.DescriptionLabel = Note().Literal(),
        view.ConfirmButton = PrimaryButton(Key.SocialConfirmationConfirm),
        view.DeclineButton = SecondaryButton(Key.SocialConfirmationDecline),
    ]);
}
