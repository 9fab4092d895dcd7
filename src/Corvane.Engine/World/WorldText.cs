namespace Corvane.Engine;

/// <summary>Unlit text centred in its object's x-y plane, read along +z. Pitch it 90 degrees to lay it flat.</summary>
public sealed class WorldText : WorldVisual, IShownText
{
    // Layout is tuned for screen-sized numbers, so it runs at one such size and the result is scaled.
    const float LayoutSize = 100;

    static readonly Vector3 ShadowOffset = new(0.015f * LayoutSize, -0.055f * LayoutSize, 0);

    (string Text, Font Font) _laidOut;
    TextLayout? _layout;

    public string Text { get; set; } = "";

    public Font Font { get; set; } = Font.Black;

    /// <summary>In local units.</summary>
    public float FontSize { get; set; } = 0.6f;

    /// <summary>A wider text is scaled down to this many local units.</summary>
    public float MaxWidth { get; set; } = float.PositiveInfinity;

    public Color Color { get; set; } = Color.White;

    /// <summary>A copy just under the text, which keeps it legible on light surfaces; transparent for none.</summary>
    public Color ShadowColor { get; set; } = Color.Black.WithAlpha(0.22f);

    /// <summary>Shows it even where meshes stand in front of it.</summary>
    public bool IsOnTop { get; set; }

    internal override void Paint(IWorldPainter painter)
    {
        if (Text.Length == 0)
            return;

        if (_layout is null || _laidOut != (Text, Font))
        {
            _laidOut = (Text, Font);
            var style = new TextStyle(Font, LayoutSize);
            _layout = new TextLayout(Text, style, Vector2.PositiveInfinity, Runtime.Current.Platform.Fonts);
        }

        var scale = MathF.Min(FontSize / LayoutSize, MaxWidth / _layout.Size.X);
        var toWorld = Matrix4x4.CreateScale(scale) * SceneObject.LocalToWorld;
        var shadow = ShadowColor.WithAlpha(ShadowColor.A * Color.A);
        foreach (var run in _layout.Runs)
        {
            if (shadow.A > 0)
                painter.DrawText(run, Matrix4x4.CreateTranslation(ShadowOffset) * toWorld, shadow, IsOnTop);
            painter.DrawText(run, toWorld, run.ColorIn(Color), IsOnTop);
        }
    }
}
