namespace Corvane.Debugging;

// The shape of a recording of the player's input. Nothing records or replays one yet.

public enum InputType { Move, Click, DragAndDrop }

public sealed class SingleInputData
{
    public InputType InputType { get; init; }

    /// <summary>In seconds.</summary>
    public float Interval { get; init; }

    public List<Vector2> Positions { get; init; } = [];
}

public sealed class InputDataContainer
{
    public List<SingleInputData> InputData { get; init; } = [];
}

[Game, Unique]
public sealed class InputDataComponent : IComponent { public required InputDataContainer Value; }

[Game, Unique]
public sealed class RecordInputComponent : IComponent { public bool IsRecording; }

[Game, Unique]
public sealed class RecordStartTimeComponent : IComponent { public float Value; }
