using System.Globalization;
using Corvane.App;
using Corvane.Audio;
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Idle;

/// <summary>
/// A screen of the idle world. Its screens lie over each other and over the world at once, so one that is covered by
/// another of them stays where it is and keeps answering; none of them slides.
/// </summary>
public abstract class IdleScreenView : ModalUiScreen
{
    // Opened together, all but the last would wait under it for a turn on top that never comes.
    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Show();
    }

    public override void OnTopModal(GameEntity entity)
    {
        if (!UiScreen.IsConnected && UiScreen.ShowTween is not { IsAlive: true })
            base.OnTopModal(entity);
    }

    public override void Suspend(Action<IView>? onComplete = null) => onComplete?.Invoke(this);

    public override void Resume(Action<IView>? onComplete = null) => onComplete?.Invoke(this);

    protected static SceneObject Build<TView>(Pieces<TView> content) where TView : IdleScreenView, new() =>
        Page.Bare(content, new IdleUiScreen());
}

/// <summary>Comes and goes in place, over the world.</summary>
public sealed class IdleUiScreen : UiScreen
{
    public override Vector2 HideAnchorMin => ShowAnchorMin;
    public override Vector2 HideAnchorMax => ShowAnchorMax;
    public override Vector2 SuspendAnchorMin => ShowAnchorMin;
    public override Vector2 SuspendAnchorMax => ShowAnchorMax;
}

/// <summary>
/// The world's own screen: the way back to Home, the Diamonds, and the way to the first area's build panel. The back key
/// closes the build panel when it is up, and otherwise leaves the world as the close button does.
/// </summary>
public sealed class IdleUiView : IdleScreenView
{
    Action? _goBack;

    public UiImageButton CloseButton { get; private set; } = null!;
    public UiButton BuyButton { get; private set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        if (_goBack is null)
            contexts.app.goBackActions.Value.Add(_goBack = GoBack);
    }

    public override void Hide(Action<IView>? onComplete = null)
    {
        RemoveGoBack();
        base.Hide(onComplete);
    }

    protected override void OnDestroy()
    {
        RemoveGoBack();
        base.OnDestroy();
    }

    void GoBack()
    {
        if (!UiScreen.IsConnected)
            return;
        var game = Contexts.game;
        if (game.hasIdleAreaSelected)
            IdleBuildUiView.Deselect(game);
        else
            IdleWorldCloseButton.Leave(Contexts);
    }

    void RemoveGoBack()
    {
        if (_goBack is not null)
            Contexts.app.goBackActions.Value.Remove(_goBack);
        _goBack = null;
    }

    [Template(IdleOpenWorldSystem.MainScreen)]
    static SceneObject Template() => Build<IdleUiView>(view =>
    {
        view.CloseButton = IconButton("close");
        view.BuyButton = PrimaryButton(Key.IdleBuildButton).WithIcon("plus").Small();
        var (pulse, bounce) = (new UiPulse(), new UiScaleBounce());
        return
        [
            view.CloseButton.With(pulse, new IdleWorldCloseButton { Button = view.CloseButton, Animations = [pulse] })
                .At(Alignment.TopLeft, Sizes.Margin, -Sizes.Margin),
            Counters.Diamonds().At(Alignment.TopRight, -Sizes.Margin, -Sizes.Margin),
            view.BuyButton.With(bounce, new IdleWorldBuyButton { Button = view.BuyButton, Animations = [bounce] })
                .Width(Sizes.Width.HalfButton).At(Alignment.BottomRight, -Sizes.Margin, Sizes.Section * 2),
            IdleCollectAllButton.Create().At(Alignment.BottomLeft, Sizes.Margin, Sizes.Section * 2),
        ];
    });
}

/// <summary>
/// The idle level, and the experience towards the next as a bar and a count; it flashes at a level-up and is where the
/// experience flies to.
/// </summary>
public sealed class IdleLevelUiView : IdleScreenView, IAnyIdleLevelListener, IAnyIdleExperienceListener
{
    public const string ExperienceParticles = "Experience";

    Vector2 _position;
    Tween? _scaleSequence;
    TweenSequence? _levelUpSequence;
    int _currentLevel;

    public UiLabel Level { get; private set; } = null!;
    public UiLabel Experience { get; private set; } = null!;
    public UiProgressBar ExperienceBar { get; private set; } = null!;
    public SceneObject ExperienceTarget { get; private set; } = null!;
    public UiImage LevelUpEffect { get; private set; } = null!;

    public bool IsFlashing => _levelUpSequence is { IsAlive: true };

