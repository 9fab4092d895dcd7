using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Cairnline.StandIns;

/// <summary>
/// Stands where a full-screen ad would. It can be closed at any time; a rewarded one pays only if it has run out.
/// </summary>
public sealed class AdPanel : ServicePanel
{
    readonly UiLabel _status = Body();
    readonly UiProgressBar _progress = ProgressBar(Palette.Amber);

    public UiImageButton CloseButton { get; } = GlyphButton("close", Palette.White);

    /// <summary>Disabled while a reward is still to be earned.</summary>
    public UiButton ContinueButton { get; } = PrimaryButton(Key.PlaceholderAdContinueButton);

    public bool IsRewarded { get; private init; }

    /// <param name="rewardSeconds">How long it must be watched to pay; null for one that pays nothing.</param>
    /// <param name="onWatched">Runs when the reward is earned.</param>
    /// <param name="onClicked">Runs when the would-be ad itself is clicked.</param>
    /// <param name="onClosed">Runs last.</param>
    internal static void Show(float? rewardSeconds, Action onWatched, Action onClicked, Action onClosed)
    {
        var panel = new AdPanel { IsRewarded = rewardSeconds is not null };
        panel.Open(onClosed, panel.Build(onClicked));
        panel.CloseButton.AddClickListener(panel.Close);
        panel.ContinueButton.AddClickListener(panel.Close);
        if (rewardSeconds is { } seconds)
            panel.CountDown(seconds, onWatched);
    }

    SceneComponent[] Build(Action onClicked) =>
    [
        Shape(null, Palette.Well),
        CloseButton.At(Alignment.TopRight, -Gap, -Gap),
        Column(
            [
                Row(Disc(Palette.Amber, 256, Icon("video", 136).Tinted(Palette.White))
                    .With(new PointerArea(), new ClickRelay(onClicked))),
                Heading(Key.PlaceholderAdTitle),
                Note(Key.PlaceholderAdNote),
                .. IsRewarded ? [_progress, _status] : Array.Empty<SceneComponent>(),
                ContinueButton,
            ])
            .On("popup", Palette.Paper).Padded(72, 72).Width(Popup.Width).At(Alignment.Center),
    ];

    void CountDown(float seconds, Action onWatched)
    {
        ContinueButton.UiElement.IsEnabled = false;
        ShowElapsed(0);
        Tween.Value(0, seconds, seconds, ShowElapsed).WithEase(Ease.Linear).Unscaled().WithTarget(this).OnComplete(() =>
        {
            _status.Text = Texts.PlaceholderAdEarned;
            ContinueButton.UiElement.IsEnabled = true;
            onWatched();
        });

        void ShowElapsed(float elapsed)
        {
            _progress.Value = elapsed / seconds;
            _status.Text = Texts.PlaceholderAdCountdown($"{(int)MathF.Ceiling(seconds - elapsed)}");
        }
    }
}
