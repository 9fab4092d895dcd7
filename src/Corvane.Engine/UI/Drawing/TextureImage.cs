namespace Corvane.Engine;

/// <summary>A texture, such as a camera's picture, stretched over the rectangle. Without one it draws nothing.</summary>
public sealed class TextureImage : Visual
{
    public Texture? Texture
    {
        get;
        set => SetContent(ref field, value);
    }

    internal override bool IsBlank => base.IsBlank || Texture is null;

    internal override Extent Measure(Axis axis, float width) => Extent.Rigid(Texture?.Size.Along(axis) ?? 0);

    internal override void Paint(IUiPainter painter, in Matrix3x2 toScreen, float alpha)
    {
        if (Texture is not null)
            painter.DrawTexture(Texture, Rect.LocalArea, toScreen, Faded(Color, alpha));
    }
}
