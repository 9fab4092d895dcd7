using Corvane;
using Corvane.Levels;
using Corvane.Social;

namespace Cairnline.Tests.Social;

/// <summary>The push of the phone's progress to the server whenever it is ahead of the own record.</summary>
public sealed class LevelSyncTests : IDisposable
{
    RecordingBackend _backend = null!;
    readonly TestGame _game;

    // Ten levels done, so the phone is on level 11.
    public LevelSyncTests() => _game = TestGame.Launch(atLevel: 11, new TestSetup { BeforeApp = _ => _backend = RecordingBackend.Use() });

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(12, 1, 3, "de", 12, 3, true)] // the server's level stays, the phone's challenges go up
    [InlineData(11, 3, 0, "de", 11, 3, false)] // the server is not behind in either
    [InlineData(11, 0, 0, "de", 11, 0, false)]
    [InlineData(5, 0, 2, "", 11, 2, false)] // no country: raised here, never sent
    [InlineData(5, 0, 0, null, 11, 0, false)]
    public void The_phones_progress_goes_to_the_server_only_when_ahead_and_never_lowers_it(
        int serverLevels, int serverChallenges, int phoneChallenges, string? country, int levels, int challenges, bool sent)
    {
        _game.Connect().Step(2);
        _backend.Calls.Clear();

        UserService.Self = UserService.Self with { Levels = serverLevels, TournamentChallengeLevels = serverChallenges, Country = country! };
        _game.Contexts.game.ReplaceTournamentChallengesCompleted(phoneChallenges);
        _game.Run(1);

        Assert.Equal(10, LevelService.CompletedLevels);
        Assert.Equal((levels, challenges), (UserService.Self.Levels, UserService.Self.TournamentChallengeLevels));
        var syncs = _backend.CallsOf(nameof(IBackend.SyncUser));
        if (sent)
        {
            Assert.Equal([levels, challenges], Assert.Single(syncs));
            Assert.Equal(levels, DebugBackend.GetPlayerData(DebugBackend.PlayerIdSelf).Data.Levels);
        }
        else
        {
            Assert.Empty(syncs);
        }

        Assert.False(BackendService.DisableErrorHandlingForNextRequest || BackendService.DisableAsyncLoadingForNextRequest);
    }
}
