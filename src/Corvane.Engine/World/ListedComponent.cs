using System.Runtime.InteropServices;

namespace Corvane.Engine;

/// <summary>A component that stands in the list of its kind for as long as it runs.</summary>
public abstract class ListedComponent<TKind> : SceneComponent where TKind : ListedComponent<TKind>
{
    static readonly PerLaunch<List<TKind>> Listed = new(() => []);

    /// <summary>In the order in which they were enabled.</summary>
    internal static ReadOnlySpan<TKind> Running => CollectionsMarshal.AsSpan(Listed.Value);

    protected override void OnEnable() => Listed.Value.Add((TKind)this);

    protected override void OnDisable() => Listed.Value.Remove((TKind)this);
}
