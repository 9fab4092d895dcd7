using System.Numerics;
using Corvane;
using Corvane.Engine;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>Older chat pages, fetched by pulling the list down past its top and letting go.</summary>
public sealed class ChatHistoryTests : IDisposable
{
    RecordingBackend _backend = null!;
    readonly TestGame _game;

    public ChatHistoryTests() => _game = TestGame.Launch(atLevel: 12, new TestSetup { BeforeApp = _ => _backend = RecordingBackend.Use() });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_short_pull_only_shows_the_indicator_a_long_one_asks_for_one_page_and_a_chat_sixty_days_old_asks_for_none()
    {
        _game.JoinOpenTeam();
        _game.Click(_game.Find<TabsView>().TabButtons[4]).Run(2);
        var chat = _game.Find<TeamsUiTabChat>();
        var rows = chat.ScrollRect.totalCount;
        Assert.True(rows > 0);
        var pull = chat.ScrollRect.SceneObject.GetComponent<ChatUpdateView>()!;

        // To the top with the wheel, as a player would, before pulling past it.
        var middle = chat.ScrollRect.SceneObject.Rect.ScreenArea.Center;
        for (var i = 0; i < 40; i++)
            _game.Send(InputEvent.Wheel(middle, new Vector2(0, 5))).Step();
        _game.Run(1);

        Pull(until: -100, andNotPast: -150);
        Assert.Empty(History());
        Assert.Null(pull.FirstMessageCell);
        Assert.DoesNotContain(_game.FindAll<ChatMessageCell>(), cell => cell.LoadingIcon.SceneObject.IsActive);

        Pull(until: -170);
        // With the cursor of the join, which the local backend leaves empty.
        Assert.Equal([UserService.Self.TeamId, null], Assert.Single(History()));
        Assert.Null(pull.FirstMessageCell);
        // The local backend's page repeats the chat, whose messages the list has already: it moves nowhere.
        Assert.Equal(rows, chat.ScrollRect.totalCount);

        var oldest = _game.Contexts.game.GetGroup(GameMatcher.ChatMessage).GetEntities()
            .MinBy(entity => ChatClock.ToUtc(entity.chatMessage.Value.CreateTime))!;
        oldest.chatMessage.Value.CreateTime = ChatClock.Now.AddDays(-60).AddHours(-1);
        Pull(until: -170);
        Assert.Single(History());

        List<object?[]> History() => _backend.CallsOf(nameof(IBackend.GetChatHistory));

        // Pulls past the top, checking the indicator on the way, and lets go.
        void Pull(float until, float andNotPast = float.NegativeInfinity)
        {
            var content = chat.ScrollRect.Content!;
            _game.PullDown(content, middle, until, () =>
            {
                if (content.AnchoredPosition.Y <= -50)
                    Assert.True(pull.FirstMessageCell?.LoadingIcon.SceneObject.IsActive, "The top row shows no indicator.");
                Assert.True(content.AnchoredPosition.Y > andNotPast, $"The pull went on to {content.AnchoredPosition.Y}.");
            });
            Assert.True(content.AnchoredPosition.Y >= -1, "The list did not spring back.");
        }
    }
}
