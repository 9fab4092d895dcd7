namespace Corvane.Engine;

/// <summary>A text drawn in one font, size and colour, on a canvas or in the world.</summary>
public interface IShownText
{
    string Text { get; set; }

    Font Font { get; set; }

    float FontSize { get; set; }

    Color Color { get; set; }
}
