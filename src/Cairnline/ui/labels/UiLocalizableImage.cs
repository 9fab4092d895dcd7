/*
 * Turns its key into a sprite name through the current localization, and loads that sprite when
 * the key is set, on enabling, and on localization changes while enabled.
 */
using Corvane.App;
using Corvane.Texts;

namespace Corvane.UI;

/// <summary>Shows the sprite that its key's text names, in the language's own version ("logo_German") if there is one.</summary>
public sealed class UiLocalizableImage : UiImage, IAnyLocalizationListener
{
    readonly ListenerEntities _listeners = new();

    public bool IsLocalizable { get; set; } = true;

    public string LocalizeImageKey
    {
        get;
        set
        {
            field = value;
            Localize();
        }
    } = "";

    static AppContext App => Contexts.sharedInstance.app;

    public void Localize()
    {
        if (!IsLocalizable || !App.hasLocalization)
            return;
        var name = App.localization.value[LocalizeImageKey];
        // If the text is "logo" and the language German, this tries "logo_German", then "logo",
        // and keeps the present sprite if neither loads.
        Sprite = Resources.Load<Sprite>($"{name}_{App.language.Value}") ?? Resources.Load<Sprite>(name) ?? Sprite;
    }

    public void OnAnyLocalization(AppEntity entity, Localization value) => Localize();

    protected override void OnEnable()
    {
        _listeners.In(App).AddAnyLocalizationListener(this);
        Localize();
    }

    protected override void OnDisable() => _listeners.Clear();
}
