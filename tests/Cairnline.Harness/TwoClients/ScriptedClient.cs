using System.Text.Json.Nodes;
using Corvane;
using Corvane.Challenges;
using Corvane.Economy;
using Corvane.Levels;
using Corvane.Social;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Harness.TwoClients;

/// <summary>
/// The hands of one player of a two-client play: a <see cref="TestGame"/> on the game server, driven through its screens
/// by verbs, each of which answers what the player did and what the screens show now. It runs inside an
/// <see cref="IsolatedClient"/>, so nothing but the framework's types goes in or out.
/// </summary>
public sealed class ScriptedClient
{
    // Error lines that a dropped socket or a refused call makes the game log, which a flaky line is meant to.
    static readonly string[] NetworkErrors =
    [
        "Connection reset by peer", "The remote party closed the WebSocket connection", "Socket closed", "socket closed",
        "An error occurred while sending the request", "The response ended prematurely",
        "Unable to connect", "Connection refused", "WebSocket", "The operation was canceled",
    ];

    readonly TestGame _game;
    readonly Random _random;

    ScriptedClient(JsonObject setup)
    {
        _random = new Random(setup["seed"]!.GetValue<int>());
        var start = DateTimeOffset.FromUnixTimeMilliseconds(setup["clock"]!.GetValue<long>());
        var test = new TestSetup
        {
            Country = "US",
            ExpectedErrors = NetworkErrors,
            ConsoleLinesKept = 400,
            Saved =
            {
                ["Cairnline.CompletedLevels"] = setup["level"]!.GetValue<int>() - 1,
                ["Cairnline.HighestLevel"] = setup["level"]!.GetValue<int>() - 1,
                ["Game.Currency.Diamond"] = setup["diamonds"]!.GetValue<int>(),
                ["Corvane.Ads.AreAdsDisabled"] = 1,
            },
            // The phone's clock tells the same time as the server's.
            BeforeApp = game =>
            {
                if (game.Clock.UtcNow < start)
                    game.Clock.UtcNow = start;
            },
        }.WithServiceConfig(new JsonObject
        {
            ["Nakama"] = new JsonObject
            {
                ["Scheme"] = "http", ["Host"] = setup["host"]!.GetValue<string>(), ["Port"] = setup["port"]!.GetValue<int>(),
                ["ServerKey"] = setup["serverKey"]!.GetValue<string>(),
            },
        });
        _game = TestGame.Launch(test);
        // The local backend logs in and connects as well, and would play on with sample players where the other is not.
        if (BackendService.IsLocal)
        {
            _game.Dispose();
            throw new InvalidOperationException("The game plays on the local backend, not on the game server that the setup names.");
        }

        _game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected, 30);
    }

    /// <summary>
    /// Launches the game as the setup says ("host", "port", "serverKey", "seed", "level", "diamonds" and "clock", the
    /// server's time in Unix milliseconds), logs in, and gives the verbs.
    /// </summary>
    public static Func<string, JsonObject, JsonObject> Open(JsonObject setup)
    {
        var client = new ScriptedClient(setup);
        return client.Do;
    }

    Contexts Contexts => _game.Contexts;

    JsonObject Do(string verb, JsonObject arguments)
    {
        var before = Balances();
        var answer = verb switch
        {
            "nickname" => Nickname(arguments["name"]!.GetValue<string>()),
            "create-team" => CreateTeam(arguments["name"]!.GetValue<string>()),
            "join-team" => JoinTeam(arguments["name"]!.GetValue<string>()),
            "open-chat" => OpenChat(),
            "say" => Say(arguments["text"]?.GetValue<string>()),
            "ask-lives" => AskLives(),
            "give-life" => GiveLife(arguments["to"]!.GetValue<string>(), arguments["name"]!.GetValue<string>()),
            "claim-lives" => ClaimLives(),
            "play-level" => PlayLevel(),
            "join-tournament" => JoinTournament(Enum.Parse<TournamentType>(arguments["kind"]!.GetValue<string>())),
            "team-challenge" => TeamChallenge(),
            "claim-tournaments" => ClaimTournaments(arguments["expected"]?.GetValue<int>() ?? 0),
            "leave-for" => LeaveFor(arguments["until"]!.GetValue<long>()),
            "wait-connected" => WaitConnected(),
            "relaunch" => Relaunch(),
            "pump" => Pump(arguments["seconds"]?.GetValue<double>() ?? 0.3),
            "home" => Home(),
            "state" => [],
            "quit" => Quit(),
            _ => throw new ArgumentException($"No verb {verb}."),
        };
        if (verb == "quit")
            return answer;
        answer["before"] = before;
        answer["after"] = Balances();
        answer["clock"] = _game.Clock.UtcNow.ToUnixTimeMilliseconds();
        answer["chat"] = ChatShown();
        answer["gifts"] = GiftsShown();
        answer["connected"] = BackendService.Connected;
        return answer;
    }

    // --- what the screens show ---

    JsonObject Balances() => new()
    {
        ["coins"] = CurrencyService.Instance.Get(CurrencyType.Coin),
        ["diamonds"] = CurrencyService.Instance.Get(CurrencyType.Diamond),
        ["lives"] = Contexts.game.hasLife ? Contexts.game.life.Value : -1,
        ["maxLives"] = Contexts.game.hasMaxLife ? Contexts.game.maxLife.Value : -1,
        ["undo"] = Boosters.Count(BoostType.Undo),
        ["timeFreeze"] = Boosters.Count(BoostType.TimeFreeze),
        ["continue"] = Boosters.Count(BoostType.Continue),
    };

    /// <summary>The chat's items as the open chat lists them, oldest first; none while the chat is not open.</summary>
    JsonArray ChatShown()
    {
        if (_game.FindAll<TeamsUiTabChat>() is not [{ IsRunning: true }])
            return [];
        var items = Contexts.game.GetGroup(GameMatcher.ChatMessage).GetEntities()
            .Where(entity => entity.IsEnabled && !entity.isDestroyed)
            .Select(entity => entity.chatMessage.Value)
            .OrderBy(message => ChatClock.ToUtc(message.CreateTime));
        return new JsonArray([.. items.Select(message => (JsonNode)(message switch
        {
            BaseTextMessage text => new JsonObject { ["kind"] = "text", ["from"] = text.UserId, ["text"] = text.Message, ["at"] = Time(text) },
            LifeRequestMessage life => new JsonObject { ["kind"] = "lives", ["from"] = life.UserId, ["id"] = life.RequestId, ["at"] = Time(life) },
            PlayerEventMessage change => new JsonObject { ["kind"] = change.EventType.ToString(), ["from"] = change.UserId },
            _ => new JsonObject { ["kind"] = message.MessageType.ToString() },
        }))]);
    }

    static string Time(IChatMessage message) => ChatClock.ToUtc(message.CreateTime).ToString("O", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The lives from team mates that the Lives tab lists, while it is open.</summary>
    JsonArray GiftsShown()
    {
        if (!_game.IsShowing<LivesUiTabLives>())
            return [];
        return new JsonArray([.. Contexts.game.GetGroup(GameMatcher.LivesReceived).GetEntities()
            .Where(entity => entity.IsEnabled && !entity.isDestroyed)
            .Select(entity => (JsonNode)new JsonObject
            {
                ["request"] = entity.livesReceived.Value.RequestId, ["from"] = entity.livesReceived.Value.UserId,
            })]);
    }

    // --- verbs ---

    JsonObject Nickname(string name)
    {
        _game.OpenTab(UiTab.Team);
        var popup = _game.WaitForServer<EditUserPopupView>();
        _game.Click(popup.NameInput).Type(name).Step();
        _game.Click(popup.ConfirmButton).WaitForServer(() => !_game.IsShowing<EditUserPopupView>()).Run(1);
        Settle();
        return new JsonObject { ["id"] = UserService.Self.Id, ["name"] = UserService.Self.DisplayName };
    }

    JsonObject CreateTeam(string name)
    {
        OpenTeamTab(2);
        var form = _game.Find<TeamEditView>();
        _game.Click(form.NameInput).Type(name).Step();
        _game.Click(form.DescriptionInput).Type("We stack and we chat").Step();
        _game.Click(_game.Find<TeamsUiTabCreate>().CreateButton);
        _game.WaitForServer(() => TeamService.Self is not null);
        TakeTeamReward();
        return new JsonObject { ["team"] = TeamService.Self!.Value.Id };
    }

    JsonObject JoinTeam(string name)
    {
        OpenTeamTab(1);
        var search = _game.Find<TeamsUiTabSearch>();
        _game.Click(search.SearchInput).Type(name).Press(InputKey.Enter);
        var row = _game.WaitForServer(() => _game.FindAll<TeamListItemView>().Any(r => r.IsLinked && r.GetTeamData().Name == name))
            .FindAll<TeamListItemView>().First(r => r.IsLinked && r.GetTeamData().Name == name);
        Settle();
        _game.Click(row.OpenInfoButton);
        var info = _game.WaitForServer<TeamInfoPopupView>();
        Settle();
        _game.Click(info.JoinButton);
        _game.WaitForServer(() => TeamService.Self is not null);
        TakeTeamReward();
        return new JsonObject { ["team"] = TeamService.Self!.Value.Id };
    }

    // The reward for a first team, if the game gives one.
    void TakeTeamReward()
    {
        _game.Run(1);
        if (_game.IsShowing<CurrencyRewardPopupView>())
            _game.Click(_game.WaitFor<CurrencyRewardPopupView>().OkButton).WaitUntilGone<CurrencyRewardPopupView>().Run(1);
        Settle();
    }

    JsonObject OpenChat()
    {
        ClosePopups();
        // A chat shown again holds the last visit's messages, and its button for lives with the countdown where it stopped,
        // until its join answers and makes them anew; only then may the player read it or ask. An empty chat spins instead.
        var lastVisit = IsChatOpen() ? [] : ChatEntities();
        if (!IsChatOpen())
            OpenTeamTab(4);
        var chat = _game.Find<TeamsUiTabChat>();
        _game.WaitForServer(() => !chat.LoadingImage.SceneObject.IsActive && !Contexts.app.isAsyncLoading);
        if (lastVisit.Count > 0)
            _game.WaitForServer(() => !ChatEntities().Overlaps(lastVisit) || IsShowingError(), 20, "the chat's join to answer");
        _game.Run(0.5f);
        return [];
    }

    // The chat's messages by their entities' creation, which a reused entity does not keep.
    HashSet<int> ChatEntities() => [.. Contexts.game.GetGroup(GameMatcher.ChatMessage).GetEntities()
        .Where(entity => entity.IsEnabled && !entity.isDestroyed).Select(entity => entity.CreationIndex)];

    bool IsChatOpen() => _game.FindAll<TeamsUiTabChat>() is [{ IsRunning: true }];

    /// <summary>
    /// Types the text into the chat, over whatever the field held, and sends it; answers what the field held, which is what
    /// went out, and the popup of a refusal. With no text, sends again what the field still holds.
    /// </summary>
    JsonObject Say(string? text)
    {
        OpenChat();
        var chat = _game.Find<TeamsUiTabChat>();
        _game.Click(chat.ChatInput);
        if (text is not null)
        {
            if (chat.ChatInput.Text.Length > 0)
                _game.Press(InputKey.SelectAll).Press(InputKey.Backspace);
            _game.Type(text).Step();
        }

        var typed = chat.ChatInput.Text;
        if (_random.Next(2) == 0)
            _game.Press(InputKey.Enter);
        else
            _game.Click(chat.ChatButton);
        // The field empties once the server took the message; a refusal leaves it as it was.
        _game.WaitForServer(() => chat.ChatInput.Text.Length == 0 || IsShowingError());
        _game.Step(2);
        var refusal = ErrorPopup() is { } error ? $"{error.TitleLabel.Text}: {error.DescriptionLabel.Text}"
            : _game.IsShowing<NoInternetPopupView>() ? "no connection" : null;
        DismissErrors();
        return new JsonObject { ["sent"] = typed, ["refused"] = chat.ChatInput.Text.Length > 0, ["error"] = refusal };
    }

    JsonObject AskLives()
    {
        OpenChat();
        var chat = _game.Find<TeamsUiTabChat>();
        if (!chat.LivesRequestButton.UiElement.IsEnabled)
            return new JsonObject
            {
                ["asked"] = false,
                ["why"] = $"the button is off, its countdown {(chat.CooldownRow.IsActive ? $"at \"{chat.LivesRequestCooldown.Text}\"" : "hidden")}, the clock at {_game.Clock.UtcNow:O}",
            };
        var before = OwnRequests();
        _game.Click(chat.LivesRequestButton).WaitForServer(() => !chat.LivesRequestButton.UiElement.IsEnabled);
        _game.WaitForServer(() => OwnRequests() > before);
        return new JsonObject { ["asked"] = true };

        int OwnRequests() => ChatShown().Count(item => item!["kind"]!.GetValue<string>() == "lives" && item["from"]!.GetValue<string>() == UserService.Self.Id);
    }

    /// <summary>Presses Help on the card of the team mate's request for lives, if it still takes one.</summary>
    JsonObject GiveLife(string to, string name)
    {
        OpenChat();
        var request = Contexts.game.GetGroup(GameMatcher.ChatMessage).GetEntities()
            .Where(entity => entity.IsEnabled && !entity.isDestroyed).Select(entity => entity.chatMessage.Value)
            .OfType<LifeRequestMessage>().Where(message => message.UserId == to).MaxBy(message => message.CreateTime);
        if (request is null)
            return new JsonObject { ["given"] = false, ["why"] = "no request in the chat" };

        // The card may have scrolled up out of sight behind newer messages: from the bottom, the player looks up for it.
        var list = _game.Find<TeamsUiTabChat>().ScrollRect.SceneObject.Rect.ScreenArea.Center;
        for (var notch = 0; notch < 10; notch++)
            _game.Send(InputEvent.Wheel(list, new Vector2(0, -5))).Step();
        _game.Run(0.5f);
        ChatLivesRequestMessageView? card = null;
        ChatLivesRequestMessageView? Hittable() => _game.FindAll<ChatLivesRequestMessageView>().LastOrDefault(view => view.PlayerName.Text == name
            && view.HelpButton.SceneObject.IsActiveInScene && view.HelpButton.UiElement.IsEnabled
            && _game.Engine.Runtime.Ui.Raycast(view.HelpButton.SceneObject.Rect.ScreenArea.Center)?.IsWithin(view.HelpButton.SceneObject) == true);
        for (var notch = 0; notch < 40 && (card = Hittable()) is null; notch++)
            _game.Send(InputEvent.Wheel(list, new Vector2(0, 1))).Step(6);
        if (card is null)
        {
            var seen = string.Join("; ", _game.FindAll<ChatLivesRequestMessageView>().Select(view =>
                $"{view.PlayerName.Text}: help shown {view.HelpButton.SceneObject.IsActiveInScene}, on {view.HelpButton.UiElement.IsEnabled}, helped {view.Helped}, {view.Lives} lives"));
            return new JsonObject { ["given"] = false, ["why"] = $"no card that takes a life among [{seen}]" };
        }

        _game.Click(card.HelpButton);
        _game.WaitForServer(() => !card.HelpButton.UiElement.IsEnabled || IsShowingError());
        Settle();
        var refusal = ErrorPopup() is { } error ? $"refused: {error.TitleLabel.Text}: {error.DescriptionLabel.Text}" : null;
        var refused = DismissErrors();
        return new JsonObject { ["given"] = card.Helped && !refused, ["request"] = request.RequestId, ["why"] = refusal ?? (refused ? "no connection" : "the card took no life") };
    }

    /// <summary>Takes every life that the Lives tab offers while there is room for it.</summary>
    JsonObject ClaimLives()
    {
        OpenTab(UiTab.Lives);
        var tab = _game.Find<LivesUiTabLives>();
        _game.Step(2).WaitForServer(() => !tab.LoadingIcon.SceneObject.IsActive && !Contexts.app.isAsyncLoading, 20);
        _game.Run(1);
        var claimed = new JsonArray();
        while (Contexts.game.life.Value < Contexts.game.maxLife.Value
            && _game.FindAll<LivesReceivedListItemView>().FirstOrDefault(row => row.IsLinked) is { } row)
        {
            var (gift, lives) = (row.LinkedEntity.livesReceived.Value, Contexts.game.life.Value);
            var entity = row.LinkedEntity;
            _game.Click(row.GetButton);
            _game.WaitForServer(() => !entity.IsEnabled || entity.isDestroyed || IsShowingError() || _game.IsShowing<NoInternetPopupView>());
            _game.Run(0.5f);
            if (!DismissErrors())
                claimed.Add((JsonNode)new JsonObject { ["request"] = gift.RequestId, ["from"] = gift.UserId, ["lives"] = Contexts.game.life.Value - lives });
            else
                break;
        }

        return new JsonObject { ["claimed"] = claimed };
    }

    JsonObject PlayLevel()
    {
        Home();
        var level = LevelService.CurrentLevel;
        _game.Play().SolveBoard();
        _game.Continue();
        BackHome();
        return new JsonObject { ["level"] = level };
    }

    JsonObject JoinTournament(TournamentType kind)
    {
        Home();
        Preferences.SetInt(TournamentButtonView.TutorialKey, 1);
        var entity = TournamentService.GetTournament(kind);
        var button = _game.FindAll<TournamentButtonView>().FirstOrDefault(view => view.Type == kind && view.Button.SceneObject.IsActiveInScene);
        if (entity is null || button is null || entity.hasTournamentData || entity.hasTournamentFinished || !entity.isTournamentJoinable)
            return new JsonObject { ["joined"] = false };
        _game.Click(button.Button);
        _game.WaitForServer(() => IsShowingPopupOf(kind) || IsShowingError() || _game.IsShowing<NoInternetPopupView>());
        Settle();
        var joined = entity.hasTournamentData;
        BackHome();
        return new JsonObject { ["joined"] = joined };
    }

    bool IsShowingPopupOf(TournamentType kind) => kind switch
    {
        TournamentType.Player => _game.IsShowing<LevelTournamentPopupView>(),
        TournamentType.Team => _game.IsShowing<TeamTournamentPopupView>(),
        _ => _game.IsShowing<TeamChestPopupView>(),
    };

    /// <summary>Plays a challenge from the team tournament's popup, which costs a life and scores for the team.</summary>
    JsonObject TeamChallenge()
    {
        Home();
        var entity = TournamentService.GetTournament(TournamentType.Team);
        var button = _game.FindAll<TournamentButtonView>().FirstOrDefault(view => view.Type == TournamentType.Team && view.Button.SceneObject.IsActiveInScene);
        if (entity is not { hasTournamentData: true, hasTournamentFinished: false } || button is null || Contexts.game.life.Value == 0)
            return new JsonObject { ["played"] = false };
        _game.Click(button.Button);
        var popup = _game.WaitForServer<TeamTournamentPopupView>();
        _game.WaitForServer(() => !popup.LoadingIcon.IsActive).Run(0.5f);
        _game.Click(popup.PlayButton).WaitUntilGone<TeamTournamentPopupView>().Step(2);
        _game.WaitUntilGone<ChallengeFadeView>();
        _game.SolveBoard();
        _game.Continue();
        BackHome();
        return new JsonObject { ["played"] = true };
    }

    /// <summary>Claims every finished tournament from its button on Home, through its popup and the gift.</summary>
    JsonObject ClaimTournaments(int expected)
    {
        Home();
        var claims = new JsonArray();
        var finished = () => ((TournamentType[])[TournamentType.Player, TournamentType.Team, TournamentType.TeamChest])
            .Count(kind => TournamentService.GetTournament(kind) is { hasTournamentFinished: true, isTournamentRewardClaimed: false });
        try
        {
            _game.WaitForServer(() => finished() >= expected, 20);
        }
        catch (TimeoutException)
        {
            claims.Add((JsonNode)new JsonObject { ["kind"] = "any", ["error"] = $"{expected} results are on the server, {finished()} on the screens after 20 s" });
        }

        foreach (var kind in (TournamentType[])[TournamentType.Player, TournamentType.Team, TournamentType.TeamChest])
        {
            var entity = TournamentService.GetTournament(kind);
            if (entity is not { hasTournamentFinished: true, isTournamentRewardClaimed: false })
                continue;
            var button = _game.FindAll<TournamentButtonView>().FirstOrDefault(view => view.Type == kind && view.Button.SceneObject.IsActiveInScene);
            if (button is null)
            {
                claims.Add((JsonNode)new JsonObject { ["kind"] = kind.ToString(), ["error"] = "finished, but no button shows it" });
                continue;
            }

            var result = entity.tournamentFinished.Value;
            _game.Click(button.Button);
            TournamentPopupView popup = kind switch
            {
                TournamentType.Player => _game.WaitForServer<LevelTournamentPopupView>(),
                TournamentType.Team => _game.WaitForServer<TeamTournamentPopupView>(),
                _ => _game.WaitForServer<TeamChestPopupView>(),
            };
            try
            {
                _game.WaitForServer(() => !popup.LoadingIcon.IsActive && popup.FinishButton.UiElement.IsEnabled, 20).Run(0.5f);
            }
            catch (TimeoutException)
            {
                claims.Add((JsonNode)new JsonObject
                {
                    ["kind"] = kind.ToString(),
                    ["error"] = $"its popup still loads ({popup.LoadingIcon.IsActive}) or its claim is off ({!popup.FinishButton.UiElement.IsEnabled}, shown {popup.FinishButton.SceneObject.IsActiveInScene}) after 20 s",
                });
                BackHome();
                continue;
            }

            _game.Click(popup.FinishButton);
            var gift = _game.WaitForServer<TournamentRewardPopupView>();
            var rewards = gift.LinkedEntity.tournamentRewards.Value.Rewards ?? [];
            _game.Click(gift.OpenButton).Run(1 + TournamentRewardView.RevealSeconds * Math.Max(1, rewards.Count));
            _game.WaitUntil(() => gift.ClaimButton.IsInteractable);
            _game.Click(gift.ClaimButton).WaitUntilGone<TournamentRewardPopupView>();
            // The claim is done once the kind is claimed, or left for the next result or none.
            _game.WaitForServer(() => entity.isTournamentRewardClaimed || !entity.hasTournamentFinished
                || entity.tournamentFinished.Value.RewardId != result.RewardId || IsShowingError(), 30);
            _game.Run(3);
            var refused = DismissErrors();
            claims.Add((JsonNode)new JsonObject
            {
                ["kind"] = kind.ToString(), ["reward"] = result.RewardId, ["rank"] = result.Rank, ["refused"] = refused,
                ["rewards"] = new JsonArray([.. rewards.Select(r => (JsonNode)new JsonObject { ["type"] = r.Type.ToString(), ["amount"] = r.Amount })]),
            });
            BackHome();
        }

        return new JsonObject { ["claims"] = claims };
    }

    /// <summary>Leaves the game in the background until the given time of the server, then comes back.</summary>
    JsonObject LeaveFor(long until)
    {
        var away = DateTimeOffset.FromUnixTimeMilliseconds(until) - _game.Clock.UtcNow;
        if (away > TimeSpan.Zero)
            _game.LeaveFor(away);
        _game.Run(1);
        return [];
    }

    JsonObject WaitConnected()
    {
        _game.WaitForServer(() => BackendService.Connected && UserService.IsLoggedIn, 60);
        _game.Run(0.5f);
        DismissErrors();
        return [];
    }

    JsonObject Relaunch()
    {
        _game.Relaunch();
        return WaitConnected();
    }

    JsonObject Pump(double seconds)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        _game.WaitForServer(() => DateTime.UtcNow >= until, seconds + 10);
        return [];
    }

    JsonObject Quit()
    {
        _game.Dispose();
        return [];
    }

    // --- getting about ---

    /// <summary>Closes the popups in front of the screen, as a player presses back to.</summary>
    void ClosePopups()
    {
        DismissErrors();
        for (var tries = 0; tries < 6 && _game.IsShowing<ModalUiPopup>(); tries++)
        {
            _game.Press(InputKey.Back).Run(1);
            DismissErrors();
        }
    }

    /// <summary>Opens a tab from the bar, closing the popups in front of it first.</summary>
    void OpenTab(UiTab tab)
    {
        ClosePopups();
        for (var tries = 0; tries < 3 && !Contexts.app.isBottomUiVisible; tries++)
        {
            _game.Press(InputKey.Back).Run(1);
            DismissErrors();
        }

        if (!Contexts.app.isBottomUiVisible)
            throw new InvalidOperationException($"The tab bar stays hidden behind {Showing()}.");
        _game.OpenTab(tab);
    }

    /// <summary>The screens and popups that are up, for the account of a failure.</summary>
    string Showing() => string.Join(", ", _game.FindAll<ModalEngineView>().Select(view => view.GetType().Name).Distinct());

    void OpenTeamTab(int index)
    {
        if (!_game.IsShowing<TeamsUiView>())
            OpenTab(UiTab.Team);
        _game.Run(1);
        Settle();
        var tabs = _game.Find<TabsView>();
        _game.Click(tabs.TabButtons[index]).Run(1);
        Settle();
    }

    /// <summary>Goes to Home by the tab bar.</summary>
    JsonObject Home()
    {
        DismissErrors();
        if (ModalService.Instance.HasScreen<MainMenuView>() && _game.FindAll<MainMenuView>().Exists(view => view.RequireComponent<UiModal>().IsConnected)
            && !_game.IsShowing<ModalUiPopup>())
            return [];
        OpenTab(UiTab.Home);
        _game.WaitFor<MainMenuView>();
        _game.Run(1);
        return [];
    }

    /// <summary>From a board or the popups that end it, back to Home, as a player would by pressing back.</summary>
    void BackHome()
    {
        for (var tries = 0; tries < 40; tries++)
        {
            _game.Run(0.5f);
            DismissErrors();
            if (_game.FindAll<MainMenuView>().Exists(view => view.RequireComponent<UiModal>().IsConnected) && !_game.IsShowing<ModalUiPopup>())
            {
                _game.Run(1);
                return;
            }

            if (_game.FindAll<LevelEndPopupView>().FirstOrDefault(p => p.ContinueButton.RespondsToInteraction) is { } end)
                _game.Click(end.ContinueButton);
            else if (_game.FindAll<PauseButton>().FirstOrDefault(b => b.Button.RespondsToInteraction) is { } pause)
                _game.Click(pause.Button);
            else
                _game.Press(InputKey.Back);
        }

        throw new InvalidOperationException($"Found no way back to Home from {Showing()}.");
    }

    /// <summary>Closes an error or no-internet popup, if one is open, and says whether one was.</summary>
    bool DismissErrors()
    {
        var any = false;
        for (var tries = 0; tries < 5 && IsShowingError(); tries++)
        {
            if (ErrorPopup() is { } error)
                _game.Click(error.OkButton).Run(1);
            else if (_game.FindAll<NoInternetPopupView>().FirstOrDefault() is { } offline)
                _game.Click(_game.WaitFor<NoInternetPopupView>().OkButton).Run(1);
            any = true;
        }

        return any;
    }

    InfoPopupView? ErrorPopup() =>
        _game.FindAll<InfoPopupView>().FirstOrDefault(view => view.IsLinked && view.LinkedEntity.asset.Value == InfoPopupView.ErrorAssetName);

    bool IsShowingError() => ErrorPopup() is not null || _game.IsShowing<NoInternetPopupView>();

    void Settle() => _game.WaitForServer(() => !Contexts.app.isAsyncLoading).Run(0.5f);
}
