using Corvane.Skins;

namespace Cairnline;

/// <summary>In no system order: <see cref="AreaView"/> puts the background on by itself.</summary>
public sealed class BackgroundSkinFeature : Feature
{
    public BackgroundSkinFeature(Contexts contexts) => Add(new BackgroundSkinSystem(contexts));
}

/// <summary>Looks the background up whenever one is selected, and applies it to nothing.</summary>
public sealed class BackgroundSkinSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.SkinSelected.Added())
{
    public BackgroundSkinData? Selected { get; private set; }

    protected override bool Filter(GameEntity entity) =>
        entity is { hasSkinSelected: true, skinSelected.Type: SkinType.Backgrounds };

    protected override void Execute(List<GameEntity> entities) =>
        Selected = SkinService.GetSelectedSkin<BackgroundSkinData>(SkinType.Backgrounds);
}
