namespace Corvane.Services;

/// <summary>The platform's way of playing videos.</summary>
public interface IVideoPlayback
{
    /// <summary>A player that covers the surface with its picture, cropped to fit, and ends with it.</summary>
    IVideoPlayer CreatePlayer(AnchoredRect surface);
}

/// <summary>Plays one video at a time. It shows nothing until that is prepared, and nothing if it cannot be read.</summary>
public interface IVideoPlayer
{
    /// <summary>Raised once the last frame has been shown; the player then rests on it.</summary>
    event Action? Ended;

    /// <summary>Zero until the video is prepared.</summary>
    int FrameCount { get; }

    int Frame { get; set; }

    float Speed { get; set; }

    bool IsMuted { get; set; }

    /// <summary>Stops, and loads a file of the content folder. It is ready in a later frame.</summary>
    void Prepare(string path);

    /// <summary>Plays on from the current frame, as soon as the video is prepared.</summary>
    void Play();

    void Pause();

    /// <summary>Lets go of the video.</summary>
    void Unload();
}
