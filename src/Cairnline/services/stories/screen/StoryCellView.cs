/*
 * Shows one story as a video drawn over its preview still, and reports how far it has played.
 * SetData fills an empty cell and starts loading both files, OnShow reveals the cell and plays,
 * OnHide hides and pauses it, and OnRelease empties it for another story. Story guards the order:
 * SetData does nothing while it is set, and OnShow does nothing while it is null.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

/// <summary>One story: its video over its still. The cell keeps one player for life.</summary>
public sealed class StoryCellView : SceneComponent, ICellView<StoryCellData>
{
    public const string AssetName = "StoryCell";

    readonly TextureImage _preview = new();
    readonly AnchoredRect _surface = Box();
    AnchoredRect _hidable = null!;
    bool _isShown;

    public IVideoPlayer VideoPlayer => field ??= OutsideServices.Current.Video.CreatePlayer(_surface);

    public RuntimeStoryCellData? Story { get; private set; }

    public AnchoredRect RectTransform => SceneObject.Rect;

    public bool IsPlaying { get; private set; }

    /// <summary>From 0 to 1, and 0 while the video's length is unknown.</summary>
    public float Progress => VideoPlayer.FrameCount == 0 ? 0 : (float)VideoPlayer.Frame / VideoPlayer.FrameCount;

    /// <summary>
    /// With 300 frames this turns true at frame 299. A video that is not prepared has a count of
    /// zero and is not at its end.
    /// </summary>
    public bool IsAtEnd => VideoPlayer.FrameCount > 0 && VideoPlayer.FrameCount - VideoPlayer.Frame <= 1;

    public void SetData(StoryCellData data)
    {
        if (Story is not null)
            return;

        Story = (RuntimeStoryCellData)data;
        StoriesService.CreateTextureFromFile(StoriesService.BuildStoriesVideoPath(data.PreviewUrl), still =>
        {
            // The still can arrive after the cell was released or given another story, and is then
            // dropped.
            if (Story == data)
                _preview.Texture = still;
        });
        ApplyMute();
        VideoPlayer.Prepare(StoriesService.BuildStoriesVideoPath(data.VideoUrl));
    }

    public void OnShow()
    {
        // A repeated call must not track the story twice. Only OnHide clears _isShown, so it has
        // to run before the cell can show again.
        if (_isShown || Story is null)
            return;

        _hidable.SceneObject.IsActive = _isShown = IsPlaying = true;
        TrackingService.Instance.TrackStoriesShowStory(Story);
        ApplyMute();
        VideoPlayer.Play();
    }

    public void OnHide()
    {
        _hidable.SceneObject.IsActive = _isShown = false;
        Pause();
    }

    public void Pause()
    {
        VideoPlayer.Pause();
        IsPlaying = false;
    }

    public void OnRelease()
    {
        VideoPlayer.Unload();
        (IsPlaying, Story) = (false, null);
    }

    void ApplyMute() => VideoPlayer.IsMuted = Contexts.sharedInstance.audio.isMuted;

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new StoryCellView();
        view._hidable = Box(view._surface).With(view._preview).Hidden();
        return Box(view._hidable).With(view).SceneObject;
    }
}
