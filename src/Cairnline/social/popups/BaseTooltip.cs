using Corvane.App;

namespace Corvane.Social;

/// <summary>
/// A tooltip that exists at most once: it loads itself by the name of its class, fades in, and fades out and is gone after
/// a while or at a press anywhere outside it. A press on it is its own: the control that carries it does not hear it.
/// </summary>
public abstract class BaseTooltip<T> : SceneComponent, IPointerHandler where T : BaseTooltip<T>
{
    const float FadeSeconds = 0.2f;

    static readonly PerLaunch<Holder> Current = new(() => new Holder());

    Tween? _autoHide;

    public FadeGroup Group { get; set; } = null!;

    /// <summary>Tells what the pointer hits of the tooltip itself.</summary>
    public Raycaster Raycaster { get; set; } = null!;

    public bool FadeOutAutomatically { get; set; } = true;

    public float AutomaticFadeOutDelay { get; set; } = 3;

    /// <summary>The one tooltip of this kind, made from its template when there is none.</summary>
#pragma warning disable CA1000 // Each kind of tooltip keeps its own one instance.
    public static T Instance
    {
        get
        {
            var holder = Current.Value;
            if (holder.Tooltip is not { SceneObject.IsDestroyed: false })
                holder.Tooltip = Assets.Instantiate(cache: true, typeof(T).Name).RequireComponent<T>();
            return holder.Tooltip;
        }
    }
#pragma warning restore CA1000

    /// <summary>Upside down, for a tooltip that hangs below its control.</summary>
    public virtual bool Flipped
    {
        set => SceneObject.LocalScale = new Vector3(1, value ? -1 : 1, 1);
    }

    /// <summary>Moves the tooltip to a point of the screen, inside the target, which carries it from now on.</summary>
    public virtual void Attach(SceneObject target, Vector2 screenPoint)
    {
        Detach();
        SceneObject.SetParent(target);
        var area = target.Rect.ScreenArea;
        var anchor = area.IsEmpty ? new Vector2(0.5f) : (screenPoint - area.Min) / area.Size;
        SceneObject.GetOrAdd<LayoutItem>().IsIgnored = true;
        var rect = SceneObject.Rect;
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.FitsHeight = true;
        rect.AnchoredPosition = Vector2.Zero;
    }

    public virtual void Detach()
    {
    }

    public void Show()
    {
        Enabled = true;
        Group.Alpha = 0;
        Group.TweenAlpha(1, FadeSeconds);
        _autoHide?.Kill();
        _autoHide = FadeOutAutomatically ? Tween.Delay(AutomaticFadeOutDelay, HideAndDestroy).Unscaled() : null;
    }

    public void HideAndDestroy()
    {
        _autoHide?.Kill();
        _autoHide = null;
        Enabled = false;
        if (ReferenceEquals(Current.Value.Tooltip, this))
            Current.Value.Tooltip = null;
        Group.TweenAlpha(0, FadeSeconds).OnComplete(() =>
        {
            if (!SceneObject.IsDestroyed)
                SceneObject.Destroy();
        });
    }

    /// <summary>A press that hits nothing of the tooltip closes it; one on it keeps it.</summary>
    protected override void Update()
    {
        if (!Input.PointerDown)
            return;
        var point = Input.PointerPosition;
        if (!SceneObject.Rect.ScreenArea.Contains(point) && Raycaster.Raycast(point) is null)
            HideAndDestroy();
    }

    protected override void OnDisable() => Detach();

    protected override void OnDestroy()
    {
        _autoHide?.Kill();
        if (ReferenceEquals(Current.ValueOrNull?.Tooltip, this))
            Current.Value.Tooltip = null;
    }

    sealed class Holder
    {
        public T? Tooltip { get; set; }
    }
}
