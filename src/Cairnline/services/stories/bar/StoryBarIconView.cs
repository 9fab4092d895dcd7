/*
 * Shows one channel as a clickable tile: a ring around a picture, with the name beneath. Build
 * assembles the tile, SetChannel then fills it, and a click hands the stored index to OpenStories.
 * The entrance takes two calls: PrepareShow empties the ring, and Show later plays the animation.
 */
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

/// <summary>A channel's icon in a coloured ring; a click opens the stories there.</summary>
public sealed class StoryBarIconView : SceneComponent, IPointerHandler
{
    public const string AssetName = "StoryBarIcon";

    const float FillSeconds = 0.7f;
    const float PunchSeconds = 0.3f;

    // The story's picture lies inside the ring, and the name under it may be wider than the ring.
    const float PictureSize = 156;
    const float TileWidth = 240;

    int _index;
    Tween? _showSequence;

    public TextureImage Icon { get; } = new();
    public AnchoredRect IconTransform { get; private set; } = null!;
    public UiLabel NameLabel { get; } = Caption().Tinted(Palette.Ink).Literal();
    public UiImage Ring { get; } = Picture("ring", Sizes.Picture.Medium);

    /// <summary>
    /// The index must be the channel's place in the loaded index, because the click passes it on
    /// unchanged. The picture arrives in a later frame; if it cannot be read, Icon keeps the
    /// texture it had.
    /// </summary>
    public void SetChannel(int index, ChannelCellData channel, Color ringColor)
    {
        (_index, NameLabel.Text, Ring.Color) = (index, channel.Name, ringColor);
        StoriesService.CreateTextureFromFile(StoriesService.BuildStoriesMetaPath(channel.IconUrl), icon => Icon.Texture = icon);
    }

    /// <summary>
    /// Kills the old sequence before the reset, since a running tween would write over the new
    /// values. A punch cut short can leave an odd scale, so that is reset too.
    /// </summary>
    public void PrepareShow()
    {
        _showSequence?.Kill();
        Ring.Image.FillAmount = 0;
        IconTransform.SceneObject.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The ring fills for 0.7 s and the icon is punched for 0.3 s after it, 1 s in all.
    /// </summary>
    public void Show() => _showSequence = Tween.Sequence()
        .Append(Ring.Image.TweenFill(1, FillSeconds).WithEase(Ease.InOutQuad))
        .Append(IconTransform.SceneObject.TweenPunchScale(new Vector3(0.1f, 0.1f, 0), PunchSeconds, vibrato: 1))
        .WithTarget(this);

    public void OnPointerClick(PointerEvent e) => Contexts.sharedInstance.OpenStories(_index);

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new StoryBarIconView();
        view.Ring.Image.FillDirection = FillDirection.Clockwise;
        var icon = Box().With(view.Icon).Size(PictureSize).At(Alignment.Center);
        view.IconTransform = Box(view.Ring.At(Alignment.Center), icon).Height(Sizes.Picture.Medium);
        return Column(view.IconTransform, view.NameLabel).Spaced(0).Width(TileWidth).With(new PointerArea(), view).SceneObject;
    }
}
