namespace Corvane.Engine;

/// <summary>
/// A static value that lasts for one launch of the app. All mutable static state lives in these cells, so that
/// disposing the <see cref="Runtime"/> leaves the process ready for the next launch.
/// </summary>
/// <param name="create">Makes the value on first use; without it the value must be set before it is read.</param>
public sealed class PerLaunch<T>(Func<T>? create = null) where T : class
{
    T? _value;

    public T Value
    {
        get => _value ?? (Value = create?.Invoke() ?? throw new InvalidOperationException($"There is no {typeof(T).Name} yet."));
        set
        {
            if (_value is null)
                Launch.OnEnd(() => _value = null);
            _value = value;
        }
    }

    /// <summary>The value if there is one already; never makes it.</summary>
    public T? ValueOrNull => _value;
}

/// <summary>The span between one start of the app and the next.</summary>
public static class Launch
{
    static readonly System.Collections.Concurrent.ConcurrentQueue<Action> Resets = [];

    /// <summary>Empties every <see cref="PerLaunch{T}"/>.</summary>
    public static void End()
    {
        while (Resets.TryDequeue(out var reset))
            reset();
    }

    /// <summary>Runs once when this launch ends, as its <see cref="PerLaunch{T}"/> cells empty.</summary>
    public static void OnEnd(Action reset) => Resets.Enqueue(reset);
}
