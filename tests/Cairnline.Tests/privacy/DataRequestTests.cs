/*
 * Sends the forms for deleting and for requesting personal data and checks what the player, the
 * server and the logs get to see. Launch points the game at a local HTTP server and opens the
 * opt-out popup; FillIn goes from there to a form and completes it. The tests then vary the
 * server's answer, its silence, a missing endpoint or the contents of the fields.
 */
using Corvane.Analytics;
using Corvane.Privacy;
using Corvane.UI;

namespace Cairnline.Tests.Privacy;

public sealed class DataRequestTests : IDisposable
{
    const string ApiKey = "key-for-this-test";

    /// <summary>
    /// xUnit creates the class anew for each test, so the recorded requests belong to one test, and
    /// Dispose closes the server after it.
    /// </summary>
    readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_refused_deletion_can_be_sent_again_and_then_closes_the_form()
    {
        _server.Status = 500;
        using var game = Launch();
        var form = FillIn<GdprDeleteDataPopup>(game, choices => choices.DeleteDataButton);

        // The request goes over a real local connection, so the test waits for the popup that
        // reports the result instead of counting frames.
        game.Click(form.SendRequestButton).WaitForNetwork(game.IsShowing<GdprFailPopup>);
        game.Click(game.WaitFor<GdprFailPopup>().OkButton).WaitFor<GdprDeleteDataPopup>();
        _server.Status = 204;
        // The form is sent again without typing, which works only if it kept its fields through
        // the failure. Success leads back to the opt-out popup.
        game.Click(form.SendRequestButton).WaitForNetwork(game.IsShowing<GdprOptOutPopup>).WaitUntilGone<GdprDeleteDataPopup>();

        Assert.Equal(2, _server.Requests.Count);
        // The retry must carry the same method, headers and body as the first attempt.
        Assert.All(_server.Requests, request =>
        {
            Assert.Equal(("DELETE", "application/json"), (request.Method, request.Headers["Content-Type"]));
            Assert.Equal((ApiKey, "1"), (request.Headers["x-api-key"], request.Headers["x-api-version"]));
            Assert.Equal("""{"EmailAddress":"jo@example.com","Idfv":"headless","AdvertisingId":"a1"}""", request.Body);
        });
        var clicks = game.BackendEvents(TrackingEvents.GuiInteraction);
        Assert.Equal(["fail", "success"], clicks.Select(click => click[TrackingEvents.ParameterGuiElementValue]));
        Assert.DoesNotContain(game.Console.Lines, line => line.Contains(ApiKey, StringComparison.Ordinal));
    }

    [Fact, Trait("Category", "Slow")]
    public void A_silent_server_ends_in_a_failure_and_frees_the_interface()
    {
        // The server accepts the request without answering, so the game's own time limit has to
        // end the wait. That makes the test slow.
        _server.IsSilent = true;
        using var game = Launch();

        game.Click(FillIn<GdprDeleteDataPopup>(game, choices => choices.DeleteDataButton).SendRequestButton);
        Assert.True(game.Contexts.app.isAsyncLoading);

        game.WaitForNetwork(game.IsShowing<GdprFailPopup>);
        Assert.False(game.Contexts.app.isAsyncLoading);
    }

    [Fact]
    public void With_no_endpoint_neither_form_looks_like_success_even_during_start_up()
    {
        // The setup names no URL, and refusing both consents brings up the opt-out popup while the
        // game is still starting.
        using var game = TestGame.Start(new TestSetup { Country = "DE" }).AnswerConsent(advertising: false, analytics: false);

        SendInVain(FillIn<GdprDeleteDataPopup>(game, choices => choices.DeleteDataButton));
        SendInVain(FillIn<GdprAccessDataPopup>(game, choices => choices.AccessDataButton));

        Assert.Empty(game.Engine.Http.Requests);

        // Each form must show the failure popup, and stay open behind it so that its Back button
        // can lead to the choices again.
        void SendInVain<TForm>(TForm form) where TForm : GdprDataPopup
        {
            game.Click(game.Click(form.SendRequestButton).WaitFor<GdprFailPopup>().OkButton);
            game.Click(game.WaitFor<TForm>().UiPopup.BackButton);
        }
    }

    [Fact]
    public void Send_follows_both_fields()
    {
        using var game = Launch();
        // The identifier is set before the form opens, which fills its field in advance. That is
        // why an address alone enables Send, and why one Backspace, emptying the field of its
        // single character, disables it again.
        game.Services.AdMediation.AdvertisingId = "7";
        var form = game.Click(game.WaitFor<GdprOptOutPopup>().DeleteDataButton).WaitFor<GdprDeleteDataPopup>();

        game.Click(form.EmailInputLabel).Type("jo@example.");
        Assert.False(form.SendRequestButton.RespondsToInteraction);

        game.Type("org");
        Assert.True(form.SendRequestButton.RespondsToInteraction);

        game.Click(form.AdvertisingIdLabel).Press(InputKey.Backspace);
        Assert.False(form.SendRequestButton.RespondsToInteraction);
    }

    TestGame Launch()
    {
        var setup = new TestSetup { Platform = _server.Connect };
        var game = TestGame.Launch(setup.WithAppConfig(new { GdprDeleteDataUrl = _server.Url, GdprDeleteDataKey = ApiKey }));
        game.Contexts.game.CreateGamePopup(GdprOptOutPopup.AssetName, isPooled: false);
        return game;
    }

    /// <summary>
    /// Needs the opt-out popup on screen and leaves the completed form open but unsent.
    /// </summary>
    static TForm FillIn<TForm>(TestGame game, Func<GdprOptOutPopup, UiButton> button) where TForm : GdprDataPopup
    {
        var form = game.Click(button(game.WaitFor<GdprOptOutPopup>())).WaitFor<TForm>();
        game.Click(form.EmailInputLabel).Type("jo@example.com").Click(form.AdvertisingIdLabel).Type("a1");
        return form;
    }
}
