/*
 * Shows the loading overlay for as long as the app's loading flag is set. Link subscribes to the
 * flag's removal, blocks the back key and starts the fade, with a delayed close button if the
 * request is cancelable. Clearing the flag, by the close button or by other code, raises the
 * removal event, which marks the linked entity destroyed. Views are pooled, so Unlink has to take
 * back what Link registered.
 */
using Corvane.App;
using static Corvane.UI.Kit;

namespace Corvane.UI;

/// <summary>The spinner that holds the pointer and the back key while the loading flag is set.</summary>
public sealed class AsyncLoadingView : EngineView, IUiElementDelegate, IAnyAsyncLoadingRemovedListener
{
    public const string AssetName = "AsyncLoading";

    const float SpinnerDelay = 0.2f;
    const float SpinnerFade = 0.3f;
    const float CancelDelay = 7;
    const float CancelFade = 1;

    Tween? _fadeInTween;
    Tween? _closeButtonTween;

    public UiImage Inner { get; private set; } = null!;
    public UiImage Outer { get; private set; } = null!;
    public UiImageButton CloseButton { get; private set; } = null!;
    public UiBackground Background { get; private set; } = null!;

    /// <summary>Degrees a second.</summary>
    public Vector3 RotationVector { get; } = new(0, 0, -300);

    UiElement UiElement => field ??= RequireComponent<UiElement>();

    Color BackgroundColor => UiElement.Theme.AsyncLoadingBackground.Color;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.app).AddAnyAsyncLoadingRemovedListener(this);
        CloseButton.AddClickListener(OnCloseButton);
        // A reused view may still show the button from an earlier wait.
        CloseButton.SceneObject.IsActive = false;
        UpdateState();
        // GoBackSystem runs only the newest action, so this empty one swallows the key until
        // Unlink removes it or a newer one is added.
        contexts.app.goBackActions.Value.Add(BlockGoBack);

        // The flag may have gone, and its event with it, since this view was asked for.
        if (contexts.app.asyncLoadingEntity is not { } request)
        {
            entity.isDestroyed = true;
            return;
        }

        FadeIn();
        // Has to follow FadeIn, which creates the tween that ShowInstantly completes; before it
        // there would be no tween for this wait.
        if (Corvane.Social.BackendService.DisableAsyncFadingForNextRequest)
            ShowInstantly();
        if (request.isCancelable)
            ShowCancelButton();
    }

    public override void Unlink()
    {
        CloseButton.RemoveAllClickListeners();
        // Both tweens act on this view's images and would otherwise run on into its next use.
        _fadeInTween?.Kill();
        _closeButtonTween?.Kill();
        Contexts.app.goBackActions.Value.Remove(BlockGoBack);
        base.Unlink();
    }

    public void OnAnyAsyncLoadingRemoved(AppEntity entity) => LinkedEntity.isDestroyed = true;

    public void UpdateState()
    {
        if (UiElement.IsThemeable)
            (Inner.Color, Outer.Color) = (UiElement.Theme.AsyncLoadingInnerColor, UiElement.Theme.AsyncLoadingOuterColor);
    }

    /// <summary>Skips the fade.</summary>
    public void ShowInstantly() => _fadeInTween?.Complete();

    /// <summary>
    /// Scaling by the frame time keeps the speed steady: 300 degrees a second is a full turn in 1.2
    /// seconds.
    /// </summary>
    protected override void Update() =>
        Outer.SceneObject.LocalRotation *= Rotation.Euler(RotationVector * TimeService.Instance.DeltaTime);

    void BlockGoBack() { }

    void OnCloseButton() => Contexts.app.isAsyncLoading = false;

    // The spinner comes late, so that a short wait is no more than a dimming.
    void FadeIn()
    {
        (Inner.Alpha, Outer.Alpha, Background.Color) = (0, 0, BackgroundColor.WithAlpha(0));
        // The steps run in order, with Join pairing the two images: after the theme's dimming time
        // come 0.2 seconds of waiting, then 0.3 of fading in.
        _fadeInTween = Tween.Sequence()
            .Append(Background.Image.TweenColor(BackgroundColor, UiElement.Theme.AsyncLoadingFadeInDuration))
            .AppendWait(SpinnerDelay)
            .Append(Inner.Image.TweenAlpha(1, SpinnerFade))
            .Join(Outer.Image.TweenAlpha(1, SpinnerFade));
    }

    /// <summary>
    /// The button stays inactive for 7 seconds, then becomes active at zero alpha, so that it does
    /// not flash, and is opaque at 8.
    /// </summary>
    void ShowCancelButton() => _closeButtonTween = Tween.Sequence()
        .AppendWait(CancelDelay)
        .AppendCall(() =>
        {
            CloseButton.SceneObject.IsActive = true;
            CloseButton.Image.Alpha = 0;
        })
        .Append(CloseButton.Image.Image.TweenAlpha(1, CancelFade));

    [Template(AssetName)]
    static SceneObject Build()
    {
        // Created before the tree so that the parts can be stored in its properties as they are
        // built.
        var view = new AsyncLoadingView();
        return Box(
            view.Background = Background(UiBackgroundStyle.AsyncLoadingBackground),
            view.Outer = Shape("spinner", Palette.White).Size(Sizes.Picture.Hero).At(Alignment.Center),
            view.Inner = Picture("logo-mark", Sizes.Picture.Small + Gap).At(Alignment.Center, 0, Sizes.Step / 2),
            view.CloseButton = GlyphButton("close", Palette.White).At(Alignment.Center, 0, -Sizes.Picture.Hero))
            .With(new UiElement(), view).SceneObject;
    }
}
