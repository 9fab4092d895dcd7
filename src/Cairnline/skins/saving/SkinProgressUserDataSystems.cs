using Corvane.App;

namespace Corvane.Skins;

/// <summary>Keeps a unique component that names a skin. It stays absent when the saved id names none.</summary>
public abstract class SkinIdUserDataSystem(GameContext game, Matcher<GameEntity> component)
    : UserDataSystem<GameEntity, string>(game, component.Added())
{
    public override void Initialize()
    {
        if (game.GetEntityWithSkinId(Saved.Load()) is not null)
            base.Initialize();
    }

    protected override bool Filter(GameEntity entity) => component.Matches(entity);
}

/// <summary>A removal is not saved, so a skin that was full when the game ended is offered again.</summary>
public sealed class SkinProgressCurrentSkinUserDataSystem(Contexts contexts)
    : SkinIdUserDataSystem(contexts.game, GameMatcher.SkinProgressCurrentSkin)
{
    protected override SavedValue<string> Saved => SavedData.SkinProgressCurrentSkin;

    protected override string Value
    {
        get => contexts.game.skinProgressCurrentSkin.Value;
        set => contexts.game.ReplaceSkinProgressCurrentSkin(value);
    }
}

public sealed class SkinProgressPreviousSkinUserDataSystem(Contexts contexts)
    : SkinIdUserDataSystem(contexts.game, GameMatcher.SkinProgressPreviousSkin)
{
    protected override SavedValue<string> Saved => SavedData.SkinProgressPreviousSkin;

    protected override string Value
    {
        get => contexts.game.skinProgressPreviousSkin.Value;
        set => contexts.game.ReplaceSkinProgressPreviousSkin(value);
    }
}
