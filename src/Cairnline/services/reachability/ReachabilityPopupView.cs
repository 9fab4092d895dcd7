/*
 * Shows the lost connection, with a Retry button that raises isAsyncLoading for a second.
 * ReachabilityService opens the popup on its offline verdict and closes it on the online one.
 */
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

/// <summary>Stays until the probe succeeds again. The probe keeps its own schedule, so Retry only shows a short wait.</summary>
public sealed class ReachabilityPopupView : ModalUiPopup, IModalDelegate
{
    public const string AssetName = "ReachabilityPopup";

    const float RetrySeconds = 1;

    Tween? _delay;

    public UiButton RetryButton { get; private set; } = null!;

    public void AddListeners() => RetryButton.AddClickListener(Retry);

    public void RemoveListeners() => RetryButton.RemoveAllClickListeners();

    public override void OnDestroyed(GameEntity entity)
    {
        // Ends a wait still running, so that the loading flag does not outlast the popup.
        EndWait();
        base.OnDestroyed(entity);
    }

    void Retry()
    {
        Contexts.app.isAsyncLoading = true;
        // A new press restarts the wait: pressed at 0 and again at 0.6 seconds, it ends at 1.6,
        // not at 1.
        _delay?.Kill();
        _delay = Tween.Delay(RetrySeconds, EndWait).Unscaled();
    }

    void EndWait()
    {
        _delay?.Kill();
        Contexts.app.isAsyncLoading = false;
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<ReachabilityPopupView>(view =>
    [
        Hero("no-wifi", Palette.Coral),
        Heading(Key.ReachabilityTitle),
        Note(Key.ReachabilityCopy),
        view.RetryButton = PrimaryButton(Key.ReachabilityRetryButton),
    ]);
}
