/*
 * Builds the layered canvases from templates and hands out their views. Create instantiates a
 * template by name, and both templates go through Build, differing only in sorting order and in
 * the category given to the popup background. Callers place things on the three layer views, while
 * SafeAreaCanvas sizes the insets around Content.
 */
using Corvane.App;

namespace Corvane.UI;

/// <summary>A canvas of three layers: one inside the safe area, between two that cover the whole screen.</summary>
public sealed class SafeCanvasView : EngineView
{
    public const int GameOrder = 0;
    public const int AppOrder = 10;

    /// <summary>
    /// The layers exist as soon as the view is constructed; Build only hangs them into the tree.
    /// </summary>
    public EngineView UnsafeBackground { get; } = new SceneObject(nameof(UnsafeBackground)).Add<EngineView>();
    public EngineView Content { get; } = new SceneObject(nameof(Content)).Add<EngineView>();
    public EngineView UnsafeForeground { get; } = new SceneObject(nameof(UnsafeForeground)).Add<EngineView>();

    /// <summary>Makes the canvas and lays it out, so that whatever is placed on it knows its size at once.</summary>
    public static SafeCanvasView Create(string assetName)
    {
        var canvas = Assets.Instantiate(cache: false, assetName);
        canvas.Rect.RebuildLayout();
        return canvas.RequireComponent<SafeCanvasView>();
    }

    [Template("Safe Game Canvas")]
    static SceneObject BuildGameCanvas() => Build(GameOrder, dims: ModalCategory.Popup);

    [Template("Safe App Canvas")]
    static SceneObject BuildAppCanvas() => Build(AppOrder, dims: ModalCategory.ModalPopup);

    static SceneObject Build(int order, ModalCategory dims)
    {
        var view = new SafeCanvasView();
        var canvas = new Canvas { Order = order };
        var insets = new SafeAreaCanvas { Top = Inset(), Bottom = Inset(), Left = Inset(), Right = Inset() };
        // Content stretches over whatever the insets leave free, and the popup background is its
        // first child here.
        var content = view.Content.SceneObject.With(Stretch()).AddChildren(UiPopupBackground.Build(dims));
        // A row of left, content and right sits within a column of top, middle and bottom, so the
        // child order is the order on screen.
        var middle = new SceneObject("Middle").With(new RowLayout(), Stretch())
            .AddChildren(insets.Left.SceneObject, content, insets.Right.SceneObject);
        var safeArea = new SceneObject("SafeArea").With(new ColumnLayout())
            .AddChildren(insets.Top.SceneObject, middle, insets.Bottom.SceneObject);
        // The order of children puts the background layer behind the safe area and the foreground
        // layer in front. RaycasterView lets RaycasterService switch off the pointer for this
        // canvas.
        return new SceneObject()
            .With(canvas, view, insets, new RaycasterView { Raycaster = canvas.Raycaster })
            .AddChildren(view.UnsafeBackground.SceneObject, safeArea, view.UnsafeForeground.SceneObject);

        // A fresh object per call, as each inset has its own place in the tree.
        static LayoutItem Inset() => new SceneObject("Inset").Add<LayoutItem>();
        static LayoutItem Stretch() => new() { FlexibleWidth = 1, FlexibleHeight = 1 };
    }
}
