using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Corvane.App;
using Corvane.UI;

namespace Corvane.Debugging;

/// <summary>The sheet of testers' options that F1 lays over the lower part of the running game.</summary>
public sealed partial class DebugPanel : SceneComponent
{
    readonly List<DebugOption> _options = [];
    readonly Dictionary<DebugNumber, TextInput> _fields = [];
    SceneObject? _sheet;

    /// <summary>Whether closing destroys the sheet, where it would else be hidden and keep its place in the list.</summary>
    public bool UnloadsOnClose { get; set; }

    public bool IsOpen => _sheet is { IsActive: true };

    /// <summary>Says how the last option went.</summary>
    public UiLabel Status { get; private set; } = null!;

    static List<Action> BackActions => Contexts.sharedInstance.app.goBackActions.Value;

    /// <summary>Over the game, and under what an outside service shows.</summary>
    public static DebugPanel Create()
    {
        var panel = new DebugPanel();
        var canvas = new Canvas { Order = SafeCanvasView.AppOrder + 50 };
        new SceneObject(nameof(DebugPanel)).With(canvas, panel).MoveTo(Scenes.Persistent);
        return panel;
    }

    /// <summary>Lists the options of an object. Call it before the panel first opens.</summary>
    public void Register<[DynamicallyAccessedMembers(DebugOption.Members)] T>(T container) where T : class, INotifyPropertyChanged
    {
        _options.AddRange(DebugOption.AllOf(container));
        container.PropertyChanged += (_, _) => ReadNumbers();
    }

    public void Open()
    {
        if (IsOpen)
            return;

        _sheet ??= BuildSheet();
        _sheet.IsActive = true;
        BackActions.Add(Close);
        ReadNumbers();
    }

    public void Close()
    {
        BackActions.Remove(Close);
        _sheet?.IsActive = false;
        if (!UnloadsOnClose)
            return;

        _sheet?.Destroy();
        _sheet = null;
        _fields.Clear();
    }

    protected override void Update()
    {
        if (!Input.WasPressed(InputKey.DebugPanel))
            return;

        if (IsOpen)
            Close();
        else
            Open();
    }

    void Run(DebugOption option, Action action)
    {
        try
        {
            action();
            Report($"Done: {option.Title}", Palette.Muted);
        }
        catch (Exception failure)
        {
            // An option may need what this module lacks, such as a currency, or a module where none is loaded.
            Log.For<DebugPanel>().Warn($"{option.Name} failed: {failure}");
            Report($"{option.Title} failed: {failure.Message}", Palette.Coral);
        }

        // Most options only ask, and are served in the frames that follow.
        Tween.Delay(0.1f, ReadNumbers).Unscaled();
    }

    void Enter(DebugNumber number, string text)
    {
        if (decimal.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var entered))
            Run(number, () => number.Write((int)Math.Clamp(entered, number.Min, number.Max)));
        else
            Report($"{number.Title} takes a whole number.", Palette.Coral);
    }

    void Report(string text, Color color) => Status.Tinted(color).Text = text;

    void ReadNumbers()
    {
        foreach (var (number, field) in _fields)
        {
            if (!field.IsFocused)
                field.Text = number.Read().ToText();
        }
    }
}
