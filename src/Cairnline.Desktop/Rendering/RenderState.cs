namespace Cairnline.Desktop;

/// <summary>The combinations of depth test, culling and blending that the passes use.</summary>
static class RenderState
{
    /// <summary>Sets what never changes.</summary>
    public static void Initialize()
    {
        // The game's fronts run clockwise, which the graphics card calls backs.
        Rlgl.SetCullFace(0);

        // Raylib skips a mode that it believes is set, even if that was in an earlier window.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
    }

    public static void Solid() => Set(testsDepth: true, writesDepth: true, culls: true, blends: false);

    public static void Flat(bool blends) => Set(testsDepth: false, writesDepth: false, culls: false, blends);

    public static void For(in Drawable item) => Set(
        testsDepth: item.Pass != DrawPass.DecalOnTop,
        writesDepth: item.WritesDepth,
        culls: item.Pass <= DrawPass.Blended,
        blends: item.Pass >= DrawPass.Blended);

    static void Set(bool testsDepth, bool writesDepth, bool culls, bool blends)
    {
        Switch(testsDepth, Rlgl.EnableDepthTest, Rlgl.DisableDepthTest);
        Switch(writesDepth, Rlgl.EnableDepthMask, Rlgl.DisableDepthMask);
        Switch(culls, Rlgl.EnableBackfaceCulling, Rlgl.DisableBackfaceCulling);
        Switch(blends, Rlgl.EnableColorBlend, Rlgl.DisableColorBlend);
    }

    static void Switch(bool isOn, Action on, Action off) => (isOn ? on : off)();
}
