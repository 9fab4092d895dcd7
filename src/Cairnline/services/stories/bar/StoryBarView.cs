using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

/// <summary>A row of channel icons, whose rings fill one after the other each time it appears. No screen holds it yet.</summary>
public sealed class StoryBarView : SceneComponent
{
    public const string AssetName = "StoryBar";

    const float Stagger = 0.05f;

    // The strip of channels across the screen's top, under the safe area.
    const float Height = 336;

    readonly List<StoryBarIconView> _icons = [];
    Tween? _showSequence;

    public Color[] RingColors { get; init; } = [Palette.Coral, Palette.Amber, Palette.Violet, Palette.Green, Palette.Blue];
    public RowLayout StoryParent { get; } = Row();

    /// <summary>Does nothing without icons, or when it has been shown since it was last enabled.</summary>
    public void Show()
    {
        if (_icons.Count == 0 || _showSequence is not null)
            return;

        var sequence = Tween.Sequence();
        foreach (var (index, icon) in _icons.Index())
        {
            icon.PrepareShow();
            sequence.InsertCall((index + 1) * Stagger, icon.Show);
        }

        _showSequence = sequence;
    }

    protected override void Awake()
    {
        SceneObject.IsActive = false;
        StoriesService.Instance.GetStories(Fill);
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable()
    {
        _showSequence?.Kill();
        _showSequence = null;
    }

    void Fill(StoriesJsonStructure stories)
    {
        if (IsDestroyed)
            return;

        SceneObject.IsActive = true;
        foreach (var (index, channel) in stories.Channels.Index())
        {
            var icon = Assets.Instantiate(cache: true, StoryBarIconView.AssetName, StoryParent.SceneObject);
            _icons.Add(icon.RequireComponent<StoryBarIconView>());
            _icons[^1].SetChannel(index, channel, RingColors[index % RingColors.Length]);
        }

        Show();
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new StoryBarView();
        return view.StoryParent.On(null, Palette.Paper).Docked(Alignment.Top, Height).With(view).SceneObject;
    }
}
