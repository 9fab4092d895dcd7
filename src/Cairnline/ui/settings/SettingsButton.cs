/*
 * Opens the settings screen on a click, listening only while enabled, and ignores the click unless
 * UiModal finds this component at rest.
 */
namespace Corvane.UI;

/// <summary>Makes a button open the settings.</summary>
public sealed class SettingsButton : SceneComponent
{
    public UiButtonBase Button { get; set; } = null!;

    protected override void OnEnable() => Button.AddClickListener(Open);

    protected override void OnDisable() => Button.RemoveAllClickListeners();

    void Open()
    {
        if (UiModal.IsAtRest(this))
            Contexts.sharedInstance.game.CreateGameScreen(SettingsScreenView.Asset, isPooled: false);
    }
}
