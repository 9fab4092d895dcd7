/*
 * Shows the screen that comes before the platform's tracking request, and hands the player's
 * choice back through the component on its own entity. ShowConsentAlertSystem creates it by
 * AssetPrefix plus a configured number, which picks one of two templates that differ only in their
 * top text. Link fills in the heading, and each button goes through Answer, which tracks the
 * click, closes the screen and then calls OnComplete.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Privacy;

/// <summary>
/// Only Allow leads on to the platform's request. Deny and Later both end the flow with the present
/// status and differ in what is tracked.
/// </summary>
public enum ConsentAlertPrePopupResult
{
    Allow,
    Deny,
    Later,
}

/// <summary>On the pre-popup's entity: the occasion, and who hears the answer.</summary>
[Game]
public sealed class ConsentAlertPrePopupComponent : IComponent
{
    public required string Trigger;
    public required Action<ConsentAlertPrePopupResult> OnComplete;
}

/// <summary>Explains the platform's tracking question before it is asked.</summary>
public sealed class ConsentAlertPrePopupView : ModalUiScreen, IModalDelegate
{
    /// <summary>Followed by the number of the layout.</summary>
    public const string AssetPrefix = "ConsentAlertPrePopup";

    public UiLabel GameName { get; private set; } = null!;
    public UiButton AllowButton { get; private set; } = null!;
    public UiButton DenyButton { get; private set; } = null!;
    public UiButton LaterButton { get; private set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        // The template builds this label without a key, because its text takes the product name
        // and so has to be composed here.
        GameName.Text = contexts.app.localization.value.ConsentAlertPopup1Header(AppInfo.ProductName);
    }

    public void AddListeners()
    {
        var tracking = TrackingService.Instance;
        AllowButton.AddClickListener(() => Answer(ConsentAlertPrePopupResult.Allow, tracking.TrackPreConsentAlertOk));
        DenyButton.AddClickListener(() => Answer(ConsentAlertPrePopupResult.Deny, tracking.TrackPreConsentAlertCancel));
        LaterButton.AddClickListener(() => Answer(ConsentAlertPrePopupResult.Later, tracking.TrackPreConsentAlertLater));
    }

    public void RemoveListeners()
    {
        AllowButton.RemoveAllClickListeners();
        DenyButton.RemoveAllClickListeners();
        LaterButton.RemoveAllClickListeners();
    }

    /// <summary>
    /// The handler comes last, so that whatever it starts, such as the platform's request after
    /// Allow, begins once this screen has been told to close.
    /// </summary>
    void Answer(ConsentAlertPrePopupResult result, Action<string> track)
    {
        track(LinkedEntity.consentAlertPrePopup.Trigger);
        Close();
        LinkedEntity.consentAlertPrePopup.OnComplete(result);
    }

    /// <summary>
    /// A configured type of 0 gives the name "ConsentAlertPrePopup0" and ends up here, and 1 ends
    /// up at BuildBrief. A further number needs a template of its own.
    /// </summary>
    [Template(AssetPrefix + "0")]
    static SceneObject BuildExplaining() => Build(Key.ConsentAlertPopup1TopText);

    [Template(AssetPrefix + "1")]
    static SceneObject BuildBrief() => Build(Key.ConsentAlertPopup2TopText);

    static SceneObject Build(string topTextKey) => PrivacyPage.Build<ConsentAlertPrePopupView>(view =>
    [
        view.GameName = Note(),
        Label(UiLabelStyle.GdprTitle, Key.ConsentAlertPopup1Subheader),
        Body(topTextKey),
        Note(Key.ConsentAlertPopup1BottomText),
        Spacer(Gap),
        view.AllowButton = PrimaryButton(Key.ConsentAlertPopup1Allow),
        view.DenyButton = LightButton(Key.ConsentAlertPopup1Deny),
        view.LaterButton = TextButton(Key.ConsentAlertPopup1Later),
    ]);
}
