using Corvane.Social.Tournaments;

namespace Corvane.Social;

/// <summary>The social layer's place in a module's order.</summary>
public sealed class SocialFeatures : Feature
{
    public SocialFeatures(Contexts contexts)
    {
        Add(new ChooseBackendSystem());
        Add(new UserFeature(contexts));
        Add(new NotificationsFeature(contexts));
        Add(new ConnectionFeature(contexts));
        Add(new LivesFeature(contexts));
        Add(new FriendsFeature(contexts));
        Add(new TeamsFeature(contexts));
        Add(new TournamentFeature(contexts));
        Add(new BottomUiFeature(contexts));
    }
}

/// <summary>The received lives.</summary>
public sealed class LivesFeature : Feature
{
    public LivesFeature(Contexts contexts) => Add(new ReceivedLifeNotificationCueSystem(contexts));
}

/// <summary>The configuration of teams first, then what keeps the team's cues and the own team in step with the server.</summary>
public sealed class TeamsFeature : Feature
{
    public TeamsFeature(Contexts contexts)
    {
        Add(new InitializeTeamsConfigSystem(contexts));
        Add(new TournamentChallengeCompleteUserDataSystem(contexts));
        Add(new KickedFromTeamSystem(contexts));
        Add(new AcceptedToTeamSystem(contexts));
        Add(new RemovePendingStateAfterTeamJoinSystem(contexts));
        Add(new TeamsTabNotificationCueSystem(contexts));
        Add(new TeamsUnlockedNotificationCueSystem(contexts));
        Add(new JoinRequestNotificationCueSystem(contexts));
        Add(new RemoveJoinRequestNotificationCueOnTeamLeftSystem(contexts));
        Add(new RemoveAcceptedToTeamNotificationOnTeamLeftSystem(contexts));
    }
}
