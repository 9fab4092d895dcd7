using Corvane.App;

namespace Corvane.UI;

/// <summary>The widget beside a <see cref="UiElement"/>. Most answer every change by working out their look again.</summary>
public interface IUiElementDelegate
{
    void UpdateState();

    void OnEnabledChanged(bool isEnabled) => UpdateState();

    void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    void OnThemeChanged(IThemeConfig theme) => UpdateState();
}

/// <summary>Tells the widget on its object about the theme, and whether the game has enabled it.</summary>
public sealed class UiElement : SceneComponent, IAnyThemeConfigListener
{
    readonly ListenerEntities _listeners = new();
    IThemeConfig? _theme;

    /// <summary>When false the widget keeps the look that its template gave it.</summary>
    public bool IsThemeable { get; set; } = true;

    /// <summary>Has nothing to do with the object being active. A change is told to the elements one level down too.</summary>
    public bool IsEnabled
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Delegate?.OnEnabledChanged(value);
            foreach (var child in SceneObject.GetTopLevelChildren())
                child.ParentEnabledChanged(value);
        }
    } = true;

    /// <summary>Whether all elements of the chain are enabled. It runs upwards until an object carries none.</summary>
    public bool IsEnabledInHierarchy =>
        IsEnabled && SceneObject.Parent?.GetComponent<UiElement>() is not { IsEnabledInHierarchy: false };

    // Kept only while the element would hear of a new one.
    public IThemeConfig Theme => IsRunning ? _theme ??= Config.theme : Config.theme;

    public IUiElementDelegate? Delegate => field ??= GetComponent<IUiElementDelegate>();

    static ConfigContext Config => Contexts.sharedInstance.config;

    public void ParentEnabledChanged(bool isEnabled) => Delegate?.OnParentEnabledChanged(isEnabled);

    public void OnAnyThemeConfig(ConfigEntity entity, IThemeConfig value)
    {
        _theme = value;
        Delegate?.OnThemeChanged(value);
    }

    protected override void OnEnable() => _listeners.In(Config).AddAnyThemeConfigListener(this);

    protected override void OnDisable()
    {
        _theme = null;
        _listeners.Clear();
    }
}

public static class UiElementExtension
{
    /// <summary>The elements on the direct children.</summary>
    public static UiElement[] GetTopLevelChildren(this SceneObject parent) =>
        [.. parent.Children.ToArray().Select(child => child.GetComponent<UiElement>()).OfType<UiElement>()];
}
