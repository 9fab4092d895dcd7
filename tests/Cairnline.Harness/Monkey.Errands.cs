using System.Text.Json.Nodes;
using Cairnline.GameServer;
using Corvane;
using Corvane.Challenges;
using Corvane.Economy;
using Corvane.Social;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Harness;

// Errands: now and then the monkey heads somewhere on purpose, as a player with something in mind does, since random
// presses seldom get that far: it founds a team of its own and edits it, leaves a team it does not lead, opens the
// team tournament of the week from Home and plays the team's challenge, or plays and gives up that challenge until its
// lives are spent and Play offers others. Every press is a real one on what the screen shows; where something is in the
// way, the errand ends there and the monkey goes on at random.
public sealed partial class Monkey
{
    int _teamsFounded;

    /// <summary>How each errand ended, by its account of it.</summary>
    public Dictionary<string, int> Errands { get; } = [];

    string RunAnErrand()
    {
        if (!UserService.IsLoggedIn)
            return Wait();
        var errand = ChooseAnErrand();
        Errands[errand] = Errands.GetValueOrDefault(errand) + 1;
        return errand;
    }

    string ChooseAnErrand()
    {
        var self = UserService.Self;
        return _random.Next(5) switch
        {
            0 when !self.IsInTeam() => FoundATeam(),
            0 when !self.Role.CanEditTeam() => LeaveTheTeam(),
            0 or 1 when self.Role.CanEditTeam() => EditTheTeam(),
            4 when self.IsInTeam() => SpendTheLives(),
            _ => OpenTheTeamTournament(),
        };
    }

    // Lives come back faster than random play spends them, so without this Play in the team's popup never meets none.
    string SpendTheLives()
    {
        // As many as it has, which bought or sent lives can make more than the most that come back by themselves.
        var lives = Math.Min(Contexts.sharedInstance.game.hasLife ? Contexts.sharedInstance.game.life.Value : 0, 50);
        for (var spent = 0; spent <= lives; spent++)
        {
            if (!OpenTab(UiTab.Home))
                return $"errand: spent {spent} lives, then no way to Home";
            var button = game.FindAll<TournamentButtonView>()
                .Find(view => view.Type != TournamentType.Player && view.Button.SceneObject.IsActiveInScene && Reaches(view.Button));
            if (button is null || !Press(button.Button))
                return $"errand: spent {spent} lives, then no team tournament on Home";
            Settle();
            if (game.FindAll<TeamTournamentPopupView>().Find(view => view.RequireComponent<UiModal>().IsConnected) is not { } popup
                || !popup.PlayButton.SceneObject.IsActiveInScene || !Press(popup.PlayButton))
                return $"errand: spent {spent} lives, then no Play in the team tournament";
            Settle();
            if (game.FindAll<NoLivesPopupView>().Exists(view => view.RequireComponent<UiModal>().IsConnected))
                return $"errand: spent {spent} lives, and Play offered more";
            if (game.FindAll<ChallengeCancelButton>().Find(cancel => Reaches(cancel.Button)) is not { } giveUp || !Press(giveUp.Button))
                return $"errand: spent {spent + 1} lives, then no way out of the challenge";
            for (var wait = 0; wait < 10 && game.FindAll<MainMenuView>().Find(view => view.RequireComponent<UiModal>().IsConnected) is null; wait++)
            {
                if (FindOpenPanel() is { } panel)
                    game.Click(panel);
                Settle();
            }
        }

        return "errand: lives spent and Play still started a challenge";
    }

    string FoundATeam()
    {
        var cost = Contexts.sharedInstance.config.teams.CreateTeamCosts;
        if (CurrencyService.Instance.Get(Contexts.sharedInstance.config.teams.CreateTeamCurrencyType) < cost)
            return "errand: too little to found a team";
        if (!OpenTeamPage(2) || game.FindAll<TeamsUiTabCreate>() is not [{ IsRunning: true } create])
            return "errand: no way to the form of a new team";

        // A name of its own on every server: the seed's and a count.
        var name = $"Troop{seed % 10_000}x{++_teamsFounded}";
        if (!Press(create.TeamEdit.NameInput))
            return "errand: the name of a new team is out of reach";
        game.Press(InputKey.SelectAll).Press(InputKey.Backspace).Type(name).Step();
        if (!Press(create.CreateButton))
            return "errand: the button that founds a team is out of reach";
        Settle();
        return $"errand: found the team {name}";
    }

