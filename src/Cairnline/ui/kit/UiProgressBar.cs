namespace Corvane.UI;

/// <summary>A bar whose fill keeps its round ends however short it is.</summary>
public sealed class UiProgressBar : SceneComponent
{
    /// <summary>The least part of the track that a fill takes, or its ends would meet.</summary>
    const float Shortest = 0.07f;

    public required UiImage Fill { get; init; }

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            Fill.SceneObject.IsActive = field > 0;
            Fill.SceneObject.Rect.AnchorMax = new Vector2(Math.Max(field, Shortest), 1);
        }
    }

    public Tween TweenValue(float end, float duration) =>
        Tween.To(() => Value, value => Value = value, end, duration).WithTarget(this);
}
