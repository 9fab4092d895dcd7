using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>A card, or a part of one, that opens more of what it shows.</summary>
public sealed class CardButton : UiButtonBase
{
    protected override AudioClip? Sound => AudioClip.Named("button");

    /// <summary>An unseen area that takes the clicks of what lies under it.</summary>
    public static CardButton Build()
    {
        var button = new CardButton();
        Box().With(new UiElement { IsThemeable = false }, new PointerArea(), button);
        return button;
    }

    protected override void Apply(ButtonLook look) { }
}
