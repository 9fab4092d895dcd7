/*
 * Draws a white bar inside a paler track and shows progress by moving the bar's right anchor.
 */
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

/// <summary>The thin bar that shows how much of one story has played.</summary>
public sealed class StoryProgressIndicator : SceneComponent
{
    public AnchoredRect Foreground { get; } = Shape("pill", Palette.White).SceneObject.Rect;

    public static StoryProgressIndicator Create()
    {
        var indicator = new StoryProgressIndicator();
        var track = Shape("pill", Palette.White.WithAlpha(0.35f)).Height(Sizes.Thin).Wide().Holding(indicator.Foreground).With(indicator);
        track.Item.PreferredWidth = 0;
        return indicator;
    }

    /// <summary>
    /// The anchor is a fraction of the track's width, so 0.25 ends the bar a quarter of the way
    /// along, whatever the track's size. Nothing here clamps the value.
    /// </summary>
    public void SetProgress(float progress) => Foreground.AnchorMax = Foreground.AnchorMax with { X = progress };
}
