namespace Corvane.Engine;

/// <summary>What the host implements to draw the world. Calls arrive in no useful order.</summary>
public interface IWorldPainter
{
    /// <param name="shadowToWorld">Where its shadow is cast from, which may differ from where it is drawn.</param>
    /// <param name="occludes">Below full alpha, whether it still hides the texts and sprites behind it.</param>
    void DrawMesh(
        Mesh mesh, Material material, in Matrix4x4 toWorld, Color color, bool castsShadows, in Matrix4x4 shadowToWorld, bool occludes);

    /// <summary>Draws unlit art over a rectangle of the local x-y plane.</summary>
    void DrawSprite(Sprite sprite, Rect area, in Matrix4x4 toWorld, Color tint, bool onTop);

    /// <summary>Draws unlit glyphs in the local x-y plane.</summary>
    void DrawText(in TextRun run, in Matrix4x4 toWorld, Color color, bool onTop);
}

/// <summary>Something that cameras see.</summary>
public abstract class WorldVisual : ListedComponent<WorldVisual>
{
    internal abstract void Paint(IWorldPainter painter);
}
