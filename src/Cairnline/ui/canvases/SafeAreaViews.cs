/*
 * Fits canvases and cameras to the part of the screen that is free of notches and bars. The base
 * class listens for safe area changes and passes the first values by hand in Start; its subclasses
 * turn the four pixel borders into spacer sizes or into a camera's zoom and position.
 */
using Corvane.App;

namespace Corvane.UI;

/// <summary>Adapts its object to the safe area when it starts and whenever that changes.</summary>
public abstract class AbstractSafeArea : SceneComponent, IAnySafeAreaListener
{
    readonly ListenerEntities _listeners = new();

    protected static AppContext App => Contexts.sharedInstance.app;

    /// <summary>
    /// Measured from the bottom left: on a 1080 by 2400 screen, borders of 100 above and 60 below
    /// give (0, 60, 1080, 2240).
    /// </summary>
    public static Rect CalculateSafeAreaRect(int top, int bottom, int left, int right) =>
        new(left, bottom, Screen.Width - left - right, Screen.Height - top - bottom);

    public abstract void OnAnySafeArea(AppEntity entity, int top, int bottom, int left, int right);

    protected override void Start()
    {
        _listeners.In(App).AddAnySafeAreaListener(this);
        OnAnySafeArea(App.safeAreaEntity!, App.safeArea.Top, App.safeArea.Bottom, App.safeArea.Left, App.safeArea.Right);
    }

    /// <summary>
    /// Without this the context would go on calling an object that is gone.
    /// </summary>
    protected override void OnDestroy() => _listeners.Clear();
}

/// <summary>Enlarges its canvas by the unsafe border, and fills that border with spacers.</summary>
public sealed class SafeAreaCanvas : AbstractSafeArea
{
    public LayoutItem? Top { get; init; }
    public LayoutItem? Bottom { get; init; }
    public LayoutItem? Left { get; init; }
    public LayoutItem? Right { get; init; }

    public override void OnAnySafeArea(AppEntity entity, int top, int bottom, int left, int right)
    {
        // Comes from the context and not from the arguments, so SafeAreaSystem must have updated
        // the factor by now.
        RequireComponent<Canvas>().ReferenceResolution = App.safeAreaFactor.RequiredCanvasSize;
        Top?.PreferredHeight = SafeAreaUtil.CalculatePhysicalHeight(top);
        Bottom?.PreferredHeight = SafeAreaUtil.CalculatePhysicalHeight(bottom);
        Left?.PreferredWidth = SafeAreaUtil.CalculatePhysicalHeight(left);
        Right?.PreferredWidth = SafeAreaUtil.CalculatePhysicalHeight(right);
    }
}

/// <summary>Zooms and shifts an orthographic camera so that its whole picture lies in the safe area.</summary>
public sealed class SafeAreaCamera : AbstractSafeArea
{
    /// <summary>
    /// Size and position as they were before any fitting. Each change is computed from them, so
    /// repeated changes do not add up.
    /// </summary>
    float _size;
    Vector3 _position;

    public float TargetAspectRatio { get; init; } = 0.5625f;

    Camera Camera => field ??= RequireComponent<Camera>();

    public override void OnAnySafeArea(AppEntity entity, int top, int bottom, int left, int right)
    {
        var area = CalculateSafeAreaRect(top, bottom, left, right);
        // The tallest picture of the target aspect that fits. An area of 1080 by 2240 allows 1080
        // / 0.5625 = 1920, so on a screen 2400 high the size grows by 2400 / 1920 = 1.25.
        var fittedHeight = Math.Min(area.Height, area.Width / TargetAspectRatio);
        Camera.OrthographicSize = Screen.Height / fittedHeight * _size;
        // Uses the size just set. A larger top border raises the camera and so lowers the picture.
        SceneObject.Position = _position + Vector3.UnitY * Camera.OrthographicSize / Screen.Height * (top - bottom);
    }

    /// <summary>
    /// Must record the size before base.Start, which already calls OnAnySafeArea and would
    /// otherwise multiply by zero.
    /// </summary>
    protected override void Start()
    {
        (_size, _position) = (Camera.OrthographicSize, SceneObject.Position);
        base.Start();
    }
}
