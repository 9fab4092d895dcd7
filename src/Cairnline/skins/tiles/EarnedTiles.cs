/*
 * Tiles for skins that are earned by levels, by a link or by waiting. The base class puts a
 * requirement text and a corner mark into the part of the tile that is hidden once the skin is
 * unlocked. The level and time tiles keep that text current but leave the unlocking to others, and
 * react when the entity's unlocked flag changes. The link tile has a fixed text and unlocks its
 * skin itself.
 */
using System.Collections;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Levels;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Skins;

/// <summary>A tile that says, in place of a locked skin's name, what it takes to unlock it.</summary>
public abstract class SkinSelectionEarnedUnlockView(string icon, Color color, string? key = null) : SkinSelectionBase
{
    public UiLabel Requirement { get; } = Body(key).Sized(TextSize.Small).OneLine().Tinted(color);

    /// <summary>
    /// Name and requirement share the footer, so the name waits until the lock part is hidden.
    /// </summary>
    protected override bool ShowsName => IsUnlocked;

    protected override SceneComponent[] WhileLocked =>
        [SkinSelectionView.Mark(icon, color), SkinSelectionView.Footer(Requirement)];
}

/// <summary>Counts the levels completed towards its skin.</summary>
public class SkinSelectionLevelUnlockView() : SkinSelectionEarnedUnlockView("lock", Palette.Muted), IAnyCurrentLevelListener
{
    public override void Link(Contexts contexts, GameEntity entity)
    {
        // The base call already refreshes the tile through UpdateUnlocked, so the text is right
        // before the first level change arrives.
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnyCurrentLevelListener(this);
    }

    public void OnAnyCurrentLevel(GameEntity entity, int value) => UpdateUnlocked();

    protected override void UpdateUnlocked()
    {
        base.UpdateUnlocked();
        Requirement.Text = Contexts.app.localization.value.SkinSelectorSkinButtonLevelLock(
            LevelService.CompletedLevels.ToText(), LinkedEntity.skinUnlockOrder.Value.ToText());
    }
}

/// <summary>
/// Adds nothing to its base, but gives the custom level template a type of its own.
/// </summary>
public sealed class CustomSkinSelectionLevelUnlockView : SkinSelectionLevelUnlockView;

/// <summary>Gives its skin for a visit to the game's page.</summary>
public class SkinSelectionInstagramUnlockView()
    : SkinSelectionEarnedUnlockView("link", Palette.Blue, Key.SkinSelectorSkinButtonInstagramLock)
{
    const float UnlockDelay = 0.5f;

    protected override void OnClickedWhileLocked()
    {
        TrackingService.Instance.TrackInstagramSkinButton();
        Links.Open(Contexts.app.localization.value.LinksInstagram);
        // Unscaled, so the wait also ends while game time stands still.
        Tween.Delay(UnlockDelay, UnlockAndApply).Unscaled().WithTarget(this);
    }
}

public sealed class CustomSkinSelectionInstagramUnlockView : SkinSelectionInstagramUnlockView;

/// <summary>Counts down to its skin's moment.</summary>
public sealed class SkinSelectionTimeUnlockView() : SkinSelectionEarnedUnlockView("stopwatch", Palette.Violet)
{
    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        RestartCountdown();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RestartCountdown();
    }

    void RestartCountdown()
    {
        // Link and OnEnable can both get here, so the old countdown is stopped first and two never
        // run side by side. OnEnable may also come before Link, when there is no entity to read a
        // time from.
        StopRoutines();
        if (IsLinked && SceneObject.IsActiveInScene)
            StartRoutine(CountDownTo(LinkedEntity.skinUnlockTime.Value));
    }

    IEnumerator CountDownTo(DateTime moment)
    {
        while (true)
        {
            var now = TimeService.Instance.UtcNow;
            Requirement.Text = TimeService.Instance.GetReadableTimeSpan(now, moment);
            // The text is written before this check, so a moment already past still gets its text
            // once.
            if (now >= moment)
                yield break;
            // Waits for the rest of the current second: at 250 milliseconds past, that is 0.75
            // seconds. The text thus changes with the clock and doesn't drift.
            yield return Wait.RealSeconds(1 - now.Millisecond / 1000f);
        }
    }
}
