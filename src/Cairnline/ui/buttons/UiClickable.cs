using Corvane.Audio;

namespace Corvane.UI;

/// <summary>What every button does: three looks, a sound, and listeners. One that nobody listens to is inert.</summary>
/// <typeparam name="TButton">What the listeners are handed.</typeparam>
public abstract class UiClickable<TButton> : UiWidget, IPointerHandler where TButton : UiClickable<TButton>
{
    readonly ButtonListeners<TButton> _onClick = new();

    /// <summary>When false it ignores the pointer without looking disabled.</summary>
    public bool IsInteractable { get; set; } = true;

    /// <summary>The lip that the button sinks onto, if it has one.</summary>
    public UiButtonRelief? Relief { get; set; }

    /// <summary>An unseen image that takes the pointer for the button, if it has one.</summary>
    public UiImage? HitArea { get; set; }

    public bool RespondsToInteraction => IsInteractable && !_onClick.IsEmpty && UiElement.IsEnabledInHierarchy;

    protected abstract AudioClip? Sound { get; }

    /// <summary>The pitch of a second sound at the click; zero for none.</summary>
    protected virtual float Pitch => 0;

    public void AddClickListener(Action<TButton> listener) => _onClick.Add(listener);

    public void AddClickListener(Action listener) => _onClick.Add(listener);

    public void RemoveClickListener(Action<TButton> listener) => _onClick.Remove(listener);

    public void RemoveClickListener(Action listener) => _onClick.Remove(listener);

    public void RemoveAllClickListeners() => _onClick.Clear();

    public override void UpdateState() => Show(UiElement.IsEnabledInHierarchy ? ButtonLook.Up : ButtonLook.Disabled);

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!RespondsToInteraction)
            return;
        Show(ButtonLook.Down);
        PlaySound();
    }

    // Whether or not it still responds, or a button that was disconnected under the finger would stay sunk.
    public virtual void OnPointerUp(PointerEvent e) => Show(UiElement.IsEnabledInHierarchy ? ButtonLook.Up : ButtonLook.Disabled);

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (!RespondsToInteraction)
            return;
        if (Pitch != 0)
            PlaySound().AddPitch(Pitch);
        _onClick.Call((TButton)this);
    }

    protected override void Awake() => HitArea?.Color = Color.Clear;

    /// <summary>Takes the theme's look for a state.</summary>
    protected abstract void Apply(ButtonLook look);

    void Show(ButtonLook look)
    {
        if (UiElement.IsThemeable)
            Apply(look);
        Relief?.Show(look);
    }

    AudioEntity PlaySound() => Contexts.sharedInstance.audio.CreateAppAudio(Sound);
}

public enum ButtonLook { Up, Down, Disabled }

static class ButtonLookExtensions
{
    public static Color ColorOf(this UiImageButtonStyleContent style, ButtonLook look) => look switch
    {
        ButtonLook.Up => style.UpColor,
        ButtonLook.Down => style.DownColor,
        _ => style.DisabledColor,
    };
}
