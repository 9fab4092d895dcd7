namespace Corvane.Engine;

/// <summary>The one screen the game sees: origin bottom left, y up. The host letterboxes it into its window.</summary>
public static class Screen
{
    public const int Width = 1080;
    public const int Height = 1920;
    public const float Aspect = (float)Width / Height;

    public static Vector2 Size => new(Width, Height);

    public static Rect Bounds => new(0, 0, Width, Height);

    /// <summary>The part of the screen that no notch or system bar covers.</summary>
    public static Rect SafeArea => Runtime.Current.Platform.Device.SafeArea;
}
