/*
 * Popups that only inform: they read no consent status and change none. GdprPopup opens the
 * details and the privacy notice, and the info buttons of GdprChoicesPopup open the two partner
 * lists, each by the AssetName that its template is registered under. The texts come from keys in
 * the templates, except for the details title, which Link composes, and the notice, which is
 * filled when its popup is shown.
 */
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Privacy;

/// <summary>Says in a few lines what becomes of the player's data.</summary>
public sealed class GdprDetailsPoppup : ModalUiPopup, IModalDelegate
{
    /// <summary>
    /// Openers and the template both go by this string. It is spelled differently from the class,
    /// so nameof would not give the same value.
    /// </summary>
    public const string AssetName = "GdprDetailsPopup";

    public UiLabel Title { get; private set; } = null!;
    public UiButton BackButton { get; private set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        // The template leaves the title without a key, because the text takes the product name.
        Title.Text = contexts.app.localization.value.GdprDetailsTitle(AppInfo.ProductName);
    }

    public void AddListeners() => BackButton.AddClickListener(Close);

    public void RemoveListeners() => BackButton.RemoveAllClickListeners();

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<GdprDetailsPoppup>(closable: true, content: view =>
    [
        view.Title = Label(UiLabelStyle.GdprTitle),
        Note(Key.GdprDetailsText),
        Column(
            Point("chart", Palette.Violet, Key.GdprDetailsTextStatistics),
            Point("video", Palette.Amber, Key.GdprDetailsTextAdvertising),
            Point("warning", Palette.Coral, Key.GdprDetailsTextBugs)).Spaced(Gap / 2),
        Caption(Key.GdprDetailsText2),
        view.BackButton = PrimaryButton(Key.GdprDetailsTextBackButton),
    ]);

    static RowLayout Point(string icon, Color color, string key) => CardRow(
        Disc(color, Sizes.Touch, Icon(icon, Sizes.Icon.Small).Tinted(Palette.White)),
        Label(UiLabelStyle.GdprCopy, key).Aligned(Alignment.Left).Wide());
}

public sealed class GdprPrivacyPolicyPopup : ModalUiPopup
{
    public const string AssetName = "GdprPrivacyPolicyPopup";

    // The notice is all that the popup shows, so it takes most of the screen.
    const float NoticeHeight = 1200;

    /// <summary>
    /// One notice per popup: the template builds its view and Show fills that same object, so the
    /// two must keep using this instance.
    /// </summary>
    public PrivacyNotice Notice { get; } = new();

    /// <summary>
    /// Filling the notice is put in front of the caller's callback, so the notice is filled first
    /// when the base invokes the pair. A null callback is fine, since adding null to a delegate
    /// leaves just the delegate.
    /// </summary>
    public override void Show(Action<IView>? onComplete = null) => base.Show((_ => Notice.Fill()) + onComplete);

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<GdprPrivacyPolicyPopup>(closable: true, content: view =>
    [
        Label(UiLabelStyle.GdprTitle, Key.GdprAppPrivacyPolicyTitle).OneLine(),
        view.Notice.Build(height: NoticeHeight),
    ]);
}

/// <summary>
/// The content has no button, so the way out is the one that the closable card provides. Icon and
/// colour match the advertising line in GdprDetailsPoppup.
/// </summary>
public sealed class GdprAdvertisingPartnersPopup : ModalUiPopup
{
    public const string AssetName = "GdprAdvertisingPartnersPopup";

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<GdprAdvertisingPartnersPopup>(closable: true, content: _ =>
        [Hero("video", Palette.Amber), Heading(Key.GdprAdvertisingTitle), Note(Key.GdprAdvertisingPartners)]);
}

/// <summary>
/// Built like the advertising list, with the icon and colour of the statistics line in
/// GdprDetailsPoppup.
/// </summary>
public sealed class GdprAnalyticsPartnersPopup : ModalUiPopup
{
    public const string AssetName = "GdprAnalyticsPartnersPopup";

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<GdprAnalyticsPartnersPopup>(closable: true, content: _ =>
        [Hero("chart", Palette.Violet), Heading(Key.GdprAnalyticsTitle), Note(Key.GdprAnalyticsPartners)]);
}
