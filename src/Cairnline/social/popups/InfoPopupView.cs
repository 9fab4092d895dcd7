/*
 * Builds one popup class under three template names that differ only in icon and colour. A caller
 * picks the look by asset name, and the popup's opened callback then casts the view to this class
 * and fills both labels, so a further variant must also build this class.
 */
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>A title and a text that its factory fills; either is hidden while empty.</summary>
public sealed class InfoPopupView : NoticePopupView
{
    public const string InfoAssetName = "Info Popup";
    public const string SuccessAssetName = "Success Popup";
    public const string ErrorAssetName = "Error Popup";

    public UiLabel TitleLabel { get; private set; } = null!;

    public UiLabel DescriptionLabel { get; private set; } = null!;

    [Template(InfoAssetName)]
    static SceneObject BuildInfo() => Build("info", Palette.Blue);

    [Template(SuccessAssetName)]
    static SceneObject BuildSuccess() => Build("check", Palette.Green);

    [Template(ErrorAssetName)]
    static SceneObject BuildError() => Build("close", Palette.Coral);

    /// <summary>
    /// The assignments inside the list both place the controls and fill the view's properties.
    /// </summary>
    static SceneObject Build(string icon, Color color) => Popup.Card<InfoPopupView>(closable: true, content: view =>
    [
        Hero(icon, color),
        view.TitleLabel = Heading().Literal(),
        view.DescriptionLabel = Note().Literal(),
        view.OkButton = PrimaryButton(Key.NoAdsAvailableContinueButton),
    ]);
}
