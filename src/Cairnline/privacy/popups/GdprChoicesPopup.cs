/*
 * Holds what GdprPopup and GdprOptOutPopup share: a switch each for advertising and analytics, the
 * rows they sit in, and the passage between switches and statuses. A subclass places the rows with
 * Choices in its template, calls ShowChoices from Link with its own reading of a status, and calls
 * SaveChoices when the player is done. In between, the answers live only in the switches, so
 * closing without saving leaves the statuses as they were.
 */
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Privacy;

/// <summary>A popup with the two consents, each a row to tap and a button that tells about its partners.</summary>
public abstract class GdprChoicesPopup : ModalUiPopup, IModalDelegate
{
    const float RowHeight = 148;

    public UiButton AdvertisingButton { get; private set; } = null!;
    /// <summary>
    /// The switch leaves the pointer to the button around it, whose click listener flips it through
    /// Toggle.
    /// </summary>
    public UiSwitch AdvertisingSwitch { get; } = Switch(takesPointer: false);
    public UiImageButton AdvertisingDetailsButton { get; } = InfoButton();

    public UiButton AnalyticsButton { get; private set; } = null!;
    public UiSwitch AnalyticsSwitch { get; } = Switch(takesPointer: false);
    public UiImageButton AnalyticsDetailsButton { get; } = InfoButton();

    /// <summary>
    /// Reads the switches and not the saved statuses, which agree with them once SaveChoices has
    /// run.
    /// </summary>
    protected bool IsAnyRefused => !AdvertisingSwitch.IsToggled || !AnalyticsSwitch.IsToggled;

    /// <summary>
    /// An override has to call the base, here and in RemoveListeners, since the listeners of the
    /// two rows and their info buttons are handled only here.
    /// </summary>
    public virtual void AddListeners()
    {
        AdvertisingButton.AddClickListener(() => Toggle(AdvertisingSwitch));
        AnalyticsButton.AddClickListener(() => Toggle(AnalyticsSwitch));
        AdvertisingDetailsButton.AddClickListener(() => Open(GdprAdvertisingPartnersPopup.AssetName));
        AnalyticsDetailsButton.AddClickListener(() => Open(GdprAnalyticsPartnersPopup.AssetName));
    }

    public virtual void RemoveListeners()
    {
        AdvertisingButton.RemoveAllClickListeners();
        AnalyticsButton.RemoveAllClickListeners();
        AdvertisingDetailsButton.RemoveAllClickListeners();
        AnalyticsDetailsButton.RemoveAllClickListeners();
    }

    protected static void Toggle(UiSwitch toggle) => toggle.SetIsToggled(!toggle.IsToggled, animated: true);

    /// <summary>
    /// Never gives NotAffected: once saved, a choice is an explicit yes or no, even if the player
    /// left the switch untouched.
    /// </summary>
    protected static GdprStatus StatusOf(UiSwitch toggle) => toggle.IsToggled ? GdprStatus.OptIn : GdprStatus.OptOut;

    protected void Open(string popup) => Contexts.game.CreateAppPopup(popup, isPooled: false);

    /// <summary>
    /// The caller decides which statuses show as on, which matters most for NotAffected: GdprPopup
    /// shows it as off, GdprOptOutPopup as on under the Californian rules. There is no animation,
    /// since this sets the opening state and is not a tap.
    /// </summary>
    protected void ShowChoices(Func<GdprStatus, bool> isOn)
    {
        AdvertisingSwitch.SetIsToggled(isOn(Contexts.app.gdprAdvertising.Value), animated: false);
        AnalyticsSwitch.SetIsToggled(isOn(Contexts.app.gdprAnalytics.Value), animated: false);
    }

    protected void SaveChoices()
    {
        Contexts.app.ReplaceGdprAdvertising(StatusOf(AdvertisingSwitch));
        Contexts.app.ReplaceGdprAnalytics(StatusOf(AnalyticsSwitch));
    }

    /// <summary>The two rows, and any more under them.</summary>
    protected ColumnLayout Choices(params ReadOnlySpan<SceneComponent> more) => Column(
    [
        ChoiceRow(AdvertisingButton = ChoiceButton(Key.GdprAdvertising, AdvertisingSwitch), AdvertisingDetailsButton),
        ChoiceRow(AnalyticsButton = ChoiceButton(Key.GdprAnalytics, AnalyticsSwitch), AnalyticsDetailsButton),
        .. more,
    ]).Spaced(Gap / 2);

    protected static RowLayout ChoiceRow(UiButton choice, UiImageButton info) => Row(choice.Wide(), info).Spaced(Sizes.Step);

    /// <summary>A white square as tall as the switch beside it, so that it looks as large as it is to hit.</summary>
    protected static UiImageButton InfoButton() =>
        SquareButton(Icon("info", Sizes.Icon.Medium).Tinted(Palette.Blue), size: Sizes.Row.Picker);

    protected static UiButton ChoiceButton(string key, UiSwitch toggle)
    {
        var button = LightButton(key).Height(RowHeight);
        button.Label.Sized(TextSize.Body).Aligned(Alignment.Left).Label.Wraps = true;
        button.Label.SceneObject.Parent!.Rect.Wide();
        // The switch goes inside the button, so that the row is one target for a tap.
        button.Image.Holding(toggle);
        return button;
    }
}
