namespace Corvane.Social.Tournaments;

/// <summary>The tournament state, which lives on one entity a kind of tournament.</summary>
public static class TournamentService
{
    /// <summary>The entity of that kind of tournament, or none while the tournaments have not started.</summary>
    public static GameEntity? GetTournament(TournamentType type) => Contexts.sharedInstance.game.GetEntityWithTournamentCategory(type);
}
