/*
 * Creates the booster entities at start, restores their counts, hands over leftovers and registers
 * the systems that spend them.
 */
using Corvane.App;

namespace Corvane.Economy;

/// <summary>One entity for each booster of the module's configuration, with its saved count and its effect.</summary>
public sealed class BoostsFeature : Feature
{
    public BoostsFeature(Contexts contexts)
    {
        // The order matters: loading needs the entities, and claiming adds to a loaded count,
        // which it could not read before.
        Add(new InitializeBoostsSystem(contexts));
        Add(new BoostAvailableUserDataSystem(contexts));
        Add(new ClaimLeftOverBoostersSystem());
        Add(new ActivateContinueBoostSystem(contexts));
        Add(new ActivateUndoBoostSystem(contexts));
        Add(new ActivateTimeFreezeBoostSystem(contexts));
    }
}

public sealed class InitializeBoostsSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        foreach (var boost in contexts.config.cairnline.Boosts)
        {
            var entity = contexts.game.CreateEntity();
            // The type is a primary index, so the configuration may list a type only once.
            entity.AddBoostType(boost.Type);
            entity.AddBoostData(boost);
        }
    }
}
