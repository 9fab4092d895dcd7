namespace Corvane.UI;

/// <summary>Gives the scrollbars of the scroll view on its object the theme's look.</summary>
public sealed class UiScrollView : UiWidget
{
    public SpriteImage? HorizontalScrollbar { get; init; }

    public SpriteImage? VerticalScrollbar { get; init; }

    public override void UpdateState()
    {
        if (!UiElement.IsThemeable)
            return;

        Dress(HorizontalScrollbar);
        Dress(VerticalScrollbar);
    }

    void Dress(SpriteImage? handle)
    {
        handle?.Sprite = Theme.ScrollbarSprite;
        handle?.Color = Theme.ScrollbarColor;
    }
}

/// <summary>Reserved for holding lists still; nothing sets it yet.</summary>
[Game, Unique]
public sealed class ScrollLockComponent : IComponent;
