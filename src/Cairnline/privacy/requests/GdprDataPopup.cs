/*
 * Collects an email address and an advertising id, and enables the send button according to
 * CanSend. A derived popup supplies SendRequest, may tighten CanSend, and builds its card through
 * Form. Awake makes edits to either field refresh the button, while Link sets its first state and
 * requests the advertising id to fill in.
 */
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Privacy;

/// <summary>A form that asks who a data request is about.</summary>
public abstract class GdprDataPopup : ModalUiPopup, IModalDelegate
{
    const int LongestEntry = 254;

    public TextInput EmailInputLabel { get; } = Field(Key.GdprDataEmailLabelPlaceholder, LongestEntry);
    public TextInput AdvertisingIdLabel { get; } = Field(Key.GdprDataAdvertisingIdLabelPlaceholder, LongestEntry);
    public UiButton SendRequestButton { get; } = PrimaryButton(Key.GdprDataSendButton);

    protected virtual bool CanSend => EmailInputLabel.Text.Length > 0 && AdvertisingIdLabel.Text.Length > 0;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        UpdateSubmitButton();
        OutsideServices.Current.AdvertisingId.Request(id =>
        {
            // The answer may come once the popup is no longer linked, and an empty id must not
            // wipe what was typed.
            if (IsLinked && id.Length > 0)
                AdvertisingIdLabel.Text = id;
        });
    }

    public void AddListeners() => SendRequestButton.AddClickListener(SendRequest);

    public void RemoveListeners() => SendRequestButton.RemoveAllClickListeners();

    protected abstract void SendRequest();

    protected override void Awake()
    {
        EmailInputLabel.ValueChanged += _ => UpdateSubmitButton();
        AdvertisingIdLabel.ValueChanged += _ => UpdateSubmitButton();
    }

    /// <summary>
    /// Opens the notice without closing this form, so its entries stay.
    /// </summary>
    protected void ShowFailure() => Contexts.game.CreateGamePopup(GdprFailPopup.AssetName, isPooled: false);

    protected static SceneObject Form<TView>(string icon, Color color, string titleKey, string subtitleKey)
        where TView : GdprDataPopup, new() => Popup.Card<TView>(closable: true, content: view =>
    [
        Hero(icon, color),
        Heading(titleKey).OneLine(),
        Caption(subtitleKey),
        Labelled(Key.GdprDataEmailLabel, view.EmailInputLabel),
        Labelled(Key.GdprDataAdvertisingIdLabel, view.AdvertisingIdLabel),
        view.SendRequestButton,
    ]);

    static ColumnLayout Labelled(string key, TextInput input) => Column(Body(key).Aligned(Alignment.Left), input).Spaced(Gap / 4);

    void UpdateSubmitButton() => SendRequestButton.UiElement.IsEnabled = CanSend;
}
