/*
 * Shows how a purchase ended. NoAdsIapProduct opens the success popup and attaches its message to
 * the entity, and Link copies that into the label. IapProduct.OnFailed opens the failure popup,
 * whose text is fixed.
 */
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Purchases;

/// <summary>Thanks the player, with the message that its entity carries.</summary>
public sealed class IapSuccessView : NoticePopupView
{
    public const string AssetName = "IapSuccessPopup";

    /// <summary>
    /// Null until the template's content callback assigns it, so Link relies on the card being
    /// built first.
    /// </summary>
    public UiLabel MessageLabel { get; private set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        // Without a message the label keeps what Note() gave it.
        if (entity.hasIapSuccessMessage)
            MessageLabel.Text = entity.iapSuccessMessage.Value;
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<IapSuccessView>(closable: true, content: view =>
    [
        Hero("check", Palette.Green),
        Heading(Key.IapSuccessTitle),
        view.MessageLabel = Note(),
        view.OkButton = PrimaryButton(Key.NoAdsAvailableContinueButton),
    ]);
}

/// <summary>Says that nothing was bought. A second one closes itself.</summary>
public sealed class IapFailedView : NoticePopupView
{
    public const string AssetName = "IapFailPopup";

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        // OnFailed checks for an open popup before creating one; this covers a second that links
        // while the modal service reports another entity.
        if (ModalService.Instance.GetModalEntity<IapFailedView>() is { } open && open != entity)
            Close();
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<IapFailedView>(closable: true, content: view =>
    [
        Hero("shop", Palette.Blue),
        Heading(Key.IapFailTitle),
        Note(Key.IapFailMessage),
        view.OkButton = PrimaryButton(Key.NoAdsAvailableContinueButton),
    ]);
}
