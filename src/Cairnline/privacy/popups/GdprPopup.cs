/*
 * Asks for the two consents and an age confirmation when ShowGdprPopupSystem finds a player under
 * the GDPR whose age status is not OptIn. Link shows the present statuses, the age switch governs
 * whether Start is enabled, and Start saves all three answers. With both consents given, start-up
 * goes on from here. Otherwise GdprOptOutPopup takes over, and start-up stays held until that flow
 * confirms.
 */
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Privacy;

/// <summary>The first-start questions. Start-up waits for them, so there is no way out but Start.</summary>
public sealed class GdprPopup : GdprChoicesPopup
{
    public const string AssetName = "GdprPopup";

    public UiLabel Title { get; private set; } = null!;
    public UiButton AgeButton { get; private set; } = null!;
    public UiSwitch AgeSwitch { get; } = Switch(takesPointer: false);
    public UiImageButton AgeDetailsButton { get; } = InfoButton();
    public UiButton StartButton { get; private set; } = null!;
    public UiButton DetailsButton { get; private set; } = null!;
    public UiButton PrivacyPolicyButton { get; private set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Title.Text = contexts.app.localization.value.GdprTitle(AppInfo.ProductName);
        // Only an explicit yes shows as on. For a player under the GDPR an absent answer counts as
        // OptOut, so a first start shows both switches off.
        ShowChoices(status => status == GdprStatus.OptIn);
        AgeSwitch.SetIsToggled(contexts.app.gdprAge.Value == GdprStatus.OptIn, animated: false);
    }

    public override void AddListeners()
    {
        base.AddListeners();
        AgeButton.AddClickListener(() => Toggle(AgeSwitch));
        AgeDetailsButton.AddClickListener(OpenPrivacyPolicy);
        PrivacyPolicyButton.AddClickListener(OpenPrivacyPolicy);
        DetailsButton.AddClickListener(() => Open(GdprDetailsPoppup.AssetName));
        StartButton.AddClickListener(StartGame);
    }

    public override void RemoveListeners()
    {
        base.RemoveListeners();
        AgeButton.RemoveAllClickListeners();
        AgeDetailsButton.RemoveAllClickListeners();
        PrivacyPolicyButton.RemoveAllClickListeners();
        DetailsButton.RemoveAllClickListeners();
        StartButton.RemoveAllClickListeners();
    }

    /// <summary>
    /// Ties Start to the age switch. The listener looks up StartButton when it runs, so the
    /// template must have assigned the button before the first toggle. It is added here and not in
    /// AddListeners, so RemoveListeners leaves it in place.
    /// </summary>
    protected override void Awake() => AgeSwitch.AddToggleListener(age => StartButton.UiElement.IsEnabled = age.IsToggled);

    void OpenPrivacyPolicy() => Open(GdprPrivacyPolicyPopup.AssetName);

    void StartGame()
    {
        SaveChoices();
        // An age status of OptIn is what keeps ShowGdprPopupSystem from opening this popup. It is
        // stored even when a consent was refused, so a refusal alone does not bring these
        // questions back.
        Contexts.app.ReplaceGdprAge(StatusOf(AgeSwitch));
        Close();
        // Advertising on and analytics off, for example, opens GdprOptOutPopup and leaves the flag
        // unset. With both on, the flag is set directly and not through ConfirmConsent, so no
        // GdprConsentUpdated entity is created.
        if (IsAnyRefused)
            Open(GdprOptOutPopup.AssetName);
        else
            Contexts.app.isContinueWithGdprConsent = true;
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<GdprPopup>(view =>
    [
        Hero("shield", Palette.Blue),
        view.Title = Label(UiLabelStyle.GdprTitle),
        Column(Body(Key.GdprSubtitle), Caption(Key.GdprText)).Spaced(Gap / 4),
        view.Choices(ChoiceRow(view.AgeButton = ChoiceButton(Key.GdprAge, view.AgeSwitch), view.AgeDetailsButton)),
        view.StartButton = PrimaryButton(Key.GdprStartButton),
        Row(
            view.DetailsButton = TextButton(Key.GdprDetailsButton).Small().Wide(),
            view.PrivacyPolicyButton = TextButton(Key.GdprPrivacyPolicy).Small().Wide()).Spaced(0),
    ]);
}
