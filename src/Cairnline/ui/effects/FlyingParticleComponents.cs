namespace Corvane.UI;

/// <summary>Asks for pictures of a reward to fly from a point to its counter. Each request has an entity of its own.</summary>
[Game, Event(EventTarget.Any)]
public sealed class StartFlyingParticlesComponent : IComponent
{
    public required string Type;
    public Vector2 ScreenPosition;
    public int Amount;
}

/// <summary>A place to which particles of a type fly. The one registered last gets them.</summary>
[Game, Event(EventTarget.Any)]
public sealed class TargetFlyingParticlesComponent : IComponent
{
    [EntityIndex] public required string Type;
    public required Func<Vector2> ScreenPosition;
}

/// <summary>Names a kind of flying particle, and its sprite in "FlyingParticles".</summary>
public readonly record struct FlyingParticleType(string Value)
{
    public const string Coin = "Coin";
    public const string Diamond = "Diamond";
    public const string Experience = "Experience";
    public const string Tournament = "Tournament";

    public static implicit operator string(FlyingParticleType type) => type.Value;
}

public static class FlyingParticlesContextExtension
{
    extension(GameContext game)
    {
        /// <summary>Whether a flight has been asked for and has not yet set off.</summary>
        public bool hasStartFlyingParticles => game.GetGroup(GameMatcher.StartFlyingParticles).Count > 0;
    }
}
