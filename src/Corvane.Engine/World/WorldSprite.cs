namespace Corvane.Engine;

/// <summary>Unlit art in its object's x-y plane, seen the right way round along +z. Pitch it 90 degrees to lay it flat.</summary>
public sealed class WorldSprite : WorldVisual
{
    public Sprite? Sprite { get; set; }

    /// <summary>In local units; the width follows from the art.</summary>
    public float Height { get; set; } = 1;

    /// <summary>The point of the art that sits on the object, from (0, 0) at its bottom left to (1, 1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Shows it even where meshes stand in front of it.</summary>
    public bool IsOnTop { get; set; }

    internal override void Paint(IWorldPainter painter)
    {
        if (Sprite is null || Color.A <= 0)
            return;

        var size = Sprite.Size * (Height / Sprite.Size.Y);
        painter.DrawSprite(Sprite, new Rect(-Pivot * size, size), SceneObject.LocalToWorld, Color, IsOnTop);
    }
}
