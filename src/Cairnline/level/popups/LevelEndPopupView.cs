using Corvane.App;
using Corvane.UI;

namespace Corvane.Levels;

/// <summary>A popup at the end of a level: its parts enter one after another, and Continue acts once per opening.</summary>
public abstract class LevelEndPopupView : ModalUiPopup, IModalDelegate, IAnyCurrentLevelListener
{
    Tween? _showTween;
    bool _hasContinued;

    /// <summary>The picture above the title, if there is one.</summary>
    public SceneComponent? Emoji { get; set; }

    public UiLabel Title { get; set; } = null!;

    public UiLabel Subtitle { get; set; } = null!;

    public UiButton ContinueButton { get; set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        _hasContinued = false;
        Listeners.In(contexts.game).AddAnyCurrentLevelListener(this);
    }

    public override void Show(Action<IView>? onComplete = null)
    {
        base.Show(onComplete);
        var entrance = BeginSequence().RiseIn(Entrance.Title, Title).RiseIn(Entrance.Title + Entrance.Beat, Subtitle);
        if (Emoji is not null)
            entrance.FadeIn(Entrance.Title - Entrance.Beat, Emoji);
        AddToEntrance(entrance);
    }

    // One that was opened together with a newer popup first appears this way.
    public override void Resume(Action<IView>? onComplete = null)
    {
        if (_showTween is null)
            Show(onComplete);
        else
            base.Resume(onComplete);
    }

    public override void OnDestroyed(GameEntity entity)
    {
        base.OnDestroyed(entity);
        _showTween?.Kill();
        _showTween = null;
    }

    public virtual void AddListeners() => ContinueButton.AddClickListener(ContinueOnce);

    public virtual void RemoveListeners() => ContinueButton.RemoveClickListener(ContinueOnce);

    /// <summary>A level started from elsewhere, by a link say, is not the one that this popup's button was meant for.</summary>
    public void OnAnyCurrentLevel(GameEntity entity, int value) => Close();

    /// <summary>Adds what follows the picture, title and subtitle, which have entered after a second.</summary>
    protected abstract void AddToEntrance(TweenSequence entrance);

    protected abstract void Continue();

    /// <summary>Replaces the running sequence with a new one, which likewise ends with the popup.</summary>
    protected TweenSequence BeginSequence()
    {
        _showTween?.Kill();
        var sequence = Tween.Sequence().WithTarget(this);
        _showTween = sequence;
        return sequence;
    }

    /// <summary>Shows one of the titles in a comma-separated text.</summary>
    protected void ShowRandomTitle(string titles)
    {
        var choices = titles.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Title.Text = choices.Length > 0 ? RandomService.View.Element(choices) : "";
    }

    /// <summary>Brings the Continue button in at one time of the sequence, and lets it answer from another.</summary>
    protected void AddContinueButton(TweenSequence entrance, float appearsAt, float answersAt)
    {
        ContinueButton.IsInteractable = false;
        entrance.RiseIn(appearsAt, ContinueButton).InsertCall(answersAt, () =>
        {
            ContinueButton.IsInteractable = true;

            // The popup now waits for the player, and the level's garbage is collected here. Otherwise the collection falls
            // due, more often than not, in the next board's build, the heaviest frame of play, which it then lengthens.
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        });
    }

    void ContinueOnce()
    {
        if (_hasContinued)
            return;

        _hasContinued = true;
        Continue();
    }
}
