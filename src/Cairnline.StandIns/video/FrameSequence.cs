using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cairnline.StandIns;

/// <summary>A silent film of cut-outs, back to front, on a stage the size of the screen.</summary>
sealed record FrameSequence(int FramesPerSecond, int FrameCount, Cutout[] Layers)
{
    public static FrameSequence Parse(string json) =>
        JsonSerializer.Deserialize(json, FrameJson.Default.FrameSequence) is { FramesPerSecond: > 0, FrameCount: > 0 } sequence
            ? sequence
            : throw new JsonException("A frame sequence needs frames and a rate.");
}

[JsonSourceGenerationOptions(
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(JsonStringEnumConverter<Ease>)])]
[JsonSerializable(typeof(FrameSequence))]
sealed partial class FrameJson : JsonSerializerContext;

/// <summary>A picture and the poses that it passes through. Without any it rests in the middle.</summary>
/// <param name="Picture">A file, named from the sequence's own folder.</param>
/// <param name="Poses">In the order of their frames.</param>
/// <param name="Reach">How far right of its pose it hangs, so that turning carries it round in a circle.</param>
sealed record Cutout(string Picture, Pose[]? Poses = null, float Reach = 0)
{
    public Pose PoseAt(int frame)
    {
        if (Poses is not [var previous, ..])
            return new Pose();

        foreach (var next in Poses)
        {
            if (next.Frame > frame)
                return next.Frame == previous.Frame ? next : previous.Towards(next, frame);
            previous = next;
        }

        return previous;
    }
}

/// <summary>Where a cut-out is in one frame: from the middle of the stage, y up, turned anticlockwise in degrees.</summary>
/// <remarks>
/// Its members can be set, not only initialised, so that one a pose leaves out keeps its default: the generated reader gives
/// every member that is only initialised a value, the type's zero where the text has none.
/// </remarks>
record struct Pose()
{
    public int Frame { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Turn { get; set; }
    public float Scale { get; set; } = 1;
    public float Alpha { get; set; } = 1;

    /// <summary>How this pose is reached from the one before.</summary>
    public Ease Ease { get; set; } = Ease.Linear;

    public Pose Towards(Pose next, int frame)
    {
        var way = next.Ease.Evaluate((float)(frame - Frame) / (next.Frame - Frame));
        return new Pose
        {
            Frame = frame,
            X = float.Lerp(X, next.X, way),
            Y = float.Lerp(Y, next.Y, way),
            Turn = float.Lerp(Turn, next.Turn, way),
            Scale = float.Lerp(Scale, next.Scale, way),
            Alpha = float.Lerp(Alpha, next.Alpha, way),
        };
    }
}
