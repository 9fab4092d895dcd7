namespace Corvane.UI;

/// <summary>Counts ever faster for as long as a button is held.</summary>
public sealed class NumberIncreaseAlgorithm
{
    double _lastIncreaseTime;
    float _delay;
    int _changePerTick;
    int _value;

    /// <summary>The first and longest wait between two steps, in seconds.</summary>
    public float MaxDelay { get; init; } = 0.5f;

    public float MinDelay { get; init; } = 0.01f;

    /// <summary>Every step divides the wait by this.</summary>
    public float Divider { get; init; } = 1.5f;

    public bool IsActive { get; private set; }

    public event Action<int>? OnValueChanged;

    /// <summary>Takes the first step at once.</summary>
    public void Start(int value, bool increasing)
    {
        _delay = MaxDelay;
        _lastIncreaseTime = Time.UnscaledElapsed;
        _value = value;
        _changePerTick = increasing ? 1 : -1;
        IsActive = true;
        TickValue(1);
    }

    /// <summary>To be called every frame while it is active.</summary>
    public void Update()
    {
        if (Time.UnscaledElapsed <= _lastIncreaseTime + _delay)
            return;

        var ticks = Math.Max(1, (int)(Time.UnscaledDelta / _delay));
        _lastIncreaseTime += _delay * ticks;
        DecreaseDelay();
        TickValue(ticks);
    }

    public void End() => IsActive = false;

    void TickValue(int amount)
    {
        _value = int.CreateSaturating(_value + (long)amount * _changePerTick);
        OnValueChanged?.Invoke(_value);
    }

    void DecreaseDelay() => _delay = Math.Clamp(_delay / Divider, MinDelay, MaxDelay);
}
