namespace Corvane.App;

/// <summary>One render layer, as a setting.</summary>
public sealed class SingleLayer
{
    /// <summary>From 0 to 31; any other value is not stored.</summary>
    public int LayerIndex
    {
        get;
        set => field = value is >= 0 and <= 31 ? value : field;
    }

    public LayerMask Mask => LayerMask.Of(LayerIndex);
}

/// <summary>Tests on a set of layers.</summary>
public static class LayerMaskExtensions
{
    public static bool ContainsLayer(this LayerMask mask, int layer) => mask.Contains(layer);
}
