namespace Corvane.Engine;

/// <summary>The one screen the game sees: origin bottom left, y up. The host letterboxes it into its window.</summary>
public static class Screen
{
    public const int Width = 1080;
    public const int Height = 1920;
    public const float Aspect = (float)Width / Height;

    public static Vector2 Size => new(Width, Height);

    public static Rect Bounds => new(0, 0, Width, Height);

    /// <summary>
    /// Where a plain sheet that spans the screen's whole width or height reaches in a window of another shape: on past
    /// each edge that it touches, so that a background or a dimmer fills the whole window. Anything else stays as it is.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Bleed(Rect area)
    {
        const float Slack = 0.5f;
        var (min, max) = (area.Min, area.Max);
        if (area.Width >= Width - Slack)
        {
            min.X = min.X <= Slack ? float.NegativeInfinity : min.X;
            max.X = max.X >= Width - Slack ? float.PositiveInfinity : max.X;
        }

        if (area.Height >= Height - Slack)
        {
            min.Y = min.Y <= Slack ? float.NegativeInfinity : min.Y;
            max.Y = max.Y >= Height - Slack ? float.PositiveInfinity : max.Y;
        }

        return (min, max);
    }

    /// <summary>The part of the screen that no notch or system bar covers.</summary>
    public static Rect SafeArea => Runtime.Current.Platform.Device.SafeArea;
}
