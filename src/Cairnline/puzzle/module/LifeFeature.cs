namespace Cairnline;

/// <summary>Lives take their values from the challenge configuration, so the module has nothing to load for them.</summary>
public sealed class LifeFeature : Feature
{
    public LifeFeature(Contexts contexts) => Add(new Corvane.Economy.LifeFeature(contexts));
}
