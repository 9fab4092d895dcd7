namespace Corvane.App;

/// <summary>Shortcuts on scene objects.</summary>
public static class SceneObjectExtensions
{
    public static T GetOrAddComponent<T>(this SceneObject sceneObject) where T : SceneComponent, new() =>
        sceneObject.GetOrAdd<T>();

    public static void SetActive(this IEnumerable<SceneObject> objects, bool value)
    {
        foreach (var sceneObject in objects)
            sceneObject.IsActive = value;
    }

    /// <summary>The ground (x and z) covered by the colliders of the object and its active descendants.</summary>
    public static Rect GetBounds(this SceneObject sceneObject) =>
        sceneObject.GetComponentsInChildren<BoxCollider>().Select(collider => collider.Bounds).GetBounds().ToRectXZ();
}

/// <summary>Switches groups of components.</summary>
public static class SceneComponentExtensions
{
    public static void SetEnabled(this IEnumerable<SceneComponent> components, bool enabled)
    {
        foreach (var component in components)
            component.Enabled = enabled;
    }
}

/// <summary>Styles groups of renderers.</summary>
public static class RendererExtensions
{
    /// <summary>Sets the one property that a renderer can have of its own, its colour; null shows the material's.</summary>
    public static void SetPropertyBlock(this IEnumerable<MeshRenderer> renderers, Color? color)
    {
        foreach (var renderer in renderers)
            renderer.Color = color;
    }
}
