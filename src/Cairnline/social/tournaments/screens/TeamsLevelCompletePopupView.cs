using Corvane.Economy;
using Corvane.Levels;
using Corvane.Social.Tournaments;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social
{
    /// <summary>
    /// The popup that ends a won normal level and a won tournament challenge alike: with the cup of the tournament that the
    /// win counts for, whose trophy Home then flies to the tournament's button. Either way it goes on to Home, with the next
    /// level waiting behind it, or after a challenge the player's normal level.
    /// </summary>
    public sealed class TeamsLevelCompletePopupView : LevelCompleteCurrencyPopupView
    {
        public TournamentCups Cups { get; } = TournamentCups.Create();

        public SceneObject PlayerTournamentCup => Cups.PlayerTournamentCup;

        public SceneObject TeamTournamentCup => Cups.TeamTournamentCup;

        public override void Link(Contexts contexts, GameEntity entity)
        {
            base.Link(contexts, entity);
            Cups.Update(contexts.game);
        }

        protected override void AddToEntrance(TweenSequence entrance)
        {
            base.AddToEntrance(entrance);
            Cups.AddToEntrance(entrance);
        }

        protected override void StartNextLevel()
        {
            var game = Contexts.game;
            var isChallenge = game.isTournamentChallengeActive;
            LevelService.StartNextLevel(advanceToNextLevel: !isChallenge);
            Cups.Notify(game);
            SwitchTabButton.SwitchTo(UiTab.Home);
            game.isTournamentChallengeActive = false;
            Close();
        }

        [Template("Cairnline LevelCompletePopup")]
        static SceneObject Build() => Build<TeamsLevelCompletePopupView>(view => [view.Cups.Place]);
    }
}

namespace Corvane.Social.Tournaments
{
    /// <summary>
    /// The cups of a win's popup: the team tournament's after a tournament challenge while that tournament runs, else the
    /// player tournament's while it or the team chest runs. At most one shows.
    /// </summary>
    public sealed class TournamentCups
    {
        /// <summary>A new player goes through this many wins without being sent back to Home.</summary>
        public const int UnbrokenLevels = 4;

        public required SceneObject PlayerTournamentCup { get; init; }

        public required SceneObject TeamTournamentCup { get; init; }

        /// <summary>Where the cups stand in the popup; it takes no room while neither shows.</summary>
        public required ColumnLayout Place { get; init; }

        public bool IsShown => PlayerTournamentCup.IsActive || TeamTournamentCup.IsActive;

        public static TournamentCups Create()
        {
            var (player, team) = (Cup("cup", Key.SocialTournamentsCupPlayer), Cup("cup-team", Key.SocialTournamentsCupTeam));
            return new TournamentCups
            {
                PlayerTournamentCup = player.SceneObject,
                TeamTournamentCup = team.SceneObject,
                Place = Column(Row(player), Row(team)).Spaced(0),
            };
        }

        public void Update(GameContext game)
        {
            static bool IsRunning(GameEntity? kind) => kind is { hasTournamentData: true, hasTournamentFinished: false };

            var challenge = game.isTournamentChallengeActive;
            TeamTournamentCup.IsActive = challenge && IsRunning(TournamentService.GetTournament(TournamentType.Team));
            var player = TournamentService.GetTournament(TournamentType.Player);
            var chest = TournamentService.GetTournament(TournamentType.TeamChest);
            PlayerTournamentCup.IsActive = !challenge && (IsRunning(player) || IsRunning(chest));
            foreach (var row in Place.SceneObject.Children)
                row.IsActive = row.Children[0].IsActive;
        }

        public void AddToEntrance(TweenSequence entrance)
        {
            if (IsShown)
                entrance.PopIn(Entrance.Reward - Entrance.Beat * 2, Place);
        }

        /// <summary>Asks Home for the trophy of the cup that shows, if one does.</summary>
        public void Notify(GameContext game)
        {
            if (IsShown)
                game.ReplaceTournamentLevelUpNotification(game.isTournamentChallengeActive ? TournamentType.Team : TournamentType.Player);
        }

        static RowLayout Cup(string picture, string key) =>
            Row(Picture(picture, Sizes.Picture.Inline), Subheading(key).OneLine()).Spaced(Sizes.Step).Padded(Sizes.Gap, 0)
                .On("pill", Palette.Violet.Pale()).Height(Sizes.Row.Pill);
    }
}
