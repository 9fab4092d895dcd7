namespace Corvane.Engine;

/// <summary>A sun that shines along its object's forward axis.</summary>
public sealed class DirectionalLight : ListedComponent<DirectionalLight>
{
    public Color Color { get; set; } = new(1, 0.96f, 0.86f);

    /// <summary>With the default ambient light and 55 degrees of height, this shows level faces in their own colour.</summary>
    public float Intensity { get; set; } = 0.42f;

    /// <summary>How much of this light a shadow takes away; zero casts none.</summary>
    public float ShadowStrength { get; set; } = 0.62f;

    /// <summary>The width of a shadow's soft edge in world units. Narrower edges take longer to draw.</summary>
    public float ShadowSoftness { get; set; } = 0.3f;

    /// <summary>The light of a camera's picture: the last one enabled on its layers.</summary>
    public static DirectionalLight? For(Camera camera)
    {
        DirectionalLight? last = null;
        foreach (var light in Running)
        {
            if (camera.Sees(light))
                last = light;
        }

        return last;
    }
}

public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}

/// <summary>Haze by distance from the camera. Linear fog uses the start and end, the other modes the density.</summary>
public readonly record struct Fog(FogMode Mode, Color Color, float Density = 0, float Start = 0, float End = 0);

/// <summary>The light and air that the whole world shares.</summary>
public static class Lighting
{
    static readonly PerLaunch<State> Current = new(() => new State());

    /// <summary>The light from the sky on a level face; upright faces get somewhat less.</summary>
    public static Color AmbientColor
    {
        get => Current.Value.AmbientColor;
        set => Current.Value.AmbientColor = value;
    }

    public static Fog? Fog
    {
        get => Current.Value.Fog;
        set => Current.Value.Fog = value;
    }

    /// <summary>The most texels that shadows are drawn with along either side.</summary>
    public static int ShadowResolution
    {
        get => Current.Value.ShadowResolution;
        set => Current.Value.ShadowResolution = value;
    }

    sealed class State
    {
        public int ShadowResolution = 768;
        public Color AmbientColor = Color.FromRgb(0xA8ABB4);
        public Fog? Fog;
    }
}
