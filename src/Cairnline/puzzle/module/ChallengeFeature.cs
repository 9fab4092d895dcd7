/*
 * Puts the module's own setup ahead of the shared challenge systems and the time limit, so that
 * the challenge configuration is in place when those initialize. Keep that order when adding
 * systems.
 */
using Corvane.App;
using Corvane.Challenges;
using Corvane.UI;

namespace Cairnline;

public sealed class ChallengeFeature : Feature
{
    public ChallengeFeature(Contexts contexts)
    {
        Add(new InitializeChallengeFeatureSystem(contexts));
        // The full name is needed, since the short one means this class itself here.
        Add(new Corvane.Challenges.ChallengeFeature(contexts));
        Add(new ChallengeTimeLimitFeature(contexts));
    }
}

/// <summary>Loads the challenge configuration and puts up the challenge HUD.</summary>
public sealed class InitializeChallengeFeatureSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        contexts.config.ReplaceChallengeConfig(Assets.Require<PrefabChallengeConfig>(cache: true, "Cairnline ChallengeConfig"));
        contexts.game.CreateGameCanvasView("Cairnline ChallengeGameUi", isPooled: true);
    }
}
