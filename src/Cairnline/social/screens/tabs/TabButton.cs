/*
 * Provides the button and the page type that TabsView is made of: SetActive switches a button
 * between its selected and its plain look, and SetFocus tells a page when it is in use.
 */
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>One button of a <see cref="TabsView"/>.</summary>
public sealed class TabButton : UiButton
{
    public AnchoredRect LabelParent { get; private set; } = null!;
    public UiImage ActiveBackground { get; private set; } = null!;

    public static TabButton Build(string key)
    {
        var button = new TabButton();
        Box(
            button.Image = Shape(null, Palette.Linen),
            button.ActiveBackground = Shape("round", Palette.White).Filling(new Insets(Sizes.Step / 2)),
            button.LabelParent = Box(button.Label = Subheading(key).Sized(TextSize.Body).OneLine().Filling(new Insets(Sizes.Step, 0))))
            .With(new UiElement { IsThemeable = false }, new PointerArea(), button);
        return button.Wide().Tall();
    }

    public void SetActive(bool active)
    {
        // The selected tab takes no clicks, since choosing it again would change nothing.
        IsInteractable = !active;
        ActiveBackground.SceneObject.IsActive = active;
        // The label follows the visible ground: selected, it takes the inset edges of
        // ActiveBackground, otherwise the edges of the full image.
        var ground = (active ? ActiveBackground : Image).SceneObject.Rect;
        LabelParent.SetOffsets(ground.OffsetMin, ground.OffsetMax);
    }
}

/// <summary>One page of a <see cref="TabsView"/>.</summary>
public interface ITabContent
{
    SceneObject SceneObject { get; }

    /// <summary>A page has the focus from the end of its slide until another is chosen.</summary>
    void SetFocus(bool hasFocus);
}

/// <summary>
/// A page without a need for focus can use this as it is; others override SetFocus.
/// </summary>
public class TabContent : SceneComponent, ITabContent
{
    public virtual void SetFocus(bool hasFocus) { }
}
