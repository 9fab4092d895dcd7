/*
 * Runs each tween test on its own headless engine and fails it if errors are left in the console.
 * The Engine initializer runs before the constructor body, so an engine exists when the box is
 * created.
 */
namespace Corvane.Engine.Tests;

/// <summary>An engine at ten frames a second, an object to move and a diary for callbacks.</summary>
public abstract class TweenTestBase : IDisposable
{
    readonly List<string> _diary = [];

    protected TweenTestBase() => Box = SceneObject.Create("Box");

    protected HeadlessEngine Engine { get; } = new() { FrameSeconds = 0.1f };

    protected SceneObject Box { get; }

    protected string Diary => string.Join(' ', _diary);

    public void Dispose()
    {
        // Errors are copied before the engine is disposed and asserted last, so a failed assertion
        // doesn't skip the disposal.
        string[] errors = [.. Engine.Console.Errors];
        Engine.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    protected Action Note(string entry) => () => _diary.Add(entry);

    protected Tween SlideTo(float x, float duration) => Box.TweenLocalMoveX(x, duration).WithEase(Ease.Linear);

    protected void AssertXAfter(float seconds, float x)
    {
        Engine.Run(seconds);
        Assert.Equal(x, Box.LocalPosition.X, 1e-3);
    }
}
