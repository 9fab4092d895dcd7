using System.Runtime.InteropServices;

namespace Corvane.Engine;

/// <summary>
/// A node of the scene graph: a placement, components and children. A new object sleeps until it joins a scene through
/// <see cref="SetParent"/>, so a template can wire a whole tree before any of it wakes.
/// </summary>
public sealed partial class SceneObject(string name = "Object")
{
    readonly List<SceneObject> _children = [];

    public string Name { get; set; } = name;

    /// <summary>From 0 to 31; cameras and rays select objects by it.</summary>
    public int Layer { get; set; }

    public SceneObject? Parent { get; private set; }

    /// <summary>The scene it is in; null while it sleeps and once it is destroyed.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Back to front. Copy it before a loop that adds, moves or destroys children.</summary>
    public ReadOnlySpan<SceneObject> Children => CollectionsMarshal.AsSpan(_children);

    /// <summary>The object's own switch.</summary>
    public bool IsActive
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            InvalidateParentLayout();
            Refresh();
        }
    } = true;

    /// <summary>Whether it is in a scene and it and all its ancestors are active.</summary>
    public bool IsActiveInScene { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Its place among its siblings; a value out of range means first or last.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings)
                return;

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            InvalidateParentLayout();
            Scenes.NoteChange();
        }
    }

    List<SceneObject>? Siblings => Parent?._children ?? Scene?.RootList;

    /// <summary>Makes an object that is awake at once, under the parent or at the top of the active scene.</summary>
    public static SceneObject Create(string name, SceneObject? parent = null)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.SetParent(parent);
        return sceneObject;
    }

    /// <summary>Adds children in front of the present ones.</summary>
    public SceneObject AddChildren(params ReadOnlySpan<SceneObject> children)
    {
        foreach (var child in children)
            child.SetParent(this);
        return this;
    }

    /// <summary>Makes this the parent's last child; null means the top of its scene, or of the active one.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false)
    {
        ObjectDisposedException.ThrowIf(parent is { IsDestroyed: true }, typeof(SceneObject));
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"{this} cannot be placed under itself.");

        Place(parent, parent is null ? Scene ?? Scenes.Active : parent.Scene, keepWorldPlacement);
    }

    /// <summary>Moves the object to the top of a scene.</summary>
    public void MoveTo(Scene scene) => Place(null, scene, keepWorldPlacement: true);

    public void MakeFirstSibling() => SiblingIndex = 0;

    public void MakeLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Whether this is the given object or one of its descendants.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>Disables and then destroys the whole subtree, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        MarkDestroyed();
        Refresh();
        ForEachComponent(static component => component.Destroy());
        Siblings?.Remove(this);
        InvalidateParentLayout();
        Parent = null;
        SetScene(null);
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    void Place(SceneObject? parent, Scene? scene, bool keepWorldPlacement)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var world = keepWorldPlacement ? LocalToWorld : default;

        Siblings?.Remove(this);
        InvalidateParentLayout();
        Parent = parent;
        SetScene(scene);
        Siblings?.Add(this);

        InvalidatePlacement();
        if (keepWorldPlacement)
            SetWorldPlacement(world);
        RectOrNull?.OnParentChanged(keepWorldPlacement);
        Refresh();
    }

    void SetScene(Scene? scene)
    {
        if (Scene == scene)
            return;

        Scene = scene;
        foreach (var child in _children)
            child.SetScene(scene);
    }

    void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children)
            child.MarkDestroyed();
    }

    // Every flag of the subtree is settled before the first callback, so a callback sees a consistent tree and may
    // change it: each component then acts on the state it finds when its turn comes.
    void Refresh()
    {
        Scenes.NoteChange();
        if (!SettleActiveFlags())
            return;

        ForEachComponent(static component => component.Wake());
        ForEachComponent(static component => component.SyncEnabled());
    }

    bool SettleActiveFlags()
    {
        var isActive = IsActive && !IsDestroyed && (Parent?.IsActiveInScene ?? Scene is not null);
        if (isActive == IsActiveInScene)
            return false;

        IsActiveInScene = isActive;
        foreach (var child in _children)
            child.SettleActiveFlags();
        return true;
    }
}
