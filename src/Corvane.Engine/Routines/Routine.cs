using System.Collections;
using System.Runtime.CompilerServices;

namespace Corvane.Engine;

/// <summary>
/// An iterator stepped once a frame. It yields a <see cref="Wait"/> or a <see cref="Task"/> to sleep until that is
/// over, another iterator to run it in its place, and anything else to carry on next frame.
/// </summary>
public sealed class Routine
{
    static readonly PerLaunch<List<Routine>> Running = new(() => []);
    static readonly PerLaunch<StrongBox<long>> LastEndedFrame = new(() => new StrongBox<long>(-1));

    readonly Stack<IEnumerator> _calls = [];
    readonly SceneComponent? _owner;
    readonly Action<object?>? _onComplete;
    object? _yielded;
    long _steppedInFrame;
    bool _isStepping;

    Routine(IEnumerator steps, SceneComponent? owner, Action<object?>? onComplete)
    {
        _calls.Push(steps);
        _owner = owner;
        _onComplete = onComplete;
    }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Starts a routine that belongs to no scene object. Its first step runs at once.</summary>
    /// <param name="steps">The iterator.</param>
    /// <param name="onComplete">Gets the last value yielded, unless the routine is stopped or throws.</param>
    public static Routine Start(IEnumerator steps, Action<object?>? onComplete = null) => Start(steps, null, onComplete);

    public void Stop()
    {
        IsRunning = false;

        // An iterator cannot be disposed from inside itself; Step does it on the way out.
        while (!_isStepping && _calls.TryPop(out var call))
            (call as IDisposable)?.Dispose();
    }

    internal static Routine Start(IEnumerator steps, SceneComponent? owner, Action<object?>? onComplete)
    {
        var routine = new Routine(steps, owner, onComplete);
        Running.Value.Add(routine);
        routine.Step();
        return routine;
    }

    internal static void StopAll(SceneComponent owner)
    {
        var running = Running.Value;
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i]._owner == owner)
                running[i].Stop();
        }
    }

    internal static void Update()
    {
        var running = Running.Value;
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].IsDue)
                running[i].Step();
        }

        running.RemoveAll(static routine => !routine.IsRunning);
    }

    /// <summary>The last frame whose end the routines have reached.</summary>
    internal static long EndedFrame => LastEndedFrame.Value.Value;

    /// <summary>Wakes the routines that wait for the end of this frame, even those that already ran in it.</summary>
    internal static void EndFrame()
    {
        LastEndedFrame.Value.Value = Time.FrameCount;
        var running = Running.Value;
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i] is { IsRunning: true, _yielded: Wait { IsEndOfFrame: true, IsOver: true } })
                running[i].Step();
        }

        running.RemoveAll(static routine => !routine.IsRunning);
    }

    bool IsDue => IsRunning && _steppedInFrame != Time.FrameCount;

    bool IsAsleep => _yielded is Wait { IsOver: false } or Task { IsCompleted: false };

    void Step()
    {
        _steppedInFrame = Time.FrameCount;
        _isStepping = true;
        try
        {
            if (!IsAsleep)
                Advance();
        }
        catch (Exception exception)
        {
            IsRunning = false;
            EngineConsole.WriteException(exception);
        }

        _isStepping = false;
        if (!IsRunning)
            Stop();
    }

    void Advance()
    {
        while (IsRunning)
        {
            if (!_calls.TryPeek(out var call))
            {
                IsRunning = false;
                _onComplete?.Invoke(_yielded);
            }
            else if (!call.MoveNext())
            {
                _calls.Pop();
            }
            else if (call.Current is IEnumerator nested)
            {
                _calls.Push(nested);
            }
            else
            {
                _yielded = call.Current;
                return;
            }
        }
    }
}
