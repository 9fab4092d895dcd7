namespace Corvane.Engine;

/// <summary>Fades an object with everything inside it, and decides how all of that meets the pointer.</summary>
public sealed class FadeGroup : UiComponent
{
    public float Alpha
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>When false the group still stops the pointer, but nothing in it hears of it.</summary>
    public bool IsInteractable { get; set; } = true;

    /// <summary>When false the pointer passes through to whatever is behind.</summary>
    public bool BlocksPointer { get; set; } = true;
}
