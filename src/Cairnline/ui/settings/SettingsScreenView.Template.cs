/*
 * Builds the settings screen's rows and stores each control in the view as it is made, which is
 * how the view's listeners and row animation reach them.
 */
using Corvane.App;
using Corvane.Texts;
using static Corvane.UI.Kit;

namespace Corvane.UI;

public sealed partial class SettingsScreenView
{
    /// <summary>
    /// The two switches take no pointer: a click belongs to the whole row, and the switch moves
    /// when the flag changes.
    /// </summary>
    [Template(Asset)]
    static SceneObject Build() => Page.Frame<SettingsScreenView>(Key.SettingsTitle, view =>
    [
        view.SoundButton =
            MenuRow("sound-on", Palette.Blue, Key.SettingsSoundButton, view.SoundSwitch = Switch(takesPointer: false)),
        view.VibrationButton =
            MenuRow("vibration", Palette.Violet, Key.SettingsVibrationButton, view.VibrationSwitch = Switch(takesPointer: false)),
        view.RestorePurchasesButton = MenuRow("shop", Palette.Green, Key.SettingsRestorePurchasesButton),
        view.RateButton = MenuRow("star", Palette.Amber, Key.SettingsRateButton),
        view.GdprButton = MenuRow("shield", Palette.Gem, Key.SettingsGdprOptOutButton),
        view.EditNameButton = MenuRow("edit", Palette.Coral, Key.SettingsEditName),
        Column(Picture("logo-mark", Sizes.Picture.Small + Gap), VersionLine()).Spaced(Gap / 2).Aligned(Alignment.Center).Tall(),
    ]);

    /// <summary>
    /// The text is set directly, since it is put together from the app's name and version.
    /// </summary>
    static UiLabel VersionLine()
    {
        var line = Caption();
        line.Text = $"{AppInfo.ProductName} {AppInfo.Version}";
        return line;
    }
}
