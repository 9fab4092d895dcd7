namespace Corvane.Engine;

/// <summary>
/// The root of an interface tree. It covers the screen in front of the 3-D scene, and world positions under it are screen
/// points. A canvas inside another is an ordinary part of that one, with a raycaster of its own.
/// </summary>
public sealed class Canvas : UiComponent
{
    UiSystem? _system;
    bool _isAttached;

    /// <summary>Higher canvases are drawn later and hit first; among equals, the younger is in front.</summary>
    public int Order
    {
        get;
        set
        {
            if (Replace(ref field, value))
                _system?.Reorder(this);
        }
    }

    /// <summary>The canvas scales so that an area of this size just fits on the screen.</summary>
    public Vector2 ReferenceResolution
    {
        get;
        set
        {
            if (Replace(ref field, value) && _isAttached)
                FitScreen();
        }
    } = Screen.Size;

    /// <summary>Screen units per canvas unit.</summary>
    public float Scale => Math.Min(Screen.Width / ReferenceResolution.X, Screen.Height / ReferenceResolution.Y);

    /// <summary>Disable it to let no pointer reach this canvas.</summary>
    public Raycaster Raycaster { get; } = new();

    internal bool IsOutermost => SceneObject.Parent?.GetComponentInParents<Canvas>() is null;

    protected override void Awake()
    {
        _system = Runtime.Current.Ui;
        _system.Reorder(this);
    }

    protected override void OnDestroy() => _system?.Remove(this);

    private protected override void OnAttached()
    {
        _isAttached = true;
        SceneObject.Add(Raycaster);
        FitScreen();
    }

    void FitScreen()
    {
        if (IsOutermost)
            SceneObject.LocalScale = new Vector3(Scale);
        Rect.Refresh();
    }
}
