/*
 * Shows the life count in two kinds of counter, both fed by listeners on the game context.
 * LifeUiView runs each change through a CountingLabel and drops its listeners when destroyed.
 * LifeView writes the new value straight to its label and opens the store on a click.
 */
using Corvane.App;
using Corvane.UI;

namespace Corvane.Economy;

/// <summary>A life counter that counts to each new number, with a beat of its heart for every life gained.</summary>
public sealed class LifeUiView(UiLabel lifeLabel, UiImage icon) : SceneComponent, IAnyLifeListener, IAnyMaxLifeListener
{
    const float CountSeconds = 1;

    readonly ListenerEntities _listeners = new();

    readonly CountingLabel _number = new(
        icon.SceneObject, lives => lifeLabel.Text = Contexts.sharedInstance.app.localization.value.LifeAmount(lives.ToText()));

    /// <summary>Played at every change, if there are any.</summary>
    public UiParticles? Effect { get; set; }

    public string Text => lifeLabel.Text;

    static GameContext Game => Contexts.sharedInstance.game;

    /// <summary>
    /// The passed value is ignored: UpdateCount reads Lives.Count, so a change of the maximum can
    /// share the same path.
    /// </summary>
    public void OnAnyLife(GameEntity entity, int value) => UpdateCount();

    public void OnAnyMaxLife(GameEntity entity, int value) => UpdateCount();

    protected override void Awake()
    {
        _listeners.In(Game).AddAnyLifeListener(this);
        _listeners.In(Game).AddAnyMaxLifeListener(this);
        UpdateCount();
    }

    protected override void OnDisable() => _number.Settle();

    protected override void OnDestroy() => _listeners.Clear();

    void UpdateCount()
    {
        // Lives.Count reads the life component, which may not exist yet when this wakes or when
        // the maximum is set.
        if (!Game.hasLife)
            return;

        // With no number shown yet, or while not running, there is nothing to count from or to
        // animate, so the label takes the count at once.
        if (!IsRunning || _number.Shown is null)
        {
            _number.JumpTo(Lives.Count);
            return;
        }

        // Stopped first, so that a change arriving while the effect still plays starts it again.
        Effect?.Particles.Stop();
        Effect?.Particles.Play();
        _number.CountTo(Lives.Count, CountSeconds);
    }
}

/// <summary>A life counter with a button that opens the life store.</summary>
public sealed class LifeView(UiLabel lifeLabel, UiButtonBase increaseLifeButton) : EngineView, IAnyLifeListener
{
    public UiButtonBase IncreaseLifeButton => increaseLifeButton;

    public string Text => lifeLabel.Text;

    public void OnAnyLife(GameEntity entity, int value) => lifeLabel.Text = value.ToText();

    protected override void Awake()
    {
        Listeners.In(Contexts.game).AddAnyLifeListener(this);
        increaseLifeButton.AddClickListener(OpenStore);
        // Writes the first number by hand, as the listener only hears later changes. Without a
        // life entity the label waits for the first one.
        if (Contexts.game.lifeEntity is { } life)
            OnAnyLife(life, Lives.Count);
    }

    void OpenStore()
    {
        if (UiModal.IsAtRest(this))
            Lives.OpenStore();
    }
}
