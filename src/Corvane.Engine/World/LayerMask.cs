namespace Corvane.Engine;

/// <summary>A set of the 32 values of <see cref="SceneObject.Layer"/>.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask All => new(~0);

    public static LayerMask Of(int layer) => new(1 << layer);

    public LayerMask Without(int layer) => new(Bits & ~(1 << layer));

    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;
}
