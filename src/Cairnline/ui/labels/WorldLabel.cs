/*
 * Gives a text in the scene its font, colour, size and shadow colour from the theme, where the
 * language's entry overrides the font and the shadow.
 */
namespace Corvane.UI;

/// <summary>A text in the 3-D scene.</summary>
public sealed class WorldLabel : BaseLabel<WorldText>
{
    FontMaterial? _initialFontMaterial;

    public WorldLabelStyle Style { get; set; }

    protected override Font StyleFont => GetStyleContent(Style).Font;

    protected override Font? LanguageFont => Overwrite?.Font;

    WorldLabelFontOverwrite? Overwrite =>
        Array.Find(Theme.WorldFontOverwrite, static overwrite => overwrite.Language == Language);

    public WorldLabelStyleContent GetStyleContent(WorldLabelStyle style) => Theme.WorldText;

    public FontMaterial? GetFontMaterial(FontMaterial styleMaterial) =>
        Overwrite?.Material ?? (UiElement.IsThemeable ? styleMaterial : _initialFontMaterial);

    public override void UpdateState()
    {
        if (!UiElement.IsThemeable)
            return;
        var style = GetStyleContent(Style);
        // Not null here: the label is themeable, so the style's material is the last resort.
        Label.ShadowColor = GetFontMaterial(style.Material)!.ShadowColor;
        Show(style.Font, style.Color, style.MaxSize);
    }

    protected override void Awake()
    {
        base.Awake();
        // Remembers the shadow as it is on waking, which GetFontMaterial returns for an unthemed
        // label without a language override.
        _initialFontMaterial = new FontMaterial(Label.ShadowColor);
    }
}
