namespace Corvane.UI;

/// <summary>
/// The pieces that templates are built from. Each builds one sleeping object and gives back its main component, which can
/// be wired to the view and listed as a child in the same expression.
/// </summary>
public static partial class Kit
{
    /// <summary>Between the screen's edge and what is on it.</summary>
    public const float Margin = Sizes.Margin;

    /// <summary>Between neighbours.</summary>
    public const float Gap = Sizes.Gap;

    /// <summary>Children from the top down, each as wide as the column unless it has a width of its own.</summary>
    public static ColumnLayout Column(params ReadOnlySpan<SceneComponent> children) =>
        Make(nameof(Column), new ColumnLayout { Spacing = Gap }).Holding(children);

    /// <summary>Children side by side, centred, each as large as it asks.</summary>
    public static RowLayout Row(params ReadOnlySpan<SceneComponent> children) =>
        Make(nameof(Row), new RowLayout { Spacing = Gap }).Holding(children);

    public static GridLayout Grid(int columns, Vector2 cell, params ReadOnlySpan<SceneComponent> children) =>
        Make(nameof(Grid), new GridLayout { Columns = columns, CellSize = cell, Spacing = new Vector2(Gap) }).Holding(children);

    /// <summary>An unseen rectangle whose children place themselves, or else fill it.</summary>
    public static AnchoredRect Box(params ReadOnlySpan<SceneComponent> children) =>
        new SceneObject(nameof(Box)).Rect.Holding(children);

    /// <summary>Takes whatever room is left in a row or column.</summary>
    public static AnchoredRect Spacer() => Box().Wide().Tall();

    public static AnchoredRect Spacer(float length) => Box().Size(length);

    /// <summary>A column on a white card.</summary>
    public static ColumnLayout Card(params ReadOnlySpan<SceneComponent> children) => Column(children).Spaced(Gap / 2).OnCard();

    /// <summary>A row on a white card.</summary>
    public static RowLayout CardRow(params ReadOnlySpan<SceneComponent> children) => Row(children).OnCard();

    /// <summary>A column that scrolls in whatever room is left. Add more rows under its <c>Content</c>.</summary>
    public static ScrollView ScrollColumn(params ReadOnlySpan<SceneComponent> children)
    {
        var content = Column(children).Padded(0, Gap);
        var view = new SceneObject(nameof(ScrollColumn)).With(new PointerArea()).Add<ScrollView>();
        view.Hold(content.SceneObject, Axis.Vertical);
        return WithScrollbar(view).Wide().Tall();
    }

    /// <summary>A column of any length whose cells, made from a template, are used again as it scrolls.</summary>
    /// <param name="sides">Between the view's edges and the cells, which otherwise run from one edge to the other.</param>
    public static WhirlVerticalRect RecyclingColumn(string cellTemplate, float spacing = Gap / 2, float sides = 0)
    {
        var list = Make(nameof(RecyclingColumn), new WhirlVerticalRect { prefabSource = new(cellTemplate) });
        list.Hold(Column().Spaced(spacing).Padded(sides, Gap).SceneObject);
        return WithScrollbar(list, startsAtTop: true).Wide().Tall();
    }

    /// <summary>The same from left to right.</summary>
    public static WhirlHorizontalRect RecyclingRow(string cellTemplate, float spacing = Gap)
    {
        var list = Make(nameof(RecyclingRow), new WhirlHorizontalRect { prefabSource = new(cellTemplate) });
        list.Hold(Row().Spaced(spacing).Padded(Margin, 0).SceneObject);
        return list.Wide();
    }

    /// <summary>Stands a thin scrollbar in the margin to the right of the view.</summary>
    static T WithScrollbar<T>(T view, bool startsAtTop = false) where T : ScrollView
    {
        // How far the bar stands out of the view, into the margin beside it.
        const float Outside = 30;

        var bar = new Scrollbar(Axis.Vertical) { Visibility = ScrollbarVisibility.AutoHide, IsReversed = startsAtTop };
        view.VerticalScrollbar = Make(nameof(Scrollbar), bar, new PointerArea { Reach = new Insets(Sizes.Step, 0) })
            .Docked(Alignment.Right, Sizes.Thin, new Insets(0, Gap, -Outside, Gap));
        return view.With(new UiElement(), new UiScrollView { VerticalScrollbar = bar.Handle }).Holding(bar);
    }

    static T Make<T>(string name, T main, params ReadOnlySpan<SceneComponent> companions) where T : SceneComponent =>
        new SceneObject(name).With(companions).Add(main);
}
