namespace Corvane.Engine;

/// <summary>Children from left to right, centred, each as tall as it asks.</summary>
public sealed class RowLayout() : LinearLayout(Axis.Horizontal, Alignment.Center, stretches: false);

/// <summary>Children from the top down, each as wide as the column unless it has a width of its own.</summary>
public sealed class ColumnLayout() : LinearLayout(Axis.Vertical, Alignment.Top, stretches: true);

/// <summary>Children in one line. Spare room goes to the flexible ones; lacking room is taken from those that can give.</summary>
public abstract class LinearLayout : Layout
{
    private protected LinearLayout(Axis axis, Alignment alignment, bool stretches)
        : base(alignment) => (Axis, StretchesChildren) = (axis, stretches);

    public Axis Axis { get; }

    public float Spacing
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    /// <summary>Whether children without a size of their own fill the line's breadth.</summary>
    public bool StretchesChildren
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    private protected override Extent MeasureContent(List<AnchoredRect> members, Axis axis, float width)
    {
        if (axis == Axis)
            return Total(members, width);

        var total = Axis == Axis.Horizontal ? Total(members, width) : default;
        var broadest = default(Extent);
        foreach (var member in members)
        {
            var length = Axis == Axis.Horizontal ? member.MeasureWidth().ShareOf(width, total) : 0;
            broadest = Extent.Max(broadest, Across(member, length));
        }

        return broadest;
    }

    private protected override void Arrange(List<AnchoredRect> members, Vector2 room)
    {
        var total = Total(members, room.X);
        var used = total.ShareOf(room.Along(Axis), total);
        var position = AlignmentOffset(room - new Vector2(used)).Along(Axis);
        foreach (var member in members)
        {
            var length = Lengthwise(member, room.X).ShareOf(room.Along(Axis), total);
            var size = new Vector2(Breadth(Across(member, length), room.Along(Axis.Other()))).With(Axis, length);
            Put(member, AlignmentOffset(room - size).With(Axis, position), size);
            position += length + Spacing;
        }
    }

    Extent Total(List<AnchoredRect> members, float width)
    {
        var total = Extent.Rigid(Spacing * Math.Max(members.Count - 1, 0));
        foreach (var member in members)
            total += Lengthwise(member, width);
        return total;
    }

    // Widths come first on either axis, since the height of a text depends on its width.
    Extent Lengthwise(AnchoredRect member, float width) =>
        Axis == Axis.Horizontal ? member.MeasureWidth() : member.MeasureHeight(Breadth(member.MeasureWidth(), width));

    Extent Across(AnchoredRect member, float length) =>
        Axis == Axis.Horizontal ? member.MeasureHeight(length) : member.MeasureWidth();

    float Breadth(Extent extent, float room)
    {
        var fills = extent.Flexible > 0 || (StretchesChildren && !extent.IsFixed);
        return Math.Max(extent.Min, fills ? room : Math.Min(extent.Preferred, room));
    }
}
