/*
 * Gives UI tests a running engine, a canvas to show things on and a way to see what is drawn. A
 * test builds detached objects with Node or Box, puts them on the canvas with Show, sends input
 * through Engine, and then checks areas with AssertArea or draw calls with Paint. Field
 * initialisers of a derived class run before anything here is set up, so they can build objects
 * but must not use Engine or Canvas.
 */
namespace Corvane.Engine.Tests.UI;

/// <summary>An engine with one canvas. Any error line that a test leaves behind fails it.</summary>
public abstract class UiTestBase : IDisposable
{
    /// <summary>
    /// Engine has its initialiser, which runs before this body, so the engine exists by the time
    /// the canvas is created.
    /// </summary>
    protected UiTestBase() => Canvas = SceneObject.Create("Canvas").Add<Canvas>();

    protected HeadlessEngine Engine { get; } = new();

    protected Canvas Canvas { get; }

    protected UiSystem Ui => Engine.Runtime.Ui;

    public void Dispose()
    {
        // The engine is closed first, so that an error logged while closing also fails the test.
        Engine.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(Engine.Console.Errors);
    }

    protected static SceneObject Node(params ReadOnlySpan<SceneComponent> components) => new SceneObject().With(components);

    protected static SceneObject Box(float width, float height, params ReadOnlySpan<SceneComponent> components) =>
        Node(components).Rect.SetSize(new Vector2(width, height)).SceneObject;

    protected static void AssertArea(Rect expected, SceneObject actual) => AssertArea(expected, actual.Rect.ScreenArea);

    protected static void AssertArea(Rect expected, Rect actual) => Assert.True(
        Vector2.Distance(expected.Min, actual.Min) < 0.02f && Vector2.Distance(expected.Max, actual.Max) < 0.02f,
        $"Expected {expected.Min} {expected.Size}, found {actual.Min} {actual.Size}.");

    /// <summary>Puts an object on the canvas at a screen area.</summary>
    protected SceneObject Show(SceneObject node, float x, float y, float width, float height)
    {
        node.Rect.Place(Alignment.BottomLeft, new Vector2(width, height), new Vector2(x, y));
        Canvas.SceneObject.AddChildren(node);
        return node;
    }

    /// <summary>
    /// Runs one frame before painting, so that changes just made by the test are taken in; time
    /// moves on by that frame with each call.
    /// </summary>
    protected List<Drawn> Paint()
    {
        Engine.Step();
        var painter = new RecordingPainter();
        Ui.Paint(painter);
        return painter.Calls;
    }

    protected sealed record Drawn(
        object? What, Color Tint, Rect? Clip, Matrix3x2 ToScreen, UiQuad[] Quads, Vector2 ArtSize = default);

    sealed class RecordingPainter : IUiPainter
    {
        /// <summary>
        /// The painter is told the clip area only when it is set, so the last one is kept and
        /// stored with each call that follows.
        /// </summary>
        Rect? _clip;

        public List<Drawn> Calls { get; } = [];

        public void SetClip(Rect? area) => _clip = area;

        /// <summary>
        /// The quads are copied because a span cannot be kept in a record.
        /// </summary>
        public void DrawSprite(Sprite? sprite, Vector2 artSize, ReadOnlySpan<UiQuad> quads, in Matrix3x2 toScreen, Color tint) =>
            Calls.Add(new Drawn(sprite, tint, _clip, toScreen, [.. quads], artSize));

        public void DrawTexture(Texture texture, Rect area, in Matrix3x2 toScreen, Color tint) =>
            Calls.Add(new Drawn(texture, tint, _clip, toScreen, []));

        public void DrawText(in TextRun run, in Matrix3x2 toScreen, Color color) =>
            Calls.Add(new Drawn(run.Text, color, _clip, toScreen, []));
    }
}
