namespace Corvane.Engine;

/// <summary>Something drawn in its object's rectangle, behind the object's children. An object has at most one.</summary>
public abstract class Visual : UiComponent
{
    public Color Color
    {
        get;
        set => SetLook(ref field, value);
    } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer stops at its rectangle, however transparent it is.</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>Rises with every change of its look.</summary>
    internal int Version { get; private set; }

    internal virtual bool IsBlank => Alpha <= 0;

    /// <summary>A local area outside which it draws nothing.</summary>
    internal virtual Rect DrawnArea => Rect.LocalArea;

    /// <summary>The room it asks for along an axis; a height may depend on <paramref name="width"/>.</summary>
    internal abstract Extent Measure(Axis axis, float width);

    internal abstract void Paint(IUiPainter painter, in Matrix3x2 toScreen, float alpha);

    private protected static Color Faded(Color color, float alpha) => color.WithAlpha(Math.Min(color.A, 1) * alpha);

    private protected void SetLook<T>(ref T current, T value)
    {
        if (Replace(ref current, value))
            Version++;
    }

    /// <summary>Stores a value that changes both the look and the room it asks for, and tells whether it is a new one.</summary>
    private protected bool SetContent<T>(ref T current, T value)
    {
        if (!SetAndInvalidate(ref current, value))
            return false;

        Version++;
        return true;
    }
}
