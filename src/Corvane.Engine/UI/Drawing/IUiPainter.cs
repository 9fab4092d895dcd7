namespace Corvane.Engine;

/// <summary>What the host implements to draw the interface. Calls arrive back to front; the screen's y axis points up.</summary>
/// <remarks>A transform may mirror, so cull nothing by winding. Tints are straight alpha and include group fades.</remarks>
public interface IUiPainter
{
    /// <summary>Confines what follows to a rectangle of the screen; null lifts the limit.</summary>
    void SetClip(Rect? area);

    /// <summary>Draws pieces of a sprite, or plain colour when there is none.</summary>
    /// <param name="sprite">The art the quads sample.</param>
    /// <param name="artSize">The local size at which the whole art appears, from which to choose a raster size.</param>
    /// <param name="quads">The pieces, already sliced and filled, in local space.</param>
    /// <param name="toScreen">From local space to the screen.</param>
    /// <param name="tint">Multiplies the art.</param>
    void DrawSprite(Sprite? sprite, Vector2 artSize, ReadOnlySpan<UiQuad> quads, in Matrix3x2 toScreen, Color tint);

    /// <summary>Stretches a texture, such as a camera's render target, over a local rectangle.</summary>
    void DrawTexture(Texture texture, Rect area, in Matrix3x2 toScreen, Color tint);

    /// <summary>Draws one line of glyphs, spaced as <see cref="IFontMetrics"/> reported them.</summary>
    void DrawText(in TextRun run, in Matrix3x2 toScreen, Color color);
}

/// <summary>A corner of a quad. Its UV runs from (0, 0) at the art's top left to (1, 1) at its bottom right.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);

/// <summary>Four corners in order around a convex shape; a triangle repeats its last corner.</summary>
public readonly record struct UiQuad(UiVertex A, UiVertex B, UiVertex C, UiVertex D)
{
    /// <summary>All of the art, upright, over an area.</summary>
    public static UiQuad Whole(Rect area) =>
        Between(new UiVertex(area.Min, Vector2.UnitY), new UiVertex(area.Max, Vector2.UnitX));

    /// <summary>An upright quad from its bottom left and top right corners.</summary>
    public static UiQuad Between(UiVertex min, UiVertex max) => new(
        min,
        new UiVertex(new Vector2(max.Position.X, min.Position.Y), new Vector2(max.Uv.X, min.Uv.Y)),
        max,
        new UiVertex(new Vector2(min.Position.X, max.Position.Y), new Vector2(min.Uv.X, max.Uv.Y)));
}

static class UiPainterExtensions
{
    public static void DrawSolid(this IUiPainter painter, Rect area, in Matrix3x2 toScreen, Color color)
    {
        var quad = UiQuad.Between(new UiVertex(area.Min, Vector2.UnitY), new UiVertex(area.Max, Vector2.UnitX));
        painter.DrawSprite(null, area.Size, new ReadOnlySpan<UiQuad>(in quad), toScreen, color);
    }
}
