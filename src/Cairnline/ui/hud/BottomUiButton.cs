namespace Corvane.UI;

/// <summary>The behaviour behind one button of the in-level button bar.</summary>
public abstract class BottomUiButton : SceneComponent
{
    public UiBottomUiButton Button { get; set; } = null!;

    protected Contexts Contexts { get; private set; } = Contexts.sharedInstance;

    /// <summary>Called once, when the bar wakes.</summary>
    public virtual void Setup(Contexts contexts) => Contexts = contexts;

    public void SetEnabled(bool isEnabled)
    {
        Button.UiElement.IsEnabled = isEnabled;
        Button.IsInteractable = isEnabled;
    }
}
