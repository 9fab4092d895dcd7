namespace Corvane.UI;

/// <summary>
/// The pieces that templates are built from. Each builds one sleeping object and gives back its main component, which can
/// be wired to the view and listed as a child in the same expression.
/// </summary>
public static partial class Kit
{
    /// <summary>Between the screen's edge and what is on it.</summary>
    public const float Margin = 48;

    /// <summary>Between neighbours.</summary>
    public const float Gap = 32;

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
        view.Hold(content.SceneObject, Axis.Vertical).VerticalScrollbar = ThinScrollbar();
        return view.Holding(view.VerticalScrollbar!).Wide().Tall();
    }

    /// <summary>A vertical scrollbar that stands in the margin to the right of its parent.</summary>
    public static Scrollbar ThinScrollbar()
    {
        var theme = Contexts.sharedInstance.config.theme;
        var bar = Make(nameof(Scrollbar), new Scrollbar(Axis.Vertical) { Visibility = ScrollbarVisibility.AutoHide });
        (bar.Handle.Sprite, bar.Handle.Color) = (theme.ScrollbarSprite, theme.ScrollbarColor);
        bar.RequireComponent<PointerArea>().Reach = new Insets(16, 0);
        return bar.Docked(Alignment.Right, 12, new Insets(0, Gap, -30, Gap));
    }

    static T Make<T>(string name, T main, params ReadOnlySpan<SceneComponent> companions) where T : SceneComponent =>
        new SceneObject(name).With(companions).Add(main);
}
