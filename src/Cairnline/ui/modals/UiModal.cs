namespace Corvane.UI;

/// <summary>What screens and popups share: one transition at a time, a back action, and buttons that work only at rest.</summary>
public abstract class UiModal : UiWidget
{
    TweenSequence? _transition;
    Action? _backAction;

    /// <summary>Always there, and inactive when the modal offers no way back.</summary>
    public UiImageButton BackButton { get; set; } = null!;

    /// <summary>
    /// The running transitions. Each is a sequence, so that a view can insert the entrance of its own rows or cards,
    /// which then belongs to the transition: the buttons answer only once all of it is at rest.
    /// </summary>
    public TweenSequence? ShowTween { get; private set; }
    public TweenSequence? HideTween { get; private set; }
    public TweenSequence? SuspendTween { get; private set; }
    public TweenSequence? ResumeTween { get; private set; }

    /// <summary>Whether it is fully shown and its buttons answer.</summary>
    public bool IsConnected { get; private set; }

    public bool CanGoBack => BackButton.SceneObject.IsActive && LinkedEntity is not null;

    /// <summary>
    /// Whether a widget that wires its own click, and not through the modal's delegate, may act: not while the screen or
    /// popup that holds it comes, goes or lies covered. Outside any modal it always may.
    /// </summary>
    public static bool IsAtRest(SceneComponent widget) => widget.GetComponentInParents<UiModal>() is not { IsConnected: false };

    /// <summary>What the back key does while this is the newest modal; null leaves the key to older ones.</summary>
    protected virtual Action? BackAction => CanGoBack ? GoBackUnlessCovered : null;

    static List<Action> BackActions => Contexts.sharedInstance.app.goBackActions.Value;

    GameEntity? LinkedEntity => SceneObject.GetEntityLink()?.Entity is GameEntity { IsEnabled: true } entity ? entity : null;

    IModalDelegate? Delegate => field ??= GetComponent<IModalDelegate>();

    public virtual void Show(Action? onComplete = null) => ShowTween = Enter(ModalState.Show, onComplete);

    public void Resume(Action? onComplete = null) => ResumeTween = Enter(ModalState.Resume, onComplete);

    public void Suspend(Action? onComplete = null) => SuspendTween = Leave(ModalState.Suspend, onComplete);

    public void Hide(Action? onComplete = null)
    {
        RemoveBackAction();
        HideTween = Leave(ModalState.Hide, onComplete);
    }

    public void GoBack() => LinkedEntity?.isDestroyed = true;

    public void AddListeners() => BackButton.AddClickListener(GoBack);

    public void RemoveListeners() => BackButton.RemoveAllClickListeners();

    public virtual void KillTweens() => _transition?.Kill();

    /// <summary>Starts the motion of a transition from wherever the modal is.</summary>
    protected abstract Tween Play(ModalState transition);

    protected void Disconnect()
    {
        IsConnected = false;
        RemoveListeners();
        Delegate?.RemoveListeners();
    }

    protected override void OnDestroy()
    {
        KillTweens();
        RemoveBackAction();
    }

    TweenSequence Enter(ModalState transition, Action? onComplete)
    {
        // Also on a resume: a modal that was opened together with a newer one first appears that way.
        if (_backAction is null && (_backAction = BackAction) is not null)
            BackActions.Add(_backAction);
        return Begin(transition, Connect + onComplete);
    }

    TweenSequence Leave(ModalState transition, Action? onComplete)
    {
        Disconnect();
        return Begin(transition, onComplete);
    }

    TweenSequence Begin(ModalState transition, Action? onComplete)
    {
        KillTweens();
        var sequence = Tween.Sequence().Append(Play(transition)).OnComplete(() => onComplete?.Invoke());
        _transition = sequence;
        return sequence;
    }

    void Connect()
    {
        if (IsConnected)
            return;
        IsConnected = true;
        AddListeners();
        Delegate?.AddListeners();
    }

    // A screen without a back button adds no action, which leaves that of the screen under it as the newest.
    void GoBackUnlessCovered()
    {
        if (LinkedEntity is { isTopModal: true })
            GoBack();
    }

    void RemoveBackAction()
    {
        if (_backAction is not null)
            BackActions.Remove(_backAction);
        _backAction = null;
    }
}
