/*
 * Puts feedback requests on entities of the app context, steps the game and compares the durations
 * that the vibrator reports. Listen subscribes to the vibrator and returns a list that keeps
 * filling while the game steps, so it has to be called before the requests are made.
 */
using Corvane.Services;

namespace Cairnline.Tests.Services;

public sealed class VibrationTests
{
    /// <summary>
    /// Heavy beats the earlier Light request and gives 50, while Success beats Heavy and gives 20.
    /// </summary>
    [Theory]
    [InlineData(NotificationFeedback.None, ImpactFeedback.Heavy, 50)]
    [InlineData(NotificationFeedback.None, ImpactFeedback.None, 10)]
    [InlineData(NotificationFeedback.Success, ImpactFeedback.Heavy, 20)]
    public void A_frame_plays_only_its_foremost_request(NotificationFeedback notification, ImpactFeedback impact, long expected)
    {
        using var game = TestGame.Launch();
        var played = Listen(game);
        var app = game.Contexts.app;

        app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Light);
        app.CreateEntity().AddTapticImpactFeedback(impact);
        app.CreateEntity().AddTapticNotificationFeedback(notification);
        app.CreateEntity().isTapticSelectionFeedback = true;
        // Two further frames show that the requests which lost are dropped, not played later.
        game.Step(3);

        Assert.Equal([expected], played);
    }

    [Fact]
    public void Switching_off_is_remembered_and_a_request_made_meanwhile_is_never_played()
    {
        using var game = TestGame.Launch();
        game.Contexts.app.isVibrationEnabled = false;
        // The relaunch comes first, so the switch must have been saved for the Heavy request below
        // to stay silent.
        var played = Listen(game.Relaunch());

        game.Contexts.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Heavy);
        game.Step();
        game.Contexts.app.isVibrationEnabled = true;
        game.Step(2);

        Assert.Empty(played);
    }

    static List<long> Listen(TestGame game)
    {
        var played = new List<long>();
        game.Services.Vibrator.Vibrated += played.Add;
        return played;
    }
}