    string EditTheTeam()
    {
        if (OpenMyTeamInfo() is not { } info || !Press(info.UpdateButton))
            return "errand: no way to the team's settings";
        Settle();
        if (game.FindAll<TeamEditPopupView>() is not [var edit] || !edit.RequireComponent<UiModal>().IsConnected)
            return "errand: the team's settings did not open";
        // Half the time it changes the description and saves; else the random steps go on in the popup.
        if (_random.Next(2) == 0 && Press(edit.TeamEdit.DescriptionInput))
        {
            game.Press(InputKey.SelectAll).Press(InputKey.Backspace).Type($"We fold {_random.Next(100)} boards a day").Step();
            if (Press(edit.UpdateButton))
                Settle();
        }

        return "errand: edit the team";
    }

    string LeaveTheTeam()
    {
        if (OpenMyTeamInfo() is not { } info || !Press(info.LeaveButton))
            return "errand: no way out of the team";
        Step(20);
        if (game.FindAll<ConfirmationPopupView>().Find(view => view.RequireComponent<UiModal>().IsConnected) is not { } confirm
            || !Press(confirm.ConfirmButton))
            return "errand: the leave was not asked to be confirmed";
        Settle();
        return "errand: leave the team";
    }

    string OpenTheTeamTournament()
    {
        if (!OpenTab(UiTab.Home))
            return "errand: no way to Home";
        var button = game.FindAll<TournamentButtonView>()
            .Find(view => view.Type != TournamentType.Player && view.Button.SceneObject.IsActiveInScene && Reaches(view.Button));
        if (button is null || !Press(button.Button))
            return "errand: no team tournament on Home";
        Settle();
        // Half the time it plays the team's challenge, which costs a life, or offers lives where there are none.
        if (_random.Next(2) == 0 && game.FindAll<TeamTournamentPopupView>().Find(view => view.RequireComponent<UiModal>().IsConnected) is { } popup
            && Press(popup.PlayButton))
        {
            Settle();
            return "errand: play the team's challenge";
        }

        return $"errand: open the {button.Type} tournament";
    }

    MyTeamInfoPopupView? OpenMyTeamInfo()
    {
        if (!OpenTeamPage(3) || game.FindAll<TeamsUiTabMyTeam>() is not [{ IsRunning: true } page] || !Press(page.InfoButton))
            return null;
        Settle();
        return game.FindAll<MyTeamInfoPopupView>().Find(view => view.RequireComponent<UiModal>().IsConnected);
    }

    // One of the Team tab's pages: Teams, Search, Create, My team, Chat.
    bool OpenTeamPage(int index)
    {
        if (!OpenTab(UiTab.Team) || game.FindAll<TabsView>() is not [var tabs] || index >= tabs.TabButtons.Length)
            return false;
        var button = tabs.TabButtons[index];
        if (tabs.Index == index)
            return true;
        if (!button.SceneObject.IsActiveInScene || !Press(button))
            return false;
        Step(30);
        return tabs.Index == index;
    }

    bool OpenTab(UiTab tab)
    {
        if (game.FindAll<UiMainTabScreen>() is [{ IsConnected: true } screen] && screen.Tab == tab && !IsBehindAPopup())
            return true;
        if (game.FindAll<BottomUi>() is not [var bar] || !Press(bar.ButtonOf(tab)))
            return false;
        Settle();
        return game.FindAll<UiMainTabScreen>() is [{ IsConnected: true } shown] && shown.Tab == tab;
    }

    bool IsBehindAPopup() => game.FindAll<ModalUiPopup>().Exists(popup => popup.RequireComponent<UiModal>().IsConnected);

    // A press where the player's finger would land on the widget itself, counted as the random presses are.
    bool Press(SceneComponent widget)
    {
        if (!widget.SceneObject.IsActiveInScene || !Reaches(widget))
            return false;
        CountPress(widget);
        game.Click(widget.SceneObject.Rect.ScreenArea.Center);
        Step(_random.Next(2, 10));
        return true;
    }

    /// <summary>
    /// A new week of the team kinds: the team tournament and the chest take turns. The server finishes the week's races;
    /// the local backend's sample world, read at launch, offers the other kind from the next one.
    /// </summary>
    string TurnTheWeek()
    {
        if (server is not null)
        {
            var world = server.World;
            world.TeamTournamentKind = world.TeamTournamentKind == TournamentKind.Team ? TournamentKind.TeamChest : TournamentKind.Team;
            world.FinishTournaments();
            return $"server starts a week of {world.TeamTournamentKind}";
        }

        _chestWeek = !_chestWeek;
        var path = Path.Combine(game.Profile, "settings.json");
        var settings = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path))!.AsObject() : [];
        settings["DebugBackendConfig"] = new JsonObject
        {
            ["ActiveTournamentCategories"] = new JsonArray("Player", _chestWeek ? "TeamChest" : "Team"),
        };
        File.WriteAllText(path, settings.ToJsonString());
        return $"a week of {(_chestWeek ? "TeamChest" : "Team")} from the next launch";
    }

    bool _chestWeek;
}
