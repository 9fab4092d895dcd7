using Corvane.Ads;
using Corvane.Analytics;
using Corvane.App;
using Corvane.UI;

namespace Corvane.Levels;

/// <summary>A bar button that helps with the level in return for a video, and is disabled while that runs.</summary>
public abstract class RewardedLevelButton(string placement) : BottomUiButton, IAnyCurrentLevelListener, IAnyLevelFailedListener
{
    readonly ListenerEntities _listeners = new();

    protected virtual bool IsAvailable => !Contexts.game.isLevelFailed;

    protected GameEntity GameListener => _listeners.In(Contexts.game);

    /// <summary>A bar button with an amber video badge.</summary>
    public static TView Build<TView>(string icon, string key) where TView : RewardedLevelButton, new()
    {
        var button = Kit.BarButton(icon, key).WithBadge(Kit.Badge(Kit.Icon("video")).Tinted(Palette.Amber));
        return button.SceneObject.Add(new TView { Button = button });
    }

    public void OnAnyCurrentLevel(GameEntity entity, int value) => UpdateVisible();

    public void OnAnyLevelFailed(GameEntity entity) => UpdateVisible();

    public void UpdateVisible() => SetEnabled(IsAvailable);

    protected abstract void Reward();

    protected override void Awake()
    {
        GameListener.AddAnyCurrentLevelListener(this);
        GameListener.AddAnyLevelFailedListener(this);
        UpdateVisible();
    }

    protected override void OnEnable() => Button.AddClickListener(ShowVideo);

    protected override void OnDisable() => Button.RemoveAllClickListeners();

    protected override void OnDestroy() => _listeners.Clear();

    void ShowVideo()
    {
        SetEnabled(false);
        AdService.Instance.ShowRewardedVideo(placement, OnVideoEnded, UpdateVisible);
    }

    // A level that a moving stack has won in the meantime needs no help, and must keep its win.
    void OnVideoEnded(bool isRewarded)
    {
        if (isRewarded && !Contexts.game.isLevelComplete)
            Reward();
        else
            UpdateVisible();
    }
}

/// <summary>Records a hint for the level and starts it again. Once per level.</summary>
public sealed class LevelHintView() : RewardedLevelButton("level_hint"), IAnyLevelHintListener, IAnyLevelHintRemovedListener
{
    protected override bool IsAvailable => base.IsAvailable && !Contexts.game.hasLevelHint;

    public void OnAnyLevelHint(GameEntity entity, int value) => UpdateVisible();

    public void OnAnyLevelHintRemoved(GameEntity entity) => UpdateVisible();

    protected override void Awake()
    {
        base.Awake();
        GameListener.AddAnyLevelHintListener(this);
        GameListener.AddAnyLevelHintRemovedListener(this);
    }

    protected override void Reward()
    {
        var game = Contexts.game;
        LevelService.UpdateMetaData(record => record.Hint = true);
        game.ReplaceLevelEndResult(LevelEndResults.Hint);
        game.ReplaceLevelHint(LevelService.CompletedLevels);
        TrackingService.Instance.TrackLevelHint(LevelService.CurrentLevel, LevelService.CompletedLevels, game.isLevelReused);
        LevelService.StartCurrentLevel();
    }
}

/// <summary>Ends the level as if it had been won.</summary>
public sealed class LevelSkipView() : RewardedLevelButton("level_skip")
{
    protected override void Reward()
    {
        var game = Contexts.game;
        LevelService.UpdateMetaData(record => record.Skipped = true);
        game.ReplaceLevelEndResult(LevelEndResults.Skip);
        TrackingService.Instance.TrackLevelSkip(
            LevelService.CurrentLevel, LevelService.CompletedLevels, game.isLevelReused, LevelService.MetaData);
        game.isLevelComplete = true;
    }
}
