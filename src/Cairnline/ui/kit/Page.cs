using static Corvane.UI.Kit;

namespace Corvane.UI;

/// <summary>The frames of screens.</summary>
public static class Page
{
    public const float HeaderHeight = Sizes.Row.Header;

    /// <summary>More than any unsafe border, for a colour that must go on under it.</summary>
    public const float Overhang = 320;

    /// <summary>Paper under a coloured header with a back button and a title. A swipe from the left edge closes it too.</summary>
    /// <param name="titleKey">The header's text.</param>
    /// <param name="content">The column under the header.</param>
    /// <param name="header">Pieces at the header's right end, such as counters.</param>
    /// <param name="color">The header's colour; blue unless given.</param>
    public static SceneObject Frame<TView>(
        string titleKey, Pieces<TView> content, Pieces<TView>? header = null, Color? color = null)
        where TView : ModalUiScreen, new()
    {
        var view = new TView();
        var screen = new UiScreen { BackButton = IconButton("back", size: Sizes.Square.Back) };
        var swipeArea = Box().With(new PointerArea(), new BackAreaView()).Docked(Alignment.Left, Margin);
        var top = Header(titleKey, color, screen.BackButton, header?.Invoke(view) ?? []);
        return Assemble(view, screen, [Background(), Content(content(view)), top, swipeArea]);
    }

    /// <summary>A see-through screen whose pieces place themselves. It has no way back unless given a button.</summary>
    public static SceneObject Bare<TView>(Pieces<TView> content, UiScreen? screen = null) where TView : ModalUiScreen, new()
    {
        var view = new TView();
        return Assemble(view, screen ?? new UiScreen(), content(view));
    }

    public static RowLayout Header(string titleKey, Color? color, UiImageButton? back, params SceneComponent[] trailing)
    {
        var title = Heading(titleKey).Tinted(Palette.White).Aligned(Alignment.Left).OneLine().Wide();
        var sheet = Shape(null, color ?? Palette.Blue).Filling(new Insets(0, -Overhang, 0, 0));
        return Row(back is null ? [sheet, title, .. trailing] : [sheet, back, title, .. trailing])
            .Padded(Margin, 0)
            .Docked(Alignment.Top, HeaderHeight);
    }

    /// <summary>The column under a header. A list in it runs right up to the edges above and below.</summary>
    public static ColumnLayout Content(SceneComponent[] pieces, float bottom = 0) => Column(pieces)
        .Padded(new Insets(Margin, pieces is [ScrollView, ..] ? 0 : Margin, Margin, pieces is [.., ScrollView] ? 0 : Margin))
        .Filling(new Insets(0, HeaderHeight, 0, bottom));

    static SceneObject Assemble(ModalUiScreen view, UiScreen screen, SceneComponent[] pieces)
    {
        var root = Box(pieces);
        if (screen.BackButton is null)
            root.Holding(screen.BackButton = GlyphButton("back", Palette.Ink).Hidden());
        return root.With(new UiElement(), screen, view).SceneObject;
    }
}
