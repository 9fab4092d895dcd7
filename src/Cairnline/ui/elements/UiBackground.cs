/*
 * Draws a themed sheet and stretches it past its parent by the safe-area borders. While enabled it
 * listens for changes of those borders, and OnEnable also applies the current ones and, through
 * the base class, the themed look. UpdateState picks sprite and colour by Style, and runs again
 * when the element reports a new theme.
 */
using Corvane.App;

namespace Corvane.UI;

/// <summary>A sheet that fills its parent, reaches on under the unsafe borders and stops the pointer.</summary>
public sealed class UiBackground : UiImageWidget, IAnySafeAreaListener
{
    readonly ListenerEntities _listeners = new();

    public UiBackgroundStyle Style { get; set; }

    IThemeConfig Theme => UiElement.Theme;

    public static UiBackground Build(UiBackgroundStyle style) =>
        new SceneObject("Background").With(new SpriteImage(), new UiElement()).Add(new UiBackground { Style = style });

    public UiBackgroundStyleContent GetStyleContent(UiBackgroundStyle style) => style switch
    {
        UiBackgroundStyle.GdprBackground => Theme.GdprBackground,
        UiBackgroundStyle.PopupBackground => Theme.PopupBackground,
        UiBackgroundStyle.AsyncLoadingBackground => Theme.AsyncLoadingBackground,
        UiBackgroundStyle.Stories => Theme.StoriesBackground,
        _ => Theme.Background,
    };

    public void OnAnySafeArea(AppEntity entity, int top, int bottom, int left, int right)
    {
        // With top 100 and bottom 60 the centre moves up by 20 and the height grows by 160, before
        // conversion, so the sheet reaches 100 further up and 60 further down.
        var shift = (top - bottom) / 2;
        SceneObject.Rect.AnchoredPosition = new Vector2(0, SafeAreaUtil.CalculatePhysicalHeight(shift));

        // One unit more, so that rounding leaves no line of what is behind.
        SceneObject.Rect.SizeDelta = new Vector2(0, SafeAreaUtil.CalculatePhysicalHeight(top + bottom) + 1);
    }

    public override void UpdateState()
    {
        if (UiElement.IsThemeable)
            (Sprite, Color) = GetStyleContent(Style);
    }

    protected override void OnEnable()
    {
        var app = Contexts.sharedInstance.app;
        _listeners.In(app).AddAnySafeAreaListener(this);
        OnAnySafeArea(app.safeAreaEntity!, app.safeArea.Top, app.safeArea.Bottom, app.safeArea.Left, app.safeArea.Right);
        base.OnEnable();
    }

    protected override void OnDisable() => _listeners.Clear();
}
