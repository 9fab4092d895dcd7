using Corvane.App;

namespace Corvane.Debugging;

public enum ResolutionPlatform { Android, iOS }

/// <summary>The sizes in which a store wants its pictures.</summary>
public sealed class PlatformResolutionsConfig
{
    public ResolutionPlatform Platform { get; set; }

    public Vector2Int[] Resolutions { get; set; } = [];
}

/// <summary>One look of the hand that follows the pointer in promotional videos.</summary>
public sealed class VideoFingerConfig
{
    public Sprite? FingerSprite { get; set; }
    public float FingerSize { get; set; }
    public float FingerRotation { get; set; }
    public float FingerDownSize { get; set; }
    public float FingerClickSpeed { get; set; }
    public float FingerSmoothTime { get; set; }
}

/// <summary>Settings for making store pictures and videos. The game itself never loads them.</summary>
public sealed class ArtToolsScriptableConfig : SearchableConfigAsset
{
    public PlatformResolutionsConfig[] Platforms { get; set; } = [];

    public VideoFingerConfig[] VideoFingers { get; init; } = [new()];

    /// <summary>Selects the finger that the properties below stand for; kept within the list.</summary>
    public int VideoFingerIndex
    {
        get => Math.Max(0, Math.Min(field, TotalFingerCount - 1));
        set;
    }

    public int TotalFingerCount => VideoFingers.Length;

    public Sprite? FingerSprite => Finger.FingerSprite;
    public float FingerSize { get => Finger.FingerSize; set => Finger.FingerSize = value; }
    public float FingerRotation { get => Finger.FingerRotation; set => Finger.FingerRotation = value; }
    public float FingerDownSize { get => Finger.FingerDownSize; set => Finger.FingerDownSize = value; }
    public float FingerClickSpeed { get => Finger.FingerClickSpeed; set => Finger.FingerClickSpeed = value; }
    public float FingerSmoothTime { get => Finger.FingerSmoothTime; set => Finger.FingerSmoothTime = value; }

    VideoFingerConfig Finger => VideoFingers[VideoFingerIndex];
}
