using Corvane.App;
using Corvane.Levels;

namespace Corvane.Skins;

/// <summary>The rules of the skin that fills up a little with every win.</summary>
public static class ProgressSkin
{
    /// <summary>In percent.</summary>
    public const int Full = 100;

    static GameContext Game => Contexts.sharedInstance.game;

    static ISkinConfig Config => Contexts.sharedInstance.config.skin;

    /// <summary>The popup for a win of the level with this index, without the module's name.</summary>
    public static string CompletePopupOf(int level) =>
        level >= Config.MinLevelForProgressSkin - 1 && SkinService.GetLockedSkins(SkinUnlockType.Progress).Length > 0
            ? "LevelCompleteSkinPopup"
            : "LevelCompletePopup";

    /// <summary>The skin being filled, which is drawn now if there is none.</summary>
    public static SkinData? Choose()
    {
        // A declined skin can be unlocked on its tile while it fills up again, and is then no prize any more.
        if (Game.hasSkinProgressCurrentSkin
            && Game.GetEntityWithSkinId(Game.skinProgressCurrentSkin.Value) is { isSkinUnlocked: false } current)
            return current.skinData.Value;

        var skin = Draw();
        if (skin is not null)
            Game.ReplaceSkinProgressCurrentSkin(skin.Id);
        return skin;
    }

    /// <summary>Adds one win's step.</summary>
    public static (int From, int To) Advance()
    {
        var from = Game.hasSkinProgress ? Game.skinProgress.Value : 0;
        var step = RandomService.Game.Int(Config.MinProgress, Math.Max(Config.MinProgress, Config.MaxProgress));
        Game.ReplaceSkinProgress(Math.Min(Full, from + step));
        return (from, Game.skinProgress.Value);
    }

    /// <summary>Puts a full skin on offer, and out of the next draw.</summary>
    public static void Offer(SkinData skin)
    {
        Game.ReplaceSkinProgressPreviousSkin(skin.Id);
        if (Game.hasSkinProgressCurrentSkin)
            Game.RemoveSkinProgressCurrentSkin();
    }

    /// <summary>Lets the next win begin another skin.</summary>
    public static void Reset()
    {
        Game.ReplaceSkinProgressCurrentSkin("");
        Game.ReplaceSkinProgress(0);
    }

    // Skins never declined come first, and the one just offered last.
    static SkinData? Draw()
    {
        var previous = Game.hasSkinProgressPreviousSkin ? Game.GetEntityWithSkinId(Game.skinProgressPreviousSkin.Value) : null;
        var skins = SkinService.GetLockedSkins(SkinUnlockType.Progress, skin => skin != previous && !skin.isSkinUnlockable);
        if (skins.Length == 0)
            skins = SkinService.GetLockedSkins(SkinUnlockType.Progress, skin => skin != previous);
        return skins.Length > 0 ? RandomService.View.Element(skins) : previous?.skinData.Value;
    }
}

/// <summary>A base for the level provider of a module whose every win fills the progress skin or opens chests.</summary>
public abstract class AbstractDefaultSkinLevelProvider(Contexts contexts) : AbstractDefaultLevelProvider(contexts)
{
    public override void OnLevelComplete(int level)
    {
        PlayLevelCompleteParticles();
        OpenDefaultCompletePopup($"{Contexts.app.activeGameName} {ProgressSkin.CompletePopupOf(level)}");
    }

    protected override string ChooseCompletePopup(string popup) => Contexts.game.isChestReady ? ChestsPopupView.Asset : popup;
}
