/*
 * Follows the runtime's IsStarting flag through a launch: it is up at the start, falls at
 * initialisation or as soon as a consent question is due, and stays down afterwards.
 */
using Corvane.Privacy;

namespace Cairnline.Tests.App;

/// <summary>The start's frames need not wait for the frame rate, but only while nothing on screen waits for the player.</summary>
public sealed class StartPaceTests
{
    [Fact]
    public void The_start_is_hurried_until_the_app_is_initialised_and_never_again()
    {
        using var game = TestGame.Start();
        var runtime = game.Engine.Runtime;
        Assert.True(runtime.IsStarting);

        game.WaitUntil(() => !runtime.IsStarting);
        Assert.True(game.Contexts.app.isAppInitialized);

        // Leaving for a minute and coming back must not count as a new start.
        game.WaitUntilReady().LeaveFor(TimeSpan.FromMinutes(1)).Step(2);
        Assert.False(runtime.IsStarting);
    }

    [Fact]
    public void A_question_for_the_player_ends_the_hurry_at_once()
    {
        using var game = TestGame.Start(new TestSetup { Country = "DE" });
        var runtime = game.Engine.Runtime;

        // One frame is enough to end the hurry, checked before waiting for the popup itself.
        game.Step();
        Assert.False(runtime.IsStarting);
        game.WaitFor<GdprPopup>();

        game.AnswerConsent(advertising: true, analytics: true).WaitUntilReady();
        Assert.False(runtime.IsStarting);
    }
}
