using System.Numerics;
using Corvane.Engine;
using Cairnline.Harness;
using Corvane;
using Corvane.Social;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Tools.Kills;

/// <summary>
/// The places of the widgets that the social errands press, found by walking the headless scout through them once: the tab
/// bar, the Team tab's pages, a team row's Join, the chat's field, send and lives buttons, a mate's request for lives with
/// its Help, the own team's info, Leave and its confirmation, the Lives tab's first Get, the tournament buttons of Home and
/// their popups. A widget that the walk could not reach is left out, and its errands then end where it is missing.
/// </summary>
static class ErrandPlaces
{
    public const string Screen = "errands";

    /// <summary>Walks the scout, which is logged in and in no team, and notes the places under <see cref="Screen"/>.</summary>
    public static void Walk(TestGame scout, Targets targets, ServerSide side)
    {
        var random = new Random(1);
        void Note(string name, SceneComponent? widget)
        {
            if (widget is { SceneObject.IsActiveInScene: true })
                targets.Place(Screen, name, widget.SceneObject.Rect.ScreenArea.Center);
        }

        void Clear()
        {
            while (scout.FindAll<ModalUiPopup>().Find(popup => popup.RequireComponent<UiModal>().IsConnected && popup.IsLinked) is { } popup)
                popup.Close();
            scout.Run(1);
        }

        // A call to the server under way keeps the loading overlay over the screen, and a popup may show before it lifts.
        TestGame Press(SceneComponent widget) =>
            scout.WaitForServer(() => scout.WouldHit(widget), what: $"{widget.SceneObject.Name} to take a press").Click(widget);

        bool Try(string what, Action step)
        {
            try
            {
                Clear();
                step();
                return true;
            }
            catch (Exception exception) when (exception is TimeoutException or InvalidOperationException)
            {
                Console.WriteLine($"The errands' walk did not reach {what}: {exception.Message}");
                return false;
            }
        }

        // Back to Home, from a board, the idle world or a popup that the presses at random left.
        for (var tries = 0; tries < 12 && scout.FindAll<BottomUi>().Count == 0; tries++)
        {
            if (scout.FindAll<Corvane.Levels.PauseButton>().Find(pause => pause.Button.RespondsToInteraction) is { } pause)
                scout.Click(pause.Button);
            else if (scout.FindAll<Corvane.Idle.IdleUiView>().Find(idle => idle.CloseButton.RespondsToInteraction) is { } idle)
                scout.Click(idle.CloseButton);
            else
                scout.Press(InputKey.Back);
            scout.Run(1);
            Clear();
        }

        Clear();
        var bar = scout.Find<BottomUi>();
        foreach (var tab in (UiTab[])[UiTab.Home, UiTab.Team, UiTab.Lives])
            Note($"tab {tab}", bar.ButtonOf(tab));

        void LeaveTheTeam() => Try("the own team's info", () =>
        {
            var tabs = scout.Find<TabsView>();
            Press(tabs.TabButtons[3]).Run(2);
            var page = scout.Find<TeamsUiTabMyTeam>();
            Note("team info", page.InfoButton);
            Press(page.InfoButton);
            var info = scout.WaitForServer<MyTeamInfoPopupView>();
            Note("leave", info.LeaveButton);
            Press(info.LeaveButton);
            var confirm = scout.WaitFor<ConfirmationPopupView>();
            Note("confirm", confirm.ConfirmButton);
            Press(confirm.ConfirmButton).Run(2);
            scout.WaitForServer(() => !UserService.Self.IsInTeam());
        });
        // A scout that joined a team at random leaves it first, to find the way in.
        if (UserService.Self.IsInTeam() && Try("the Team tab", () => scout.OpenTab(UiTab.Team).Run(2)))
            LeaveTheTeam();

        Try("the team rows", () =>
        {
            scout.OpenTab(UiTab.Team).Run(2);
            var tabs = scout.Find<TabsView>();
            for (var index = 0; index < 3; index++)
                Note($"team page {index}", tabs.TabButtons[index]);
            if (tabs.Index != 0)
                Press(tabs.TabButtons[0]).Run(1);
            var row = scout.FindAll<TeamListItemView>().First(view => view.JoinButton is { SceneObject.IsActiveInScene: true });
            Note("join", row.JoinButton);
            Press(row.JoinButton!);
            var info = scout.WaitForServer<TeamInfoPopupView>();
            Note("join popup", info.JoinButton);
            Press(info.JoinButton);
            scout.WaitForServer(() => UserService.Self.IsInTeam());
            scout.Run(2);
            if (scout.FindAll<CurrencyRewardPopupView>().Find(view => view.IsLinked) is { } reward)
            {
                Note("reward ok", reward.OkButton);
                Press(reward.OkButton).Run(1);
            }
        });

        Try("the chat", () =>
        {
            // A chat shorter than the screen stands from its top, and a longer one rests its newest message on the bottom
            // edge, as the player's does after a few runs: the card is found there.
            side.MateTalks(UserService.Self.TeamId!, ServerSide.ChatToFill);
            side.MateAsksForLives(UserService.Self.TeamId!, random);
            var tabs = scout.Find<TabsView>();
            scout.WaitUntil(() => tabs.TabButtons[4].SceneObject.IsActiveInScene);
            Note("team page 3", tabs.TabButtons[3]);
            Note("team page 4", tabs.TabButtons[4]);
            Press(tabs.TabButtons[3]).Run(1);
            Press(tabs.TabButtons[4]).Run(2);
            var chat = scout.WaitForServer(() => scout.FindAll<TeamsUiTabChat>() is [{ IsRunning: true }]).Find<TeamsUiTabChat>();
            Note("chat field", chat.ChatInput);
            Note("chat send", chat.ChatButton);
            Note("ask lives", chat.LivesRequestButton);
            scout.WaitForServer(() => scout.FindAll<ChatLivesRequestMessageView>().Exists(card => card.HelpButton.SceneObject.IsActiveInScene));
            var help = scout.FindAll<ChatLivesRequestMessageView>()
                .Where(card => card.HelpButton.SceneObject.IsActiveInScene)
                .MinBy(card => card.HelpButton.SceneObject.Rect.ScreenArea.Y)!;
            Note("help", help.HelpButton);
        });

        // Home's column shows the player's race above the team's, and closes up where the first is not: with both there, as
        // the errands' weeks have them.
        Try("the team's challenge", () =>
        {
            side.FinishARaceOf(UserService.Self.Id);
            scout.OpenTab(UiTab.Home).Run(2);
            scout.WaitForServer(() => scout.FindAll<TournamentButtonView>().Count(button => button.Button.SceneObject.IsActiveInScene) == 2, 20);
            foreach (var button in scout.FindAll<TournamentButtonView>())
                Note($"tournament {button.Type}", button.Button);
            var team = scout.FindAll<TournamentButtonView>().First(button => button.Type == TournamentType.Team);
            Press(team.Button).Run(2);
            var popup = scout.WaitForServer<TeamTournamentPopupView>();
            Note("play challenge", popup.PlayButton);
            // The scout's own lives, so that Play starts the challenge rather than offering lives.
            scout.Contexts.game.ReplaceLife(Math.Max(scout.Contexts.game.life.Value, 1));
            scout.WaitUntil(() => popup.PlayButton.RespondsToInteraction).Click(popup.PlayButton).WaitUntilGone<MainMenuView>();
            var giveUp = scout.WaitUntil(() => scout.FindAll<Corvane.Challenges.ChallengeCancelButton>().Exists(cancel => cancel.Button.RespondsToInteraction))
                .FindAll<Corvane.Challenges.ChallengeCancelButton>().First(cancel => cancel.Button.RespondsToInteraction);
            Note("give up", giveUp.Button);
            Press(giveUp.Button).Run(1);
            if (scout.FindAll<global::Cairnline.StandIns.AdPanel>().Find(panel => panel.IsOpen) is { } ad)
            {
                scout.WaitUntil(() => ad.ContinueButton.UiElement.IsEnabled);
                Note("ad continue", ad.ContinueButton);
                Press(ad.ContinueButton);
            }

            scout.WaitFor<MainMenuView>();
            scout.Run(1).OpenTab(UiTab.Team).Run(2);
        });
        LeaveTheTeam();


        Try("the received lives", () =>
        {
            scout.OpenTab(UiTab.Lives).Run(2);
            var get = scout.FindAll<LivesReceivedListItemView>().MaxBy(row => row.GetButton.SceneObject.Rect.ScreenArea.Y)?.GetButton;
            Note("get life", get);
        });

        Try("the tournaments", () =>
        {
            side.FinishARaceOf(UserService.Self.Id);
            scout.OpenTab(UiTab.Home).Run(2);
            scout.WaitForServer(() => scout.FindAll<TournamentButtonView>().Exists(button => button.Type == TournamentType.Player && button.Button.SceneObject.IsActiveInScene), 20);
            foreach (var button in scout.FindAll<TournamentButtonView>())
                Note($"tournament {button.Type}", button.Button);
            var player = scout.FindAll<TournamentButtonView>().First(button => button.Type == TournamentType.Player);
            Press(player.Button).Run(2);
            var popup = scout.WaitFor<LevelTournamentPopupView>();
            scout.WaitUntil(() => popup.FinishButton.SceneObject.IsActiveInScene);
            Note("finish", popup.FinishButton);
            Press(popup.FinishButton);
            var gift = scout.WaitFor<TournamentRewardPopupView>();
            Note("open gift", gift.OpenButton);
            Press(gift.OpenButton).WaitUntil(() => gift.ClaimButton.IsInteractable);
            Note("claim gift", gift.ClaimButton);
            Press(gift.ClaimButton).Run(2);
        });

        Console.WriteLine($"Errand places: {string.Join(", ", targets.On(Screen).Select(target => $"{target.Name} ({target.X}, {target.Y})"))}.");
    }
}

