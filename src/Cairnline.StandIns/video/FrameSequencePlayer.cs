using System.Text.Json;
using Corvane.Services;
using Corvane.UI;

namespace Cairnline.StandIns;

/// <summary>Stands in for a video decoder by playing <see cref="FrameSequence"/> files.</summary>
sealed class FrameSequencePlayback : IVideoPlayback
{
    // The shipped files do not change while the game runs, and Home's tile loads its film again each time Home is made.
    readonly Dictionary<(ContentFolder, string), FrameSequence> _read = [];

    public IVideoPlayer CreatePlayer(AnchoredRect surface)
    {
        var player = surface.SceneObject.With(new RectClip()).Add<FrameSequencePlayer>();
        player.Playback = this;
        return player;
    }

    /// <summary>The film in a content file, read once. A file that cannot be read is tried again next time.</summary>
    public FrameSequence Read(string path)
    {
        var key = (ContentFolder.Current, path);
        if (!_read.TryGetValue(key, out var sequence))
            _read.Add(key, sequence = FrameSequence.Parse(ContentFolder.Current.ReadText(path)));
        return sequence;
    }
}

/// <summary>Poses one image for each cut-out, so that a frame costs a few quads and no new picture.</summary>
sealed class FrameSequencePlayer : SceneComponent, IVideoPlayer
{
    readonly List<SpriteImage> _images = [];
    FrameSequence? _sequence;
    string? _pathToLoad;
    float _position;
    bool _isPlaying;
    (int Frame, Vector2 Size)? _drawn;

    public FrameSequencePlayback? Playback { get; set; }

    public event Action? Ended;

    public int FrameCount => _sequence?.FrameCount ?? 0;

    public int Frame
    {
        get => Math.Clamp((int)_position, 0, Math.Max(0, FrameCount - 1));
        set => _position = value;
    }

    public float Speed { get; set; } = 1;

    public bool IsMuted { get; set; }

    public void Prepare(string path)
    {
        Unload();
        _pathToLoad = path;
    }

    public void Play() => _isPlaying = true;

    public void Pause() => _isPlaying = false;

    public void Unload()
    {
        _images.ForEach(image => image.SceneObject.Destroy());
        _images.Clear();
        (_sequence, _pathToLoad, _drawn, _position, _isPlaying) = (null, null, null, 0, false);
    }

    protected override void Update()
    {
        if (!_isPlaying || _sequence is null || _position >= FrameCount)
            return;

        _position += Time.UnscaledDelta * Speed * _sequence.FramesPerSecond;
        if (_position >= FrameCount)
            Ended?.Invoke();
    }

    // Late, so that a video that follows another is there before anything is drawn.
    protected override void LateUpdate()
    {
        if (_pathToLoad is { } path)
            Load(path);

        var wanted = (Frame, SceneObject.Rect.Size);
        if (_sequence is null || _drawn == wanted)
            return;

        _drawn = wanted;
        var fit = wanted.Size / Screen.Size;
        for (var i = 0; i < _images.Count; i++)
            Place(_images[i], _sequence.Layers[i].PoseAt(Frame), Math.Max(fit.X, fit.Y));
    }

    void Load(string path)
    {
        _pathToLoad = null;
        try
        {
            var sequence = Playback?.Read(path) ?? FrameSequence.Parse(ContentFolder.Current.ReadText(path));
            var folder = path[..(path.LastIndexOf('/') + 1)];
            foreach (var layer in sequence.Layers)
                AddImage(Sprite.Named(folder + layer.Picture), layer.Reach);
            _sequence = sequence;
        }
        catch (Exception failure) when (failure is IOException or JsonException or KeyNotFoundException)
        {
            Log.For<FrameSequencePlayer>().Warn($"Could not play \"{path}\": {failure.Message}");
            Unload();
        }
    }

    void AddImage(Sprite sprite, float reach)
    {
        var image = new SpriteImage { Sprite = sprite, ReceivesPointer = false };
        var rect = Kit.Box().With(image).Place(Alignment.Center, sprite.Size);
        rect.Pivot = new Vector2(0.5f - reach / sprite.Size.X, 0.5f);
        this.Holding(rect);
        _images.Add(image);
    }

    // The fit goes into the size and not the scale, so that a small surface gets small, sharp pictures.
    static void Place(SpriteImage image, Pose pose, float fit)
    {
        image.Rect.SizeDelta = image.Sprite!.Size * fit;
        image.Rect.AnchoredPosition = new Vector2(pose.X, pose.Y) * fit;
        image.SceneObject.LocalEuler = new Vector3(0, 0, pose.Turn);
        image.SceneObject.LocalScale = new Vector3(pose.Scale, pose.Scale, 1);
        image.Alpha = pose.Alpha;
    }
}
