/*
 * Stages the pictures of the challenge screens: the lists, the groups, the board's display and the
 * win and fail popups. Shot.All finds the marked methods by reflection and makes a delegate of
 * each, so they must stay static, take one TestSetup and return the TestGame. Most go through
 * Launch, which fixes the level and the saved values, and then open a list or start a board.
 * Several build on another shot's method, so a change to List, ListWon, Groups or Preview also
 * moves the shots that start from it.
 */
using Cairnline.Harness;
using Corvane.Challenges;
using Corvane.Economy;
using Corvane.UI;

namespace Cairnline.Tools.Screens.Shots;

static class ChallengeShots
{
    const ChallengeState Won = ChallengeState.Completed;

    [Shot("challenge-home")]
    static TestGame Home(TestSetup setup) => TestGame.Launch(atLevel: 6, setup).Run(1);

    [Shot("challenge-list")]
    static TestGame List(TestSetup setup) => Listing(setup, ChallengeState.Unlocked);

    /// <summary>
    /// The states go to the challenges in order: the first is won, the second failed.
    /// </summary>
    [Shot("challenge-list-won")]
    static TestGame ListWon(TestSetup setup) => Listing(setup, Won, ChallengeState.Failed);

    [Shot("challenge-hard-offer")]
    static TestGame HardOffer(TestSetup setup) => ListWon(setup).SelectDifficulty(ChallengeDifficulty.Hard);

    /// <summary>
    /// Takes the same path as the offer; only the saved value differs, and that makes the hard list
    /// show instead.
    /// </summary>
    [Shot("challenge-hard-list")]
    static TestGame HardList(TestSetup setup) => HardOffer(setup.WithSaved("Cairnline.HardChallenge.Available", 1));

    [Shot("challenge-start")]
    static TestGame Start(TestSetup setup)
    {
        // Starts from the list with a single unlocked challenge, so card 0 is the one that can be
        // played.
        var game = List(setup);
        return game.Click(game.CardOf(0).PlayButton).Run(0.2f);
    }

    [Shot("challenge-hud")]
    static TestGame Hud(TestSetup setup) => Launch(setup).StartChallengeBoard(3).Run(7);

    [Shot("challenge-hud-frozen")]
    static TestGame HudFrozen(TestSetup setup)
    {
        var game = Launch(setup).StartChallengeBoard(40, difficulty: ChallengeDifficulty.Hard);
        // Set on the running board, so the freeze shows without a booster being used.
        game.Contexts.game.isTimeFreeze = true;
        return game.Run(2);
    }

    [Shot("challenge-hud-moves")]
    static TestGame HudMoves(TestSetup setup) => Launch(setup).StartMovesChallenge(8).Run(2);

    [Shot("challenge-hud-moves-and-time")]
    static TestGame HudMovesAndTime(TestSetup setup) => Launch(setup).StartMovesChallenge(12, seconds: 95).Run(2);

    [Shot("challenge-win")]
    static TestGame Win(TestSetup setup) => Launch(setup).StartChallengeBoard(0).SolveBoard().Run(4);

    [Shot("challenge-fail-stuck")]
    static TestGame Stuck(TestSetup setup)
    {
        var game = Launch(setup).StartChallengeBoard(0);
        // Sets the failed flag directly instead of playing the board until no move is left; the
        // run after it gives the popup time to appear.
        game.Contexts.game.isLevelFailed = true;
        return game.Run(5);
    }

    [Shot("challenge-fail-time")]
    static TestGame OutOfTime(TestSetup setup)
    {
        var game = Launch(setup).StartChallengeBoard(0, difficulty: ChallengeDifficulty.Hard);
        // Granted before the time runs out, so that the popup finds two continues in stock.
        Boosters.Grant(BoostType.Continue, 2);
        game.Contexts.game.isChallengeTimeLimitCountingDown = true;
        // Leaves 0.1 on the clock with the countdown on, so the limit passes early in the run of 5
        // and the game itself brings up the failure.
        game.Contexts.game.ReplaceChallengeRemainingTimeLimit(0.1f);
        return game.Run(5);
    }

    [Shot("challenge-fail-plain")]
    static TestGame PlainFail(TestSetup setup)
    {
        var game = Launch(setup).StartMovesChallenge(0, seconds: 0);
        // Creates the popup by name rather than losing the challenge, so the name must match the
        // popup's own.
        game.Contexts.game.CreateGamePopup("ChallengeFailPopup", isPooled: false);
        return game.Run(4);
    }

    [Shot("challenge-fail-custom")]
    static TestGame CustomFail(TestSetup setup)
    {
        var game = Launch(setup).StartMovesChallenge(0, seconds: 0);
        game.Contexts.game.CreateGamePopup("CustomChallengeFailPopup", isPooled: false);
        return game.Run(4);
    }

    [Shot("challenge-groups-preview")]
    static TestGame Preview(TestSetup setup) => Grouped(setup, Won, ChallengeState.Available);

    [Shot("challenge-groups")]
    static TestGame Groups(TestSetup setup) =>
        Grouped(setup, [.. Enumerable.Repeat(Won, 11), ChallengeState.Failed, ChallengeState.Unlocked]);

    [Shot("challenge-groups-cards")]
    static TestGame GroupCards(TestSetup setup)
    {
        var game = Groups(setup);
        // Opens the second unlocked group, so the states given in Groups must unlock at least two.
        return game.Click(game.FindAll<GroupUnlockedView>()[1]).Run(1.5f);
    }

    [Shot("challenge-groups-lock")]
    static TestGame GroupLock(TestSetup setup) => Preview(setup).SelectDifficulty(ChallengeDifficulty.Hard);

    /// <summary>
    /// Shared start of the shots on level 7. Without states it passes an empty array, as the board
    /// shots do. The diamonds and the score are set last, on top of what the caller's setup has
    /// saved.
    /// </summary>
    static TestGame Launch(TestSetup setup, params ChallengeState[] states) => TestGame.Launch(
        atLevel: 7, setup.WithChallenges(states).WithSaved("Game.Currency.Diamond", 340)
            .WithSaved("Cairnline.Challenge.0.Score", 75));

    static TestGame Listing(TestSetup setup, params ChallengeState[] states)
    {
        // Returns as soon as the list is asked for; a shot that needs more time runs the game on
        // itself.
        var game = Launch(setup, states);
        game.OpenChallenges();
        return game;
    }

    static TestGame Grouped(TestSetup setup, params ChallengeState[] states)
    {
        var game = Launch(setup, states);
        game.OpenChallengeGroups();
        // Gives the groups a moment to settle before the picture or the next click.
        return game.Run(0.5f);
    }
}
