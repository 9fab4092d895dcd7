using static Corvane.UI.Kit;

namespace Corvane.UI;

/// <summary>Lists the pieces of a template, wiring those that the view needs on the way.</summary>
public delegate SceneComponent[] Pieces<in TView>(TView view);

/// <summary>The frames of popups.</summary>
public static class Popup
{
    public const float Width = Sizes.Width.Popup;

    internal const string HeroName = "Hero";

    const float Padding = 72;
    const float Lip = 16;

    /// <summary>A paper card in the middle of the screen, as tall as the column of its content.</summary>
    /// <param name="content">The column.</param>
    /// <param name="closable">Gives it a cross, and lets the back key close it.</param>
    /// <param name="around">Pieces that place themselves on the screen, outside the card.</param>
    public static SceneObject Card<TView>(Pieces<TView> content, bool closable = false, Pieces<TView>? around = null)
        where TView : ModalUiPopup, new()
    {
        var view = new TView();
        var pieces = content(view);
        var hasHero = pieces.Any(piece => piece.SceneObject.Name == HeroName);
        var top = hasHero ? HeroSize / 2 + Gap : closable ? Padding + Gap : Padding;
        var card = Column(pieces).On("popup", Palette.Paper).Padded(new Insets(Padding, top, Padding, Padding + Lip));
        var cross = GlyphButton("close", Palette.Muted).At(Alignment.TopRight, -Sizes.Step, -Sizes.Step);
        card.Holding(cross).Width(Width).At(Alignment.Center, 0, hasHero ? -Gap : 0);
        return Assemble(view, card.RequireComponent<UiImage>(), cross, closable, [card, .. around?.Invoke(view) ?? []]);
    }

    /// <summary>A popup without a card, whose pieces place themselves on the dimmed screen.</summary>
    public static SceneObject Bare<TView>(Pieces<TView> content, bool closable = false) where TView : ModalUiPopup, new()
    {
        var view = new TView();
        var panel = Shape(null, Palette.Paper).Hidden();
        var cross = GlyphButton("close", Palette.White).At(Alignment.TopRight, -Gap, -Gap);
        return Assemble(view, panel, cross, closable, [panel, .. content(view), cross]);
    }

    static SceneObject Assemble(ModalUiPopup view, UiImage panel, UiImageButton cross, bool closable, SceneComponent[] pieces)
    {
        var popup = new UiPopup { Popup = panel, BackButton = cross, CanvasGroup = new FadeGroup() };
        cross.SceneObject.IsActive = closable;
        return Box(pieces).With(new UiElement(), popup.CanvasGroup, popup, view).SceneObject;
    }
}
