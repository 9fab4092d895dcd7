using Corvane.App;
using Corvane.UI;

namespace Corvane.Levels;

/// <summary>A popup at the end of a level: its parts enter one after another, and Continue acts once per opening.</summary>
public abstract class LevelEndPopupView : ModalUiPopup, IModalDelegate, IAnyCurrentLevelListener
{
    const int FramesBeforePreparingWayOn = 2;

    Tween? _showTween;
    bool _hasContinued;
    int _framesUntilWayOnPrepared;
    int _framesUntilIdle;

    /// <summary>The picture above the title, if there is one.</summary>
    public SceneComponent? Emoji { get; set; }

    public UiLabel Title { get; set; } = null!;

    public UiLabel Subtitle { get; set; } = null!;

    public UiButton ContinueButton { get; set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        (_hasContinued, _framesUntilWayOnPrepared, _framesUntilIdle) = (false, 0, 0);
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
            CollectLevelGarbage();

            // The next frame is the wait's first with little to do, where the engine may let go of what play has touched.
            _framesUntilIdle = 1;

            // A couple of frames on, not in this one, which the collection has made the heaviest of the wait.
            _framesUntilWayOnPrepared = FramesBeforePreparingWayOn;
        });
    }

    /// <summary>How much more the managed heap may hold after a level's collection than where it is counted from.</summary>
    internal const long OutlivedGarbage = 2 << 20;

    /// <summary>The collection that what outlives the levels is counted from, by its number, and the heap's size after it.</summary>
    sealed record CountedFrom(long Index, long HeapSize);

    static readonly PerLaunch<CountedFrom> Counted = new();

    /// <summary>
    /// Collects the level's garbage, and once what outlived the levels since the last full collection has grown by
    /// <see cref="OutlivedGarbage"/>, all of the heap's, compacted: otherwise it waits in the oldest generation, a dozen levels
    /// and more, and the regions that hold it stay committed, some 10 MB at the most. It is counted from a launch's first
    /// level end, whose collection keeps to the level as before, so that the start's own garbage does not make the first
    /// popup that a player sees after the start the one that takes a full collection.
    /// </summary>
    /// <returns>Whether the collection was a full one.</returns>
    internal static bool CollectLevelGarbage()
    {
        var last = GC.GetGCMemoryInfo(GCKind.Any);
        var full = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var isFull = Counted.ValueOrNull is { } from
            && last.HeapSizeBytes - (full.Index > from.Index ? full.HeapSizeBytes : from.HeapSize) > OutlivedGarbage;
        if (isFull)
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        else
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);

        if (Counted.ValueOrNull is null)
        {
            var first = GC.GetGCMemoryInfo(GCKind.Any);
            Counted.Value = new(first.Index, first.HeapSizeBytes);
        }
        else
        {
            // From the second level end on, the start, the first level, its popup and the build of a board after a win have
            // all been run, and what they alone needed may go.
            Runtime.PassStart();
        }

        return isFull;
    }

    /// <summary>Readies, while the popup waits for the player, what Continue will open, so that the next board's build need not.</summary>
    protected virtual void PrepareWayOn()
    {
    }

    protected override void Update()
    {
        if (_framesUntilIdle > 0 && --_framesUntilIdle == 0 && !_hasContinued)
            Runtime.WaitIdly();
        if (_framesUntilWayOnPrepared > 0 && --_framesUntilWayOnPrepared == 0 && !_hasContinued)
            PrepareWayOn();
    }

    void ContinueOnce()
    {
        if (_hasContinued)
            return;

        _hasContinued = true;
        Continue();
    }
}
