/*
 * Gives each kind of skin tile a named template. The methods differ only in the tile class they
 * pass to SkinSelectionBase.Build, which creates the tile, puts its locked pieces in place and
 * wires its click. A new kind of tile needs a class with a parameterless constructor and a method
 * here.
 */
namespace Corvane.Skins;

/// <summary>The tiles that the skin configuration can pair with unlock types.</summary>
static class SkinTiles
{
    /// <summary>
    /// Uses the base class itself: a locked skin shows the lock mark, and clicking it does nothing.
    /// </summary>
    [Template("Skin Tile")]
    public static SceneObject Plain() => SkinSelectionBase.Build<SkinSelectionBase>();

    [Template("Skin Buy Tile")]
    static SceneObject Buy() => SkinSelectionBase.Build<SkinSelectionBuyUnlockView>();

    [Template("Skin Link Tile")]
    static SceneObject Link() => SkinSelectionBase.Build<SkinSelectionInstagramUnlockView>();

    [Template("Skin Level Tile")]
    static SceneObject Level() => SkinSelectionBase.Build<SkinSelectionLevelUnlockView>();

    [Template("Skin Progress Tile")]
    static SceneObject Progress() => SkinSelectionBase.Build<SkinSelectionProgressUnlockView>();

    [Template("Skin Rewarded Tile")]
    static SceneObject Rewarded() => SkinSelectionBase.Build<SkinSelectionRewardedUnlockView>();

    [Template("Skin Shard Tile")]
    static SceneObject Shard() => SkinSelectionBase.Build<SkinSelectionShardUnlockView>();

    [Template("Skin Time Tile")]
    static SceneObject Time() => SkinSelectionBase.Build<SkinSelectionTimeUnlockView>();

    [Template("Custom Skin Link Tile")]
    static SceneObject CustomLink() => SkinSelectionBase.Build<CustomSkinSelectionInstagramUnlockView>();

    [Template("Custom Skin Level Tile")]
    static SceneObject CustomLevel() => SkinSelectionBase.Build<CustomSkinSelectionLevelUnlockView>();

    /// <summary>
    /// Unlike the other two custom tiles, this one changes something: its icon is tinted as owned
    /// even while locked.
    /// </summary>
    [Template("Custom Skin Progress Tile")]
    static SceneObject CustomProgress() => SkinSelectionBase.Build<CustomSkinSelectionProgressUnlockView>();
}
