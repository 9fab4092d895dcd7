using Corvane.App;
using Corvane.Texts;

namespace Corvane.UI;

/// <summary>A text that takes its words from its key in the current language, and its look from the theme.</summary>
public abstract class BaseLabel : UiWidget, IAnyLocalizationListener
{
    readonly ListenerEntities _listeners = new();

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

    public abstract string Text { get; set; }

    public abstract Color Color { get; set; }

    /// <summary>The language that picks an overriding font.</summary>
    protected static string Language => App.hasLanguage ? App.language.Value : LanguageUtil.SystemLanguage;

    static AppContext App => Contexts.sharedInstance.app;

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
}
