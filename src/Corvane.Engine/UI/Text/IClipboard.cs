namespace Corvane.Engine;

/// <summary>The system's clipboard, as plain text; empty when it holds none.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>A clipboard that no other program shares.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
