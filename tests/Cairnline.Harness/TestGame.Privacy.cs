using Corvane.Privacy;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>Answers the first-start popup of a player in Europe. A refusal leads on to the opt-out popup.</summary>
    public TestGame AnswerConsent(bool advertising, bool analytics)
    {
        var popup = WaitFor<GdprPopup>();
        if (advertising)
            Click(popup.AdvertisingButton);
        if (analytics)
            Click(popup.AnalyticsButton);
        return Click(popup.AgeButton).Click(popup.StartButton);
    }
}
