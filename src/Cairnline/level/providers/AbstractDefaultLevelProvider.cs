using Corvane.App;
using Corvane.Audio;
using Corvane.Services;
using Corvane.UI;

namespace Corvane.Levels;

/// <summary>The entity belongs to the level being played and ends with it.</summary>
[Game]
public sealed class CleanUpWithLevelComponent : IComponent;

/// <summary>What providers do by default: confetti for a win, and each end's popup after its delay.</summary>
public abstract class AbstractDefaultLevelProvider(Contexts contexts) : ILevelProvider
{
    protected const string ParticlesAsset = "LevelCompleteParticles";

    const float ConfettiVolume = 0.3f;

    readonly Group<GameEntity> _levelEntities = contexts.game.GetGroup(GameMatcher.CleanUpWithLevel);
    Tween? _levelEndTimer;
    Tween? _particlesTimer;

    protected Contexts Contexts => contexts;

    protected IView CameraView => contexts.game.camera.Value.RequireComponent<IView>();

    public abstract void Initialize();

    public abstract void CreateLevel(int level);

    public virtual void PrepareLevel(int level)
    {
    }

    public virtual void ForeseeLevel(int level)
    {
    }

    public virtual void ForgetForeseenLevel()
    {
    }

    public virtual void CleanUp()
    {
        LevelService.ClearLevelFlags();
        KillTimers();
        foreach (var entity in _levelEntities)
            entity.isDestroyed = true;
    }

    public virtual void OnLevelStart(int level)
    {
        KillTimers();
        contexts.game.ReplaceLevelStartTimestamp(TimeService.Instance.UtcNow);
    }

    public virtual void OnLevelComplete(int level)
    {
        PlayLevelCompleteParticles();
        OpenDefaultCompletePopup($"{contexts.app.activeGameName} LevelCompletePopup");
    }

    public virtual void OnLevelFailed(int level) => OpenDefaultFailPopup($"{contexts.app.activeGameName} LevelFailPopup");

    /// <summary>Makes an entity that <see cref="CleanUp"/> removes.</summary>
    protected virtual GameEntity CreateGameEntity()
    {
        var entity = contexts.game.CreateEntity();
        entity.isCleanUpWithLevel = true;
        return entity;
    }

    protected virtual void PlayLevelCompleteParticles()
    {
        _particlesTimer?.Kill();
        _particlesTimer = Tween.Delay(contexts.config.level.WinParticlesDelay, () =>
        {
            CreateLevelCompleteParticles();
            contexts.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Medium);
            contexts.audio.CreateGameAudio(contexts.config.level.LevelCompleteConfettiSfx).AddVolume(ConfettiVolume);
        });
    }

    /// <summary>Creates the confetti effect when its time has come; override this to place it.</summary>
    protected virtual void CreateLevelCompleteParticles() => contexts.game.CreateEffect(ParticlesAsset, parent: CameraView);

    protected virtual void OpenDefaultCompletePopup(string popup) =>
        RunAfterLevelEndDelay(contexts.game.levelCompletePopupDelay.Value, () =>
        {
            contexts.app.CreateEntity().AddTapticNotificationFeedback(NotificationFeedback.Success);
            contexts.audio.CreateGameAudio(contexts.config.level.LevelCompleteSfx);
            contexts.game.CreateGamePopup(ChooseCompletePopup(popup), isPooled: true);
        });

    /// <summary>The last word on which popup a win opens, at the moment it does.</summary>
    protected virtual string ChooseCompletePopup(string popup) => popup;

    protected virtual void OpenDefaultFailPopup(string popup) =>
        RunAfterLevelEndDelay(contexts.config.level.FailAnimationDuration, () =>
        {
            contexts.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Medium);
            contexts.audio.CreateGameAudio(contexts.config.level.LevelFailedSfx);
            contexts.game.CreateGamePopup(popup, isPooled: true);
        });

    /// <summary>Replaces whatever end is pending. The interface takes no clicks until the delay is over or called off.</summary>
    protected void RunAfterLevelEndDelay(float delay, Action callback)
    {
        _levelEndTimer?.Kill();
        RaycasterService.Instance.Block(this);
        _levelEndTimer = Tween.Delay(delay, callback).OnKill(() => RaycasterService.Instance.Unblock(this));
    }

    void KillTimers()
    {
        _particlesTimer?.Kill();
        _levelEndTimer?.Kill();
    }
}
