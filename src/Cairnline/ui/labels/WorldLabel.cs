namespace Corvane.UI;

/// <summary>A text in the 3-D scene.</summary>
public sealed class WorldLabel : BaseLabel
{
    Font? _initialFont;
    FontMaterial? _initialFontMaterial;

    public WorldText Label => field ??= RequireComponent<WorldText>();

    public WorldLabelStyle Style { get; set; }

    public override string Text
    {
        get => Label.Text;
        set
        {
            Label.Font = GetFont(GetStyleContent(Style).Font);
            Label.Text = value;
        }
    }

    public override Color Color
    {
        get => Label.Color;
        set => Label.Color = value;
    }

    WorldLabelFontOverwrite? Overwrite =>
        Array.Find(Theme.WorldFontOverwrite, static overwrite => overwrite.Language == Language);

    public WorldLabelStyleContent GetStyleContent(WorldLabelStyle style) => Theme.WorldText;

    public Font GetFont(Font styleFont) => Overwrite?.Font ?? (UiElement.IsThemeable ? styleFont : _initialFont ?? Label.Font);

    public FontMaterial? GetFontMaterial(FontMaterial styleMaterial) =>
        Overwrite?.Material ?? (UiElement.IsThemeable ? styleMaterial : _initialFontMaterial);

    public override void UpdateState()
    {
        if (!UiElement.IsThemeable)
            return;
        var style = GetStyleContent(Style);
        Label.ShadowColor = GetFontMaterial(style.Material)!.ShadowColor;
        (Label.Font, Label.Color, Label.FontSize) = (GetFont(style.Font), style.Color, style.MaxSize);
    }

    protected override void Awake() => (_initialFont, _initialFontMaterial) = (Label.Font, new FontMaterial(Label.ShadowColor));
}
