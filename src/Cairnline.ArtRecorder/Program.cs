using Cairnline.Desktop;

// Records every SVG file below a content folder into an output folder, at the same place within it, under the name that the
// game looks for beside the file. A file that cannot be read gets no recording, and the game reads it and tells of it itself.
if (args is not [var content, var output])
{
    Console.Error.WriteLine("Usage: Cairnline.ArtRecorder CONTENT_FOLDER OUTPUT_FOLDER");
    return 2;
}

var made = new HashSet<string>();
foreach (var file in Directory.EnumerateFiles(content, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
{
    var name = Path.GetRelativePath(content, file).Replace(Path.DirectorySeparatorChar, '/');
    var source = File.ReadAllBytes(file);
    byte[]? recording;
    try
    {
        recording = ArtRecording.Record(source, name);
    }
    catch (InvalidDataException exception)
    {
        Console.WriteLine($"{exception.Message} It is left to the game to read.");
        continue;
    }

    if (recording is null)
        continue;

    // Moved into place whole, as another build of the same folder may be writing it at the same time.
    var path = Path.GetFullPath(Path.Combine(output, name + ArtRecording.ShippedExtension));
    var written = $"{path}.{Environment.ProcessId}";
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    using (var kept = File.Create(written))
        ArtRecording.Pack(kept, source, recording);
    File.Move(written, path, overwrite: true);
    made.Add(path);
}

// What is left of art since taken away.
foreach (var old in Directory.EnumerateFiles(output, "*" + ArtRecording.ShippedExtension, SearchOption.AllDirectories))
{
    if (!made.Contains(Path.GetFullPath(old)))
        File.Delete(old);
}

Console.WriteLine($"Recorded {made.Count} pieces of art.");
return 0;
