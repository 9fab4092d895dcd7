using System.Text.RegularExpressions;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;

namespace Corvane.Privacy;

/// <summary>Asks the deletion endpoint to forget the player. What is saved on the device stays.</summary>
public sealed partial class GdprDeleteDataPopup : GdprDataPopup
{
    public const string AssetName = "GdprDeleteDataPopup";

    protected override bool CanSend => base.CanSend && EmailPattern.IsMatch(EmailInputLabel.Text);

    [GeneratedRegex(@".+@.+\.[a-zA-Z]+")]
    private static partial Regex EmailPattern { get; }

    protected override void SendRequest()
    {
        Contexts.app.isAsyncLoading = true;
        var deviceId = Runtime.Current.Platform.Device.UniqueId;
        GdprOptOutHelper.SendDeleteDataRequest(Contexts, EmailInputLabel.Text, deviceId, AdvertisingIdLabel.Text, OnAnswer);
    }

    void OnAnswer(WebResponse response)
    {
        Contexts.app.isAsyncLoading = false;
        if (response.Success)
            Close();
        else
            ShowFailure();

        TrackingService.Instance.TrackButtonClicked("delete_my_data", response.Success ? "success" : "fail");
    }

    [Template(AssetName)]
    static SceneObject Build() =>
        Form<GdprDeleteDataPopup>("trash", Palette.Coral, Key.GdprDataDeleteTitle, Key.GdprDataDeleteSubtitle);
}

/// <summary>The form for seeing one's data. There is no endpoint to send it to, so sending says that it failed.</summary>
public sealed class GdprAccessDataPopup : GdprDataPopup
{
    public const string AssetName = "GdprAccessDataPopup";

    protected override void SendRequest() => ShowFailure();

    [Template(AssetName)]
    static SceneObject Build() =>
        Form<GdprAccessDataPopup>("mail", Palette.Blue, Key.GdprDataAccessTitle, Key.GdprDataAccessSubtitle);
}
