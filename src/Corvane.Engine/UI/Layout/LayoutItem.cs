namespace Corvane.Engine;

/// <summary>Overrides the room an object asks its parent's layout for. Whatever is left null comes from its content.</summary>
public sealed class LayoutItem : UiComponent
{
    /// <summary>Takes the object out of the layout; its anchors place it instead.</summary>
    public bool IsIgnored
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    public float? MinWidth
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    public float? MinHeight
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    public float? PreferredWidth
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    public float? PreferredHeight
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    /// <summary>Its weight when spare width is shared out; zero takes none.</summary>
    public float FlexibleWidth
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    /// <summary>Its weight when spare height is shared out; zero takes none.</summary>
    public float FlexibleHeight
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    internal float? PreferredAlong(Axis axis) => axis == Axis.Horizontal ? PreferredWidth : PreferredHeight;

    internal Extent Adjust(Extent extent, Axis axis)
    {
        var (ownMin, flexible) = axis == Axis.Horizontal ? (MinWidth, FlexibleWidth) : (MinHeight, FlexibleHeight);
        var min = Math.Max(ownMin ?? extent.Min, 0);
        return extent with { Min = min, Preferred = Math.Max(extent.Preferred, min), Flexible = flexible };
    }
}
