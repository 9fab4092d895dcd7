using System.Numerics;
using Cairnline.Harness;
using Corvane.App;
using Corvane.Engine;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tools.Bench;

/// <summary>The team chat with a long history on the local backend, scrolled by the wheel and by dragging.</summary>
static class ChatRun
{
    public const int Messages = 1000;

    static readonly string[] Words =
    [
        "stone", "cairn", "ridge", "we", "could", "try", "the", "blue", "level", "again", "tonight", "anyone", "has", "a", "life",
        "to", "spare", "thanks", "so", "much", "that", "board", "took", "me", "ages", "nice", "one", "team", "hello", "morning",
        "unfoldingeverythingatoncewithoutstoppingforbreath",
    ];

    /// <summary>
    /// Joins an open team through the screens, fills its chat to <see cref="Messages"/> of every kind and length, a few
    /// minutes apart and oldest first, and opens it at its newest message.
    /// </summary>
    public static TeamsUiTabChat Open(TestGame game)
    {
        game.JoinOpenTeam();
        var self = UserService.Self;
        var mates = DebugBackend.Players.Values.Where(player => player.Data.TeamId == self.TeamId && player.Data.Id != self.Id)
            .Select(player => player.Data).ToList();
        var random = new Random(17);
        for (var i = DebugBackend.ChatMessages.Count; i < Messages; i++)
        {
            var mate = mates[random.Next(mates.Count)];
            switch (i % 12)
            {
                case 0:
                    DebugBackend.SendPlayerEventMessage(mate.Id, mate.DisplayName, (PlayerEventType)random.Next(7));
                    break;
                case 6:
                    DebugBackend.SendLifeRequestMessage(mate.Id, mate.DisplayName);
                    break;
                case 1 or 4 or 9:
                    DebugBackend.SendChatMessage(self.Id, self.DisplayName, Sentence(random));
                    break;
                default:
                    DebugBackend.SendChatMessage(mate.Id, mate.DisplayName, Sentence(random));
                    break;
            }
        }

        var chat = DebugBackend.ChatMessages;
        var now = TimeService.Instance.UtcNow;
        for (var i = 0; i < chat.Count; i++)
            chat[i].CreateTime = now.AddMinutes(-7 * (chat.Count - i));
        DebugBackend.SaveChatMessages();

        game.Click(game.Find<TabsView>().TabButtons[4]).Run(1);
        var tab = game.Find<TeamsUiTabChat>();
        game.WaitUntil(() => tab.ScrollRect.totalCount >= Messages, what: "the chat's messages").Run(1);
        return tab;
    }

    /// <summary>The wheel, turned fast, for a stretch up through the history and then down again.</summary>
    public static Timings RecordWheel(GameFrames frames, TestGame game, TeamsUiTabChat chat, int count)
    {
        var middle = chat.ScrollRect.SceneObject.Rect.ScreenArea.Center;
        return frames.Record(() =>
        {
            for (var frame = 0; frame < count; frame++)
            {
                game.Send(InputEvent.Wheel(middle, new Vector2(0, frame < count / 2 ? 4 : -4))).Step();
                if (frame == count / 2 - 1)
                    Console.Error.WriteLine($"The wheel came up to rows {chat.ScrollRect.itemTypeStart} to {chat.ScrollRect.itemTypeEnd}.");
            }
        });
    }

    /// <summary>Drags the list up through the history and lets it run on, until there are about enough frames.</summary>
    // Down the screen moves the list towards its older messages; every fourth leg comes back some of the way.
    public static Timings RecordDrags(GameFrames frames, TestGame game, TeamsUiTabChat chat, int count) =>
        frames.RecordDrags(game, chat.ScrollRect.SceneObject.Rect.ScreenArea, count, upward: leg => leg % 4 == 3);

    /// <summary>The chat's rows that exist, shown or parked, and the message views that they hold.</summary>
    public static (int Cells, int Views) Counted()
    {
        var cells = Scenes.FindComponents<ChatMessageCell>(includeInactive: true).Count();
        var views = Scenes.FindComponents<ChatMessageView>(includeInactive: true).Count()
            + Scenes.FindComponents<ChatEventMessageView>(includeInactive: true).Count()
            + Scenes.FindComponents<ChatLivesRequestMessageView>(includeInactive: true).Count();
        return (cells, views);
    }

    static string Sentence(Random random) =>
        string.Join(' ', Enumerable.Range(0, random.Next(1, random.Next(2) == 0 ? 6 : 40)).Select(_ => Words[random.Next(Words.Length)]));
}