/// <summary>
/// What a player with the team in mind does in a run against the server: one errand after another, each chosen by what the
/// server holds for the player (in a team or not, lives sent, a race finished), through real presses at the places that the
/// walk found, waiting for the screen that each press opens as its analytics tell.
/// </summary>
sealed class Errands(Func<(string, int X, int Y), bool> click, Func<string, double, bool> waitForScreen, Action<int> pause,
    Targets targets, Random random, ServerSide side, Action<string> count, Action<string> type, Func<string?> screen, Action back,
    Action playedTheTeamsChallenge)
{
    // The main screens, which the tab bar leads between, and the team's chat, which reports itself by its own name when it
    // shows; anything else in front is left first.
    static readonly string[] MainScreens = ["main", "teamsui", "teamsuitabchat", "livesui", "shopui", "leaderboardui"];

    // A popup or a challenge left open by the errand before, or by the kill of the run before, is closed or given up.
    void ClearTheWay()
    {
        for (var tries = 0; tries < 4 && screen() is { } front && !MainScreens.Contains(front); tries++)
        {
            if (front == "game" && At("give up", "errand give up"))
            {
                pause(1500);
                if (waitForScreen("ad", 2))
                {
                    pause(2500);
                    At("ad continue", "errand press");
                }
            }
            else
            {
                count("errand back");
                back();
            }

            pause(900);
        }
    }

    static readonly string[] Said = ["Hello team!", "Anyone need a life?", "gg", "Nice fold"];

    // The errands tried over every run of the process.
    static readonly Dictionary<string, int> Tried = [];

    // Where the walk missed a place, the presses at random may have named it.
    static readonly Dictionary<string, (string Screen, string Name)> Named = new()
    {
        ["join"] = ("teamsui", "Teams.TeamListItem.JoinButton"),
        ["join popup"] = ("teaminfo", "Teams.TeamInfo.JoinButton"),
        ["team info"] = ("teamsui", "Teams.MyTeam.InfoButton"),
        ["leave"] = ("myteaminfo", "Teams.TeamInfo.LeaveButton"),
        ["confirm"] = ("confirmation", "Social.Confirmation.Confirm"),
        ["get life"] = ("livesui", "Social.Lives.UserListItem.GetButton"),
        ["finish"] = ("leveltournament", "Social.Tournaments.Claim"),
        ["play challenge"] = ("teamtournament", "Social.Tournaments.Play"),
    };

    bool At(string place, string kind)
    {
        var target = targets.On(ErrandPlaces.Screen).FirstOrDefault(known => known.Name == place);
        if (target.Name is null && Named.TryGetValue(place, out var named))
            target = targets.On(named.Screen).FirstOrDefault(known => known.Name == named.Name);
        if (target.Name is null)
            count($"no place for {place}");
        return target.Name is not null && click((kind, target.X, target.Y));
    }

    /// <summary>Runs errands until the token ends the run.</summary>
    public void Run(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            // Of the errands that the server's state allows, one of those tried least so far, so that each comes as often
            // and one that keeps failing does not keep the others waiting.
            var state = side.PlayerState();
            List<string> open = ["race"];
            if (state.RewardsToClaim > 0)
                open.Add("claim");
            if (state.LivesToTake > 0)
                open.Add("lives");
            if (state.InTeam)
                open.AddRange(["message", "ask", "help", "challenge", "leave"]);
            else
                open.Add("join");
            var least = open.Min(kind => Tried.GetValueOrDefault(kind));
            var fewest = open.Where(kind => Tried.GetValueOrDefault(kind) <= least + 1).ToList();
            var errand = fewest[random.Next(fewest.Count)];
            Tried[errand] = Tried.GetValueOrDefault(errand) + 1;
            count($"errand {errand}");
            ClearTheWay();
            var done = errand switch
            {
                "claim" => Claim(),
                "race" => Race(),
                "lives" => TakeALife(),
                "challenge" => PlayTheTeamsChallenge(),
                "join" => Join(),
                "message" => Chat() && Message(),
                "ask" => Chat() && At("ask lives", "errand press"),
                "help" => Help(),
                _ => Leave(),
            };
            if (!done)
                count($"errand {errand} cut short");
            pause(random.Next(300, 900));
        }
    }

    bool Tab(UiTab tab, string screen)
    {
        if (!At($"tab {tab}", "errand tab"))
            return false;
        pause(900);
        if (waitForScreen("edituser", 0.5))
            GiveANickname();
        return (screen == "teamsui" && waitForScreen("teamsuitabchat", 0.2)) || waitForScreen(screen, 4);
    }

    void GiveANickname()
    {
        var field = targets.On("edituser").FirstOrDefault(target => target.TakesText);
        if (field.Name is null)
            return;
        click(("errand nickname", field.X, field.Y));
        type($"Robin{random.Next(100)}");
        pause(1500);
    }

    bool Join()
    {
        if (!Tab(UiTab.Team, "teamsui") || !At("team page 0", "errand press"))
            return false;
        pause(1200);
        if (!At("join", "errand press") || !waitForScreen("teaminfo", 4))
            return false;
        pause(800);
        if (!At("join popup", "errand press"))
            return false;
        pause(2000);
        if (waitForScreen("currencyreward", 2))
            At("reward ok", "errand press");
        return true;
    }

    bool Chat()
    {
        if (!side.PlayerState().InTeam || !Tab(UiTab.Team, "teamsui") || !At("team page 4", "errand press"))
            return false;
        pause(1500);
        return true;
    }

    // The card of a request rests on the chat's bottom edge, where the walk found its Help, only while it is the newest
    // message: the player's own requests, comings and goings soon follow it. So a mate asks just before, and the chat, if it
    // is open already, shows the card as it comes.
    bool Help()
    {
        if (!side.MateOfThePlayerAsksForLives(random))
            count("errand help: no mate could ask");
        if (!Chat())
            return false;
        pause(1500);
        return At("help", "errand press");
    }

    bool Message()
    {
        if (!At("chat field", "errand press"))
            return false;
        type(Said[random.Next(Said.Length)]);
        pause(300);
        return At("chat send", "errand press");
    }

    bool Leave()
    {
        if (!side.PlayerState().InTeam || !Tab(UiTab.Team, "teamsui") || !At("team page 3", "errand press"))
            return false;
        pause(1200);
        // A popup takes no press until it has come in whole, a while after it tells that it shows.
        if (!At("team info", "errand press") || !waitForScreen("myteaminfo", 4))
            return false;
        pause(900);
        if (!At("leave", "errand press") || !waitForScreen("confirmation", 3))
            return false;
        pause(900);
        return At("confirm", "errand press");
    }

    bool TakeALife()
    {
        if (!Tab(UiTab.Lives, "livesui"))
            return false;
        pause(1500);
        return At("get life", "errand press");
    }

    // A race of the player's own: Home's button joins it, or opens it once joined.
    bool Race()
    {
        if (!Tab(UiTab.Home, "main"))
            return false;
        pause(800);
        return At($"tournament {TournamentType.Player}", "errand press");
    }

    // Costs a life, so that there is room for those that the mates send.
    bool PlayTheTeamsChallenge()
    {
        if (!Tab(UiTab.Home, "main"))
            return false;
        pause(800);
        if (!At($"tournament {TournamentType.Team}", "errand press") || !waitForScreen("teamtournament", 4))
            return false;
        pause(1500);
        playedTheTeamsChallenge();
        if (!At("play challenge", "errand press"))
            return false;
        // The challenge is left to play out, or to be killed in.
        pause(4000);
        return true;
    }

    bool Claim()
    {
        if (!Race() || !waitForScreen("leveltournament", 4))
            return false;
        pause(1200);
        if (!At("finish", "errand press") || !waitForScreen("tournamentreward", 4))
            return false;
        pause(900);
        if (!At("open gift", "errand press"))
            return false;
        pause(3000);
        return At("claim gift", "errand press");
    }
}
