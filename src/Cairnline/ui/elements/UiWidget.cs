namespace Corvane.UI;

/// <summary>A widget that holds no theme values: it works out its look when it is enabled and when its element says so.</summary>
public abstract class UiWidget : SceneComponent, IUiElementDelegate
{
    public UiElement UiElement => field ??= RequireComponent<UiElement>();

    protected IThemeConfig Theme => UiElement.Theme;

    public virtual void UpdateState() { }

    protected override void OnEnable() => UpdateState();
}
