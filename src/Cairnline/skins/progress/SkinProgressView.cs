/*
 * Shows a win's progress towards a locked skin and, at 100 percent, offers that skin for a video.
 * The popup sets Rest, calls Setup, which picks the skin and stores the new progress, and later
 * calls Show, which only animates the step already stored. A ring short of full leads straight to
 * the callback, while a full one leads to OfferSkin and a choice that finishes in EndChoice, where
 * the callback runs. The tweens have this view as their target, so Stop can end them together.
 */
using Corvane.Ads;
using Corvane.App;
using Corvane.Audio;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Skins;

/// <summary>The ring that a win fills around a locked skin, and the choice to get or lose the skin once it is full.</summary>
public sealed class SkinProgressView : SceneComponent
{
    const float RingSize = 340;

    // The width of the ring that fills, around the white disc with the prize.
    const float RingWidth = 28;
    const float FillSeconds = 1.5f;
    const float FadeSeconds = 0.5f;

    Contexts _contexts = Contexts.sharedInstance;
    /// <summary>
    /// Null when no locked progress skin is left to draw; the view is then hidden.
    /// </summary>
    SkinData? _skin;
    Action? _onComplete;
    (int From, int To) _progress;

    SkinProgressView()
    {
        Fill.Image.FillDirection = FillDirection.Clockwise;
        // The disc is 284 wide and covers the middle of Frame and Fill, so that only a ring of 28
        // shows.
        ImageGroup = Box(Flare, Frame, Fill, Disc(Palette.White, RingSize - 2 * RingWidth, Icon).At(Alignment.Center)).Size(RingSize);
        Column(GetSkinButton, LoseSkinButton).Spaced(Gap / 2).With(ShowOnComplete);
        GetSkinButton.AddClickListener(GetSkin);
        LoseSkinButton.AddClickListener(LoseSkin);
    }

    public UiImage Fill { get; } = Shape("circle", Palette.Green);

    public UiImage Frame { get; } = Shape("circle", Palette.Linen);

    public UiImage Icon { get; } = Picture("gift", Sizes.Picture.Prize);

    public UiImage Flare { get; } =
        Picture("sun-rays", Sizes.Picture.Burst).Tinted(Palette.Amber).CenteredOn(Alignment.Center).With(new FlareView());

    public AnchoredRect ImageGroup { get; }

    public UiLabel ProgressText { get; } = Number();

    public FadeGroup ProgressTextCanvasGroup { get; } = new();

    /// <summary>The two buttons, which the popup places.</summary>
    public FadeGroup ShowOnComplete { get; } = new();

    /// <summary>What the popup shows once the ring is done with, which gives up its room to the buttons while they are offered.</summary>
    public SceneObject? Rest { get; set; }

    public UiButton GetSkinButton { get; } = VideoButton();

    public UiButton LoseSkinButton { get; } = TextButton(Key.SkinProgressLoseButton);

    Localization Texts => _contexts.app.localization.value;

    public static SkinProgressView Create()
    {
        var view = new SkinProgressView();
        return Column(Row(view.ImageGroup), view.ProgressText.With(view.ProgressTextCanvasGroup)).SceneObject.Add(view);
    }

    /// <summary>Chooses the skin and adds this win's step, which therefore counts whatever becomes of the popup.</summary>
    public void Setup(Contexts contexts)
    {
        _contexts = contexts;
        Stop();
        ShowOnComplete.SceneObject.IsActive = Flare.SceneObject.IsActive = false;
        Rest?.IsActive = true;
        _skin = ProgressSkin.Choose();
        SceneObject.IsActive = _skin is not null;
        if (_skin is null)
            return;

        (Icon.Sprite, Icon.Color) = (_skin.ProgressIconOverride ?? _skin.Icon, contexts.config.skin.SkinProgressLockedIcon.Color);
        // Swell leaves its targets at 1.1, so a view that is set up again has to bring them back
        // to normal size.
        Icon.SceneObject.LocalScale = ImageGroup.SceneObject.LocalScale = ProgressText.SceneObject.LocalScale = Vector3.One;
        (ShowOnComplete.Alpha, ProgressTextCanvasGroup.Alpha) = (0, 1);
        _progress = ProgressSkin.Advance();
        ShowProgress(_progress.From);
    }

