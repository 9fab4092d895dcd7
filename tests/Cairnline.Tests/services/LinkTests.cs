using Corvane.Levels;
using Corvane.Services;

namespace Cairnline.Tests.Services;

public sealed class LinkTests
{
    [Theory]
    [InlineData("https://example.com/?level=12", 12, true)]
    [InlineData("cairnline://open?x=1&le%76el=3", 3, true)]
    [InlineData("https://example.com/?level=abc", 4, true)]
    [InlineData("https://example.com/?level=", 4, true)]
    [InlineData("https://example.com/?other=1", 4, false)]
    public void The_launch_link_starts_the_level_it_names(string link, int completedLevels, bool isTaken)
    {
        using var game = TestGame.Launch(atLevel: 5, new TestSetup { Link = link });

        AwaitInbox(game);

        Assert.Equal((completedLevels, isTaken), (LevelService.CompletedLevels, !game.Contexts.app.hasDynamicLink));
    }

    [Fact]
    public void Of_two_messages_in_a_frame_the_later_goes_to_the_first_processor_that_fits()
    {
        using var game = TestGame.Launch();
        var processors = game.Contexts.app.notificationSystems.value;
        processors.Add(new NotificationDataProcessorSystem<GiftProcessor>(game.Contexts));
        processors.Add(new NotificationDataProcessorSystem<GiftProcessor>(game.Contexts));
        AwaitInbox(game);

        game.Services.Inbox.Deliver("push:?gift=hat");
        game.Services.Inbox.Deliver("push:?gift=scarf&from=me");
        game.Step();

        var gifts = game.Console.Lines.Where(line => line.StartsWith("Gift", StringComparison.Ordinal));
        Assert.Equal(["Gift: [gift, scarf]"], gifts);
        Assert.False(game.Contexts.app.hasFirebaseMessagingMessage);
    }

    static void AwaitInbox(TestGame game) => game.WaitUntil(() => game.Contexts.app.hasFirebaseMessagingToken).Step();

    sealed class GiftProcessor : AbstractNotificationDataProcessor
    {
        public override IReadOnlyList<string> RequiredKeys => ["gift"];

        protected override void Execute(Contexts contexts) => EngineConsole.Write($"Gift: {string.Join(' ', Data)}");
    }
}
