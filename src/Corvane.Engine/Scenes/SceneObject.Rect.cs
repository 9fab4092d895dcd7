namespace Corvane.Engine;

public sealed partial class SceneObject
{
    /// <summary>The object's place in the interface. First use adds it, here and to any ancestor that lacks one.</summary>
    public AnchoredRect Rect => RectOrNull ?? AddRect();

    internal AnchoredRect? RectOrNull { get; private set; }

    AnchoredRect AddRect()
    {
        RectOrNull = Add(new AnchoredRect());
        RectOrNull.OnParentChanged(keepWorldPlacement: false);
        return RectOrNull;
    }

    void InvalidateParentLayout() => Parent?.RectOrNull?.InvalidateLayout();
}
