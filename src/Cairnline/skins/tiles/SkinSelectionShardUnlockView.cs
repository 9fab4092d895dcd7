using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Skins;

/// <summary>The colour of the skins that need this many shards.</summary>
public readonly record struct RarityColor(int Count, Color Color);

/// <summary>Counts the shards that the roulette has given its skin.</summary>
public sealed class SkinSelectionShardUnlockView : SkinSelectionBase, ISkinShardListener
{
    const float FillSeconds = 0.6f;

    // A glow in the rarity's colour behind the skin's picture.
    const float GlowSize = 250;
    const float GlowLift = 32;

    readonly UiImage _rarityBackground = Picture("glow", GlowSize).CenteredOn(Alignment.Center, 0, GlowLift);
    readonly UiImage _rarityMark = SkinSelectionView.Mark("puzzle", Palette.Stone);

    public SkinSelectionShardUnlockView() => Progress = ProgressBar(Palette.Stone, Unlock);

    public static IReadOnlyList<RarityColor> RarityColors { get; } =
        [new(2, Palette.Green), new(3, Palette.Blue), new(4, Palette.Violet)];

    public UiLabel Unlock { get; } = Number();

    public UiProgressBar Progress { get; }

    /// <summary>Covers the shard mark until the first shard is won.</summary>
    public UiImage Lock { get; } = SkinSelectionView.LockMark();

    protected override bool ShowsName => IsUnlocked;

    protected override SceneComponent[] Behind => [_rarityBackground];

    protected override SceneComponent[] WhileLocked => [_rarityMark, Lock, SkinSelectionView.Footer(Progress)];

    float Share => (float)LinkedEntity.skinShard.Current / LinkedEntity.skinShard.Needed;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddSkinShardListener(this);

        // The remote unlock order can ask for any number of shards.
        var color = RarityColors.FirstOrDefault(rarity => rarity.Count == entity.skinShard.Needed, new(0, Palette.Stone)).Color;
        (_rarityMark.Color, _rarityBackground.Color) = (color, color.WithAlpha(0.5f));
        (Progress.Fill.Color, Progress.Value) = (Color.Lerp(color, Palette.White, 0.4f), Share);
    }

    public void OnSkinShard(GameEntity entity, int current, int needed)
    {
        UpdateUnlocked();
        Tween.KillAll(Progress);
        Progress.TweenValue(Share, FillSeconds);
    }

    protected override void RemoveSkinListeners(GameEntity skin)
    {
        base.RemoveSkinListeners(skin);
        skin.RemoveSkinShardListener(this);
    }

    protected override void UpdateUnlocked()
    {
        base.UpdateUnlocked();
        var (current, needed) = (LinkedEntity.skinShard.Current, LinkedEntity.skinShard.Needed);
        Unlock.Text = $"{current.ToText()} / {needed.ToText()}";
        Lock.SceneObject.IsActive = current == 0;
        TintIcon(Config.SkinProgressLockedIcon);
    }
}
