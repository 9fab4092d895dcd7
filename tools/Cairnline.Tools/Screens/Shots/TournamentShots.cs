/*
 * Brings the tournament screens into view the way a player would, by clicking their buttons on
 * Home. Most shots begin with Home, which joins a team, and end in Open, which clicks the button
 * of one tournament type and waits for its popup. Finished can come between the two to end a
 * tournament at a given rank.
 */
using Cairnline.Harness;
using Corvane;
using Corvane.Levels;
using Corvane.Social;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Tools.Screens.Shots;

static class TournamentShots
{
    /// <summary>A member of a sample team, who is in every sample tournament, back on Home.</summary>
    [Shot("home-tournaments")]
    static TestGame Home(TestSetup setup) => TestGame.Launch(atLevel: 12, setup).JoinOpenTeam().OpenTab(UiTab.Home).Run(2);

    [Shot("tournament-tutorial")]
    static TestGame Tutorial(TestSetup setup)
    {
        // This shot takes a nickname but joins no team, and opens the tutorial directly rather
        // than by a button.
        var game = TestGame.Launch(atLevel: 12, setup).WithNickname().Run(1);
        TournamentTutorialPopup.Open(game.Contexts, then: () => { });
        game.WaitFor<TournamentTutorialPopup>();
        return game.Run(1);
    }

    [Shot("tournament-level")]
    static TestGame Level(TestSetup setup) => Open<LevelTournamentPopupView>(Home(setup), TournamentType.Player);

    /// <summary>The race over, at a place without a reward: the way on.</summary>
    [Shot("tournament-level-over")]
    static TestGame LevelOver(TestSetup setup) => Open<LevelTournamentPopupView>(Finished(Home(setup), TournamentType.Player, rank: 4), TournamentType.Player);

    /// <summary>The team tournament over, at a place with a prize: the claim.</summary>
    [Shot("tournament-team-won")]
    static TestGame TeamWon(TestSetup setup) => Open<TeamTournamentPopupView>(Finished(Home(setup), TournamentType.Team, rank: 3), TournamentType.Team);

    /// <summary>
    /// Ends the running tournament of this type with a sample result. It must already exist, which
    /// Home sees to. The reward stays unclaimed, so rank 3 of the team tournament opens on its
    /// claim. The run afterwards gives Home time to react before Open looks for the button.
    /// </summary>
    static TestGame Finished(TestGame game, TournamentType type, int rank)
    {
        var tournament = TournamentService.GetTournament(type)!.tournamentData.Value;
        TournamentService.FinishTournament(new TournamentResult(rank, "sample-reward", tournament), claimed: false);
        return game.Run(1);
    }

    [Shot("tournament-team")]
    static TestGame Team(TestSetup setup) => Open<TeamTournamentPopupView>(Home(setup), TournamentType.Team);

    [Shot("tournament-team-members")]
    static TestGame Members(TestSetup setup)
    {
        var game = Team(setup);
        // Index 1 is the second option of the toggle.
        game.Click(game.Find<TeamTournamentPopupView>().TournamentToggle.OptionButtons[1]).Run(1);
        return game;
    }

    [Shot("tournament-chest")]
    static TestGame Chest(TestSetup setup)
    {
        var game = Home(setup);
        // With the team tournament's data gone, the run below lets Home update before the chest's
        // button is looked up. Nothing happens if there is no such tournament.
        TournamentService.GetTournament(TournamentType.Team)?.RemoveTournamentData();
        return Open<TeamChestPopupView>(game.Run(1), TournamentType.TeamChest);
    }

    [Shot("level-complete-cup")]
    static TestGame LevelCompleteWithCup(TestSetup setup)
    {
        var game = Home(setup).Play().SolveBoard();
        game.WaitFor<LevelCompletePopupView>();
        return game.Run(2);
    }

    static TestGame Open<TPopup>(TestGame game, TournamentType type) where TPopup : TournamentPopupView
    {
        // Single throws unless exactly one button of the type is there, so a missing tournament
        // stops the shot here instead of giving a wrong picture.
        var button = game.FindAll<TournamentButtonView>().Single(view => view.Type == type);
        game.Click(button.Button);
        game.WaitFor<TPopup>();
        return game.Run(1);
    }
}