    public bool IsPulsing => _scaleSequence is { IsAlive: true };

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        var listener = Listeners.In(contexts.game);
        listener.AddAnyIdleLevelListener(this);
        listener.AddAnyIdleExperienceListener(this);
        entity.ReplaceTargetFlyingParticles(ExperienceParticles, TargetPosition);
        ShowExperience();
        ShowLevel();
    }

    public void OnAnyIdleLevel(GameEntity entity, int value)
    {
        if (value > _currentLevel)
        {
            Contexts.audio.CreateGameAudio(Contexts.config.idle.SfxLevelUp);
            var effect = LevelUpEffect.SceneObject;
            effect.IsActive = true;
            effect.LocalScale = Vector3.One;
            LevelUpEffect.Image.Alpha = 1;
            _levelUpSequence?.Kill();
            _levelUpSequence = Tween.Sequence()
                .Append(effect.TweenScale(1.5f, 0.4f))
                .AppendWait(0.1f)
                .Join(LevelUpEffect.Image.TweenAlpha(0, 0.3f))
                .OnKill(() => effect.IsActive = false)
                .WithTarget(this);
        }

        ShowLevel();
    }

    public void OnAnyIdleExperience(GameEntity entity, int value)
    {
        ShowExperience();
        _scaleSequence?.Kill();
        _scaleSequence = Tween.Delay(0.7f, () =>
        {
            var target = ExperienceTarget;
            _scaleSequence = Tween.Sequence()
                .Append(target.TweenScale(1.1f, 0.15f))
                .Append(target.TweenScale(1, 0.075f))
                .WithLoops(4)
                .WithTarget(this);
        }).WithTarget(this);
    }

    protected override void OnDestroy()
    {
        _scaleSequence?.Kill();
        _levelUpSequence?.Kill();
        base.OnDestroy();
    }

    Vector2 TargetPosition()
    {
        if (ExperienceTarget is { IsDestroyed: false } target)
            _position = target.Position.AsVector2();
        return _position;
    }

    void ShowExperience()
    {
        var game = Contexts.game;
        var need = IdleService.GetRequiredExperienceForLevel(game.hasIdleLevel ? game.idleLevel.Value : 0);
        var xp = Math.Clamp(game.hasIdleExperience ? game.idleExperience.Value : 0, 0, need);
        ExperienceBar.TweenValue(need <= 0 ? 1 : (float)xp / need, 0.2f);
        Experience.Text = $"{xp.ToString(CultureInfo.InvariantCulture)}/{need.ToString(CultureInfo.InvariantCulture)}";
    }

    void ShowLevel()
    {
        _currentLevel = Contexts.game.hasIdleLevel ? Contexts.game.idleLevel.Value : 0;
        Level.Text = (_currentLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    [Template(IdleOpenWorldSystem.LevelScreen)]
    static SceneObject LevelTemplate() => Build<IdleLevelUiView>(view => [Bar(view, Picture("star", Sizes.Icon.Medium))]);

    [Template(IdleOpenWorldSystem.GiftProgressScreen)]
    static SceneObject GiftProgressTemplate() => Build<IdleLevelUiView>(view => [Bar(view, Picture("gift", Sizes.Icon.Medium))]);

    /// <summary>The level on a blue disc and the bar beside it, between the close button and the Diamonds.</summary>
    static AnchoredRect Bar(IdleLevelUiView view, UiImage badge)
    {
        view.Level = Number().Sized(TextSize.Body).Tinted(Palette.White);
        view.Level.IsLocalizable = false;
        view.Experience = Number().Sized(TextSize.Small).Tinted(Palette.Ink);
        view.Experience.IsLocalizable = false;
        view.ExperienceBar = ProgressBar(Palette.Green, view.Experience);
        view.ExperienceBar.Item.MinWidth = Sizes.Width.HalfButton * 3 / 4;
        view.LevelUpEffect = Picture("glow", Sizes.Picture.Small).Tinted(Palette.Amber).Hidden();
        var disc = Disc(Palette.Blue, Sizes.Touch, view.Level);
        var target = Box(view.LevelUpEffect.CenteredOn(Alignment.Center), disc.CenteredOn(Alignment.Center)).Size(Sizes.Touch);
        view.ExperienceTarget = target.SceneObject;
        var bar = Pill(target, view.ExperienceBar, badge.With(new DefaultIdleCurrencyView())).Padded(new Insets(0, 0, Sizes.Gap, 0));
        return Box(bar.At(Alignment.Left)).Size(Sizes.Width.Button, Sizes.Row.Pill)
            .At(Alignment.TopLeft, Sizes.Margin + Sizes.Touch + Sizes.Gap, -Sizes.Margin);
    }
}

/// <summary>In chest mode, shows the idle currency's picture in place of its own.</summary>
public sealed class DefaultIdleCurrencyView : OwnEntityView
{
    UiImage? _coinImage;

    /// <summary>
    /// The picture of what the idle world pays: the Diamond, or in chest mode the experience that collecting pays instead.
    /// </summary>
    public static UiImage Picture(float size) => Kit.Picture("diamond", size).With(new DefaultIdleCurrencyView());

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        if (contexts.config.idle.UseChestSystem && _coinImage is not null)
            _coinImage.Sprite = contexts.config.idle.DefaultIdleCurrency;
    }

    protected override void Awake()
    {
        _coinImage = GetComponent<UiImage>();
        LinkToOwnEntity();
    }
}
