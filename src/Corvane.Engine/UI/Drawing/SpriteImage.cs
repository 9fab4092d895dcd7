namespace Corvane.Engine;

/// <summary>The way an image appears as its fill amount grows. The two radial ones start at the top.</summary>
public enum FillDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom, Clockwise, CounterClockwise }

/// <summary>A tinted sprite, sliced if it has a border; without a sprite, a plain rectangle of colour.</summary>
public sealed class SpriteImage : Visual
{
    public Sprite? Sprite
    {
        get;
        set => SetContent(ref field, value);
    }

    /// <summary>Shows the whole sprite undistorted, as large as fits, in the middle of the rectangle.</summary>
    public bool KeepsAspect
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>Scales a sliced sprite's border. It also shrinks by itself, evenly, when the rectangle is too small.</summary>
    public float BorderScale
    {
        get;
        set => SetLook(ref field, value);
    } = 1;

    public FillDirection FillDirection
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>How much of the image shows, kept between 0 and 1.</summary>
    public float FillAmount
    {
        get;
        set => SetLook(ref field, float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1));
    } = 1;

    internal override bool IsBlank => base.IsBlank || FillAmount == 0;

    /// <summary>Gives the rectangle the sprite's own size.</summary>
    public void UseSpriteSize()
    {
        if (Sprite is not null)
            Rect.SetSize(Sprite.Size);
    }

    internal override Extent Measure(Axis axis, float width) => Extent.Rigid(Sprite?.Size.Along(axis) ?? 0);

    internal override void Paint(IUiPainter painter, in Matrix3x2 toScreen, float alpha)
    {
        var area = KeepsAspect && Sprite is not null ? SpriteGeometry.FitInside(Rect.LocalArea, Sprite.Size) : Rect.LocalArea;
        var artSize = area.Size;
        Span<UiQuad> quads = stackalloc UiQuad[SpriteGeometry.MaxQuads];
        int count;
        if (FillAmount < 1 && FillDirection is FillDirection.Clockwise or FillDirection.CounterClockwise)
        {
            count = SpriteGeometry.Radial(area, FillAmount, FillDirection == FillDirection.Clockwise, quads);
        }
        else
        {
            var border = KeepsAspect ? default : Sprite?.Border ?? default;
            if (border != default)
                artSize = Sprite!.Size * SpriteGeometry.ScaleToFit(border, area.Size, BorderScale);

            count = SpriteGeometry.Sliced(area, artSize, Sprite?.Size ?? Vector2.One, border, FilledPartOf(area), quads);
        }

        painter.DrawSprite(Sprite, artSize, quads[..count], toScreen, Faded(Color, alpha));
    }

    Rect FilledPartOf(Rect area)
    {
        var missing = area.Size * (FillAmount - 1);
        return area.Grown(FillDirection switch
        {
            FillDirection.RightToLeft => new Insets(missing.X, 0, 0, 0),
            FillDirection.BottomToTop => new Insets(0, missing.Y, 0, 0),
            FillDirection.TopToBottom => new Insets(0, 0, 0, missing.Y),
            _ => new Insets(0, 0, missing.X, 0),
        });
    }
}
