using Corvane.App;
using Corvane.Texts;

namespace Corvane.UI;

/// <summary>A text that takes its words from its key in the current language, and its look from the theme.</summary>
public abstract class BaseLabel<TText> : UiWidget, IAnyLocalizationListener where TText : class, IShownText
{
    readonly ListenerEntities _listeners = new();
    Font? _initialFont;

    /// <summary>The engine's text that it drives, on its own object.</summary>
    public TText Label => field ??= RequireComponent<TText>();

    /// <summary>Must be off for a label whose text is set by code, or the key's text would overwrite that.</summary>
    public bool IsLocalizable { get; set; } = true;

    public string LocalizeTextKey
    {
        get;
        set
        {
            field = value;
            Localize();
        }
    } = "";

    public string Text
    {
        get => Label.Text;
        set
        {
            Label.Font = GetFont(StyleFont);
            Label.Text = value;
        }
    }

    public Color Color
    {
        get => Label.Color;
        set => Label.Color = value;
    }

    /// <summary>The language that picks an overriding font.</summary>
    protected static string Language => App.hasLanguage ? App.language.Value : LanguageUtil.SystemLanguage;

    static AppContext App => Contexts.sharedInstance.app;

    /// <summary>The font of its style.</summary>
    protected abstract Font StyleFont { get; }

    /// <summary>The theme's font for the current language, if it names one.</summary>
    protected abstract Font? LanguageFont { get; }

    /// <summary>The language's font if it has one, else the style's, or the label's own when it is not themeable.</summary>
    public Font GetFont(Font styleFont) => LanguageFont ?? (UiElement.IsThemeable ? styleFont : _initialFont ?? Label.Font);

    public void Localize()
    {
        if (IsLocalizable && App.hasLocalization)
            Text = App.localization.value[LocalizeTextKey];
    }

    public void OnAnyLocalization(AppEntity entity, Localization value) => Localize();

    protected override void OnEnable()
    {
        _listeners.In(App).AddAnyLocalizationListener(this);
        base.OnEnable();
        Localize();
    }

    protected override void OnDisable() => _listeners.Clear();

    protected override void Awake() => _initialFont = Label.Font;

    /// <summary>Takes on a style, with the language's font in place of the style's where it has one.</summary>
    protected void Show(Font font, Color color, float maxSize) =>
        (Label.Font, Label.Color, Label.FontSize) = (GetFont(font), color, maxSize);
}
