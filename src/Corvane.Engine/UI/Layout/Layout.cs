namespace Corvane.Engine;

/// <summary>Sizes and places the active children of its object, in sibling order.</summary>
public abstract class Layout : UiComponent
{
    readonly List<AnchoredRect> _members = [];

    private protected Layout(Alignment alignment) => Alignment = alignment;

    public Insets Padding
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    /// <summary>Where the children go when they leave room to spare.</summary>
    public Alignment Alignment
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    /// <summary>Places the last child first, without changing which is drawn in front.</summary>
    public bool IsReversed
    {
        get;
        set => SetAndInvalidate(ref field, value);
    }

    internal Extent Measure(Axis axis, float width)
    {
        var content = MeasureContent(FindMembers(), axis, width - Padding.Horizontal);
        return content with { Flexible = 0 } + Extent.Rigid(axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical);
    }

    internal void Arrange() => Arrange(FindMembers(), Rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical));

    private protected abstract Extent MeasureContent(List<AnchoredRect> members, Axis axis, float width);

    private protected abstract void Arrange(List<AnchoredRect> members, Vector2 room);

    /// <summary>The offset, rightwards and downwards, that aligns something which leaves this much room unused.</summary>
    private protected Vector2 AlignmentOffset(Vector2 spare)
    {
        var fraction = Alignment.ToFraction();
        return spare * (fraction with { Y = 1 - fraction.Y });
    }

    /// <summary>Places a member by its top left corner, measured rightwards and downwards from inside the padding.</summary>
    private protected void Put(AnchoredRect member, Vector2 corner, Vector2 size) =>
        member.SetSlot(new Rect(Padding.Left + corner.X, -(Padding.Top + corner.Y + size.Y), size.X, size.Y));

    List<AnchoredRect> FindMembers()
    {
        _members.Clear();
        foreach (var child in SceneObject.Children)
        {
            if (child is { IsActive: true, RectOrNull: { Item: not { IsIgnored: true } } rect })
                _members.Add(rect);
        }

        if (IsReversed)
            _members.Reverse();
        return _members;
    }
}
