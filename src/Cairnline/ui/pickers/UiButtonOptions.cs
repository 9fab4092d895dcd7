using System.Globalization;

namespace Corvane.UI;

/// <summary>A value between two buttons that step it. It shows nothing until its holder sets <see cref="Value"/>.</summary>
public abstract class UiButtonOptions<T> : SceneComponent where T : struct
{
    public UiButtonBase PrevOptionButton { get; set; } = null!;
    public UiButtonBase NextOptionButton { get; set; } = null!;
    public UiLabel ValueLabel { get; set; } = null!;

    public T Value
    {
        get;
        set
        {
            field = value;
            ValueLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{value}");
            EventValueChanged?.Invoke(value);
            PrevOptionButton.UiElement.IsEnabled = HasPrevValue;
            NextOptionButton.UiElement.IsEnabled = HasNextValue;
        }
    }

    /// <summary>Raised whenever the value is set, even to what it was.</summary>
    public event Action<T>? EventValueChanged;

    protected abstract bool HasPrevValue { get; }

    protected abstract bool HasNextValue { get; }

    protected abstract T PrevValue { get; }

    protected abstract T NextValue { get; }

    public void SetPrevValue() => Value = PrevValue;

    public void SetNextValue() => Value = NextValue;

    protected override void OnEnable()
    {
        PrevOptionButton.AddClickListener(SetPrevValue);
        NextOptionButton.AddClickListener(SetNextValue);
    }

    protected override void OnDisable()
    {
        PrevOptionButton.RemoveClickListener(SetPrevValue);
        NextOptionButton.RemoveClickListener(SetNextValue);
    }
}

/// <summary>Steps a whole number within bounds.</summary>
public class UiButtonNumberOptions : UiButtonOptions<int>
{
    public int MinValue { get; set; }

    public int MaxValue { get; set; }

    /// <summary>The step of one click.</summary>
    public int Offset { get; set; } = 1;

    protected override bool HasPrevValue => MinValue < Value;

    protected override bool HasNextValue => Value < MaxValue;

    protected override int PrevValue => (int)Math.Max((long)Value - Offset, MinValue);

    protected override int NextValue => (int)Math.Min((long)Value + Offset, MaxValue);
}

/// <summary>Steps by one, ever faster, while one of its <see cref="UiLongTapButton"/>s is held.</summary>
public sealed class UiButtonMassiveNumberOptions : UiButtonNumberOptions
{
    readonly NumberIncreaseAlgorithm _algorithm = new();

    public UiButtonMassiveNumberOptions() => _algorithm.OnValueChanged += count => Value = Math.Clamp(count, MinValue, MaxValue);

    UiLongTapButton[] Buttons => field ??= [(UiLongTapButton)PrevOptionButton, (UiLongTapButton)NextOptionButton];

    protected override void OnEnable()
    {
        foreach (var button in Buttons)
        {
            button.AddDownListener(OnDown);
            button.AddUpListener(OnUp);
        }
    }

    protected override void Update()
    {
        if (_algorithm.IsActive)
            _algorithm.Update();
    }

    protected override void OnDisable()
    {
        // The release of a button that is held now will not be heard.
        _algorithm.End();
        foreach (var button in Buttons)
        {
            button.RemoveDownListener(OnDown);
            button.RemoveUpListener(OnUp);
        }
    }

    void OnDown(UiButtonBase button) => _algorithm.Start(Value, increasing: button == NextOptionButton);

    void OnUp(UiButtonBase button) => _algorithm.End();
}