    /// <summary>Fills the ring. The callback runs when it has stopped short of full, or else after the player's choice.</summary>
    public void Show(float delay, Action onComplete)
    {
        // Kept for EndChoice, since a full ring must hold the callback back until the player has
        // chosen.
        _onComplete = onComplete;
        Tween.Value(_progress.From, _progress.To, FillSeconds, ShowProgress).WithDelay(delay).WithTarget(this).OnComplete(() =>
        {
            // Advance caps the progress, so 90 and a step of 20 give exactly 100 and a test for
            // equality is enough. Without a skin the callback still runs, or the popup would never
            // show its way on.
            if (_skin is not null && _progress.To == ProgressSkin.Full)
                OfferSkin(_skin);
            else
                onComplete();
        });
    }

    /// <summary>Ends every animation without its outcome.</summary>
    public void Stop() => Tween.KillAll(this);

    void ShowProgress(float percent)
    {
        // Only the text is rounded: 42.6 reads as 43 while the ring fills to 0.426.
        ProgressText.Text = Texts.SkinProgressProgressLabel(((int)MathF.Round(percent)).ToText());
        Fill.Image.FillAmount = percent / ProgressSkin.Full;
    }

    void OfferSkin(SkinData skin)
    {
        _contexts.audio.CreateGameAudio(_contexts.config.skin.SkinFull);
        Icon.Color = _contexts.config.skin.SkinProgressUnlockedIcon.Color;
        GetSkinButton.Text = Texts.SkinProgressGetSkinButton(Texts[skin.LocalizedName]);
        AllowChoice(true);
        Rest?.IsActive = false;
        ShowOnComplete.SceneObject.IsActive = true;
        ShowOnComplete.TweenAlpha(1, FadeSeconds).WithTarget(this);
        Swell(ImageGroup);
        ProgressSkin.Offer(skin);
    }

    void GetSkin()
    {
        // ProgressSkin.Offer has already dropped the current skin, so this field is what still
        // knows it. The local copy ties the video's callback to the skin that was on offer when
        // the button was pressed.
        var skin = _skin!;
        AllowChoice(false);
        AdService.Instance.ShowRewardedVideo("get_extra_skin", OnVideoEnded, () => AllowChoice(true));
        // The stored progress starts over without waiting for the video. If no reward comes, the
        // buttons answer again and the offer on screen stands.
        ProgressSkin.Reset();

        void OnVideoEnded(bool isRewarded)
        {
            if (isRewarded)
                Grant(skin);
            else
                AllowChoice(true);
        }
    }

    void Grant(SkinData skin)
    {
        SkinService.EntityOf(skin).isSkinUnlocked = true;
        SkinService.Select(skin);
        EndChoice();
        Swell(ProgressText);
        Swell(Icon);
        Flare.SceneObject.IsActive = true;
        ProgressText.Text = Texts.SkinProgressUnlockedLabel;
    }

    void LoseSkin()
    {
        AllowChoice(false);
        // The text changes after 0.5 seconds, while it is invisible. EndChoice below runs
        // alongside and calls back at about that moment, so the rest of the popup appears as the
        // new text fades in.
        Tween.Sequence()
            .Append(ProgressTextCanvasGroup.TweenAlpha(0, FadeSeconds))
            .AppendCall(() => ProgressText.Text = Texts.SkinProgressLostLabel)
            .Append(ProgressTextCanvasGroup.TweenAlpha(1, FadeSeconds))
            .WithTarget(this);
        EndChoice();
        // Marks the skin as declined, which makes ProgressSkin pass it over while other locked
        // skins have not been declined.
        SkinService.EntityOf(_skin!).isSkinUnlockable = true;
        ProgressSkin.Reset();
    }

    void AllowChoice(bool isAllowed) => GetSkinButton.IsInteractable = LoseSkinButton.IsInteractable = isAllowed;

    /// <summary>
    /// The buttons give up their room before Rest takes it, and the callback comes last, so that
    /// what it animates is already active. If Stop kills the fade, none of this happens.
    /// </summary>
    void EndChoice() => ShowOnComplete.TweenAlpha(0, FadeSeconds).WithTarget(this).OnComplete(() =>
    {
        ShowOnComplete.SceneObject.IsActive = false;
        Rest?.IsActive = true;
        _onComplete?.Invoke();
    });

    void Swell(SceneComponent widget) => widget.SceneObject.TweenScale(1.1f, 1).WithEase(Ease.OutElastic).WithTarget(this);
}
