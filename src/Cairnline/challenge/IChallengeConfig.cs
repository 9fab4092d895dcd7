namespace Corvane.Challenges;

//+ challenge: replace this file, and put Add(new LifeFeature(contexts)) in GameFeatures once the configuration is loaded
public interface IChallengeConfig
{
    int RechargeSeconds { get; }

    int MaxLifeAmount { get; }
}

[Config, Unique, Shortcut("challenge")]
public sealed class ChallengeConfigComponent : IComponent { public required IChallengeConfig value; }

[Game]
public sealed class StartChallengeComponent : IComponent { public int Value; }

[Game, Unique, Event(EventTarget.Any)]
public sealed class CurrentChallengeDifficultyComponent : IComponent { public ChallengeDifficulty Value; }
