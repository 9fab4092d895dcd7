/*
 * Covers what reaches the game from outside: a launch link that names a level, and messages
 * delivered while it runs. A link may move progress forward within the existing levels, but not
 * back. Each link test launches with the link in its setup, waits for the inbox and then reads
 * LevelService and the link component. The message test adds its own processors and reads what
 * they print.
 */
using Corvane.Levels;
using Corvane.Services;

namespace Cairnline.Tests.Services;

public sealed class LinkTests
{
    /// <summary>
    /// At level 5 four levels are completed, and the link's number is taken as the new completed
    /// count. Naming 4 changes nothing but still uses up the link, while a link without a level
    /// stays in place. Escapes in the key are decoded, so le%76el counts as level.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/?level=12", 12, true)]
    [InlineData("cairnline://open?x=1&le%76el=300", 300, true)]
    [InlineData("https://example.com/?level=4", 4, true)]
    [InlineData("https://example.com/?other=1", 4, false)]
    public void The_launch_link_moves_the_player_on_to_the_level_it_names(string link, int completedLevels, bool isTaken)
    {
        using var game = TestGame.Launch(atLevel: 5, new TestSetup { Link = link });

        AwaitInbox(game);

        Assert.Equal((completedLevels, isTaken), (LevelService.CompletedLevels, !game.Contexts.app.hasDynamicLink));
    }

    // Each is refused with a word, and the player stays where the saved progress is, also after a skip and a relaunch.
    [Theory]
    [InlineData("0")]
    [InlineData("3")]
    [InlineData("-1")]
    [InlineData("-5")]
    [InlineData("301")]
    [InlineData("2147483647")]
    [InlineData("abc")]
    [InlineData("")]
    public void A_link_never_takes_progress_back_nor_past_the_levels_there_are(string level)
    {
        using var game = TestGame.Launch(new TestSetup
        {
            Link = $"cairnline://open?level={level}",
            Saved = { ["Cairnline.CompletedLevels"] = 14, ["Cairnline.HighestLevel"] = 14 },
        });

        AwaitInbox(game);
        Assert.False(game.Contexts.app.hasDynamicLink);
        Assert.Contains(game.Console.Lines, line => line.Contains("Ignoring the link's level", StringComparison.Ordinal));
        // From the saved 14 the skip must lead to 15. Had a refused number been stored anywhere,
        // the skip or the relaunch would bring it out.
        LevelService.StartNextLevel(advanceToNextLevel: true);
        game.Step(2).Relaunch();

        Assert.Equal((15, 15), (LevelService.CompletedLevels, LevelService.HighestLevel));
    }

    [Fact]
    public void The_level_number_stops_short_of_overflowing()
    {
        using var game = TestGame.Launch(new TestSetup { Saved = { ["Cairnline.CompletedLevels"] = int.MaxValue - 2 } });

        // The first skip reaches int.MaxValue - 1 and the other two must leave it there. The level
        // being played is one above the completed count, so it still fits into an int.
        for (var skip = 0; skip < 3; skip++)
            LevelService.StartNextLevel(advanceToNextLevel: true);
        game.Step(2).Relaunch();

        Assert.Equal(int.MaxValue - 1, LevelService.CompletedLevels);
    }

    [Fact]
    public void Of_two_messages_in_a_frame_the_later_goes_to_the_first_processor_that_fits()
    {
        using var game = TestGame.Launch();
        var processors = game.Contexts.app.notificationSystems.value;
        // Both processors accept the same key and would print the same line, so a single line
        // proves that one message went to one processor.
        processors.Add(new NotificationDataProcessorSystem<GiftProcessor>(game.Contexts));
        processors.Add(new NotificationDataProcessorSystem<GiftProcessor>(game.Contexts));
        AwaitInbox(game);

        game.Services.Inbox.Deliver("push:?gift=hat");
        game.Services.Inbox.Deliver("push:?gift=scarf&from=me");
        game.Step();

        var gifts = game.Console.Lines.Where(line => line.StartsWith("Gift", StringComparison.Ordinal));
        // The extra key of the message is absent, as Data holds only what RequiredKeys asks for.
        Assert.Equal(["Gift: [gift, scarf]"], gifts);
        Assert.False(game.Contexts.app.hasFirebaseMessagingMessage);
    }

    /// <summary>
    /// The token marks the inbox as ready; the extra frame gives the systems a chance to act on
    /// what arrived with it.
    /// </summary>
    static void AwaitInbox(TestGame game) => game.WaitUntil(() => game.Contexts.app.hasFirebaseMessagingToken).Step();

    sealed class GiftProcessor : AbstractNotificationDataProcessor
    {
        public override IReadOnlyList<string> RequiredKeys => ["gift"];

        protected override void Execute(Contexts contexts) => EngineConsole.Write($"Gift: {string.Join(' ', Data)}");
    }
}
