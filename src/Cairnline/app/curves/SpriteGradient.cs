namespace Corvane.App;

/// <summary>Colours and alphas over the times 0 to 1.</summary>
public sealed record ColorGradient(
    IReadOnlyList<(Color Color, float Time)> ColorKeys, IReadOnlyList<(float Alpha, float Time)> AlphaKeys);

/// <summary>Lays a gradient out as the named properties of a shader. None of the game's shaders takes one.</summary>
public static class SpriteGradient
{
    const int Slots = 8;
    const float Unused = -1;

    public static void SetGradient(ColorGradient gradient, IDictionary<string, object> properties)
    {
        var (colors, alphas) = gradient;
        ArgumentOutOfRangeException.ThrowIfGreaterThan(Math.Max(colors.Count, alphas.Count), Slots, nameof(gradient));

        for (var i = 0; i < Slots; i++)
        {
            (properties[$"_Color{i}"], properties[$"_ColorTime{i}"]) = i < colors.Count ? colors[i] : (new(1, 0, 1), Unused);
            (properties[$"_Alpha{i}"], properties[$"_AlphaTime{i}"]) = i < alphas.Count ? alphas[i] : (Unused, Unused);
        }
        properties["_Colors"] = colors.Count;
        properties["_Alphas"] = alphas.Count;
    }
}
