/*
 * Shows how many undos are left and turns a press into an undo request or, at a count of zero,
 * into an offer of a rewarded video. The listener methods ignore their arguments and call Refresh,
 * which reads the whole state again, so the order in which events arrive does not matter. Setup
 * registers the listeners, and OnDestroy has to clear them because their entities live in the game
 * context, not in the view.
 */
using System.Globalization;
using Corvane.Ads;
using Corvane.App;
using Corvane.Levels;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Cairnline;

/// <summary>The bar's undo button with its count. At zero it offers a video for more.</summary>
public sealed class UndoButtonView : BottomUiButton, IAnyLevelCompleteListener, IAnyCurrentLevelListener,
    ICairnlineAnyUndoStackListener, ICairnlineAnyUndoStackRemovedListener, IAnyUndoCountListener
{
    const string Placement = "UndoRefill";

    readonly ListenerEntities _listeners = new();
    readonly Sprite _undoIcon = Sprite.Named("icons/undo");
    readonly Sprite _undoVideoIcon = Sprite.Named("icons/undo-video");
    readonly UiLabel _undoCountText = Number();
    readonly RowLayout _badge;
    bool _isAwaitingVideo;

    UndoButtonView() => _badge = Badge(_undoCountText);

    /// <summary>The button, for the template of a bar.</summary>
    public static UndoButtonView Create()
    {
        var view = new UndoButtonView { Button = BarButton("undo", Key.CairnlineUndo) };
        view.Button.WithBadge(view._badge).With(view);
        return view;
    }

    public override void Setup(Contexts contexts)
    {
        base.Setup(contexts);
        Button.AddClickListener(Undo);

        var listener = _listeners.In(contexts.game);
        listener.AddAnyLevelCompleteListener(this);
        listener.AddAnyCurrentLevelListener(this);
        listener.AddCairnlineAnyUndoStackListener(this);
        listener.AddCairnlineAnyUndoStackRemovedListener(this);
        listener.AddAnyUndoCountListener(this);
        Refresh();
    }

    public void Undo()
    {
        // A press during the playback is dropped, not kept for later. StackView.CompleteUndo
        // lowers the flag.
        if (Contexts.game.isCairnlineUndoAnimationActive)
            return;

        if (UndoService.Count > 0)
            UndoService.RequestUndo();
        else
            OfferRefill();
    }

    public void Show() => SetEnabled(true);

    public void Hide() => SetEnabled(false);

    public void OnAnyLevelComplete(GameEntity entity) => Refresh();

    public void OnAnyCurrentLevel(GameEntity entity, int value) => Refresh();

    public void OnCairnlineAnyUndoStack(GameEntity entity, Stack<GameStep> value) => Refresh();

    public void OnCairnlineAnyUndoStackRemoved(GameEntity entity) => Refresh();

    public void OnAnyUndoCount(GameEntity entity, int value) => Refresh();

    protected override void OnDestroy() => _listeners.Clear();

    void OfferRefill()
    {
        // Set before the video is requested, so that a callback which runs at once still has the
        // last word. Both callbacks lead to EndOffer, and until one of them runs the button stays
        // disabled.
        _isAwaitingVideo = true;
        Refresh();
        AdService.Instance.ShowRewardedVideo(Placement, EndOffer, () => EndOffer(isRewarded: false));
    }

    void EndOffer(bool isRewarded)
    {
        _isAwaitingVideo = false;
        if (isRewarded)
            UndoService.Refill();
        Refresh();
    }

    void Refresh()
    {
        var game = Contexts.game;
        // Without a count there is nothing to draw yet; the event for the count calls this again.
        if (!game.hasUndoCount)
            return;

        var offersVideo = UndoService.Count == 0;
        _undoCountText.Text = offersVideo ? "+" : UndoService.Count.ToString(CultureInfo.InvariantCulture);
        _badge.Tinted(offersVideo ? Palette.Amber : Palette.Blue);
        Button.Icon.Sprite = offersVideo ? _undoVideoIcon : _undoIcon;

        var hasStep = game.hasCairnlineUndoStack && game.cairnlineUndoStack.Value.Count > 0;
        // An offer needs no step to take back: a count of 0 with an empty stack leaves the button
        // enabled, while a count of 3 with an empty stack disables it.
        SetEnabled((offersVideo || hasStep) && !_isAwaitingVideo && !game.isLevelComplete);
    }
}
