/*
 * Renders each sound of the book to a mono 16-bit PCM wave file and prints its length, loudness
 * and peak. Create only wires up the command, Run does the work and WriteWave lays out the file.
 */
using System.CommandLine;

namespace Cairnline.Tools.Sounds;

/// <summary>Renders the <see cref="SoundBook"/> into content/sounds.</summary>
static class SoundsCommand
{
    public static Command Create()
    {
        var command = new Command("sounds", "Synthesises the sound effects into content/sounds.");
        command.SetAction(_ => Run());
        return command;
    }

    static void Run()
    {
        var folder = Directory.CreateDirectory(Repository.PathTo("content", "sounds")).FullName;
        foreach (var sound in SoundBook.All)
        {
            var samples = sound.Render();
            WriteWave(Path.Combine(folder, $"{sound.Name}.wav"), samples);

            var (loudness, peak) = (Decibels(Sound.Loudness(samples)), Decibels(samples.Max(Math.Abs)));
            Console.WriteLine(
                FormattableString.Invariant($"{sound.Name,-16}{sound.Seconds:0.00} s  {loudness:0.0} dB, peak {peak:0.0} dB"));
        }
    }

    static double Decibels(double level) => 20 * Math.Log10(level);

    static void WriteWave(string path, double[] samples)
    {
        // The types set the layout: BinaryWriter writes a short as two bytes and an int as four.
        const short pcm = 1, channels = 1, bytesPerSample = sizeof(short), bitsPerSample = 16;
        // The RIFF size counts what follows it: 4 bytes for WAVE, 24 for the format chunk and 8
        // for the data chunk's header make 36, before the samples.
        const int formatBytes = 16, headerBytes = 36;
        var dataBytes = samples.Length * bytesPerSample;

        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        file.Write(headerBytes + dataBytes);
        file.Write("WAVEfmt "u8);
        file.Write(formatBytes);
        file.Write(pcm);
        file.Write(channels);
        file.Write(Sound.SampleRate);
        file.Write(Sound.SampleRate * bytesPerSample);
        file.Write(bytesPerSample);
        file.Write(bitsPerSample);
        file.Write("data"u8);
        file.Write(dataBytes);
        // A sample outside the range of a short throws here instead of wrapping round to the
        // opposite sign.
        foreach (var sample in samples)
            file.Write(checked((short)Math.Round(sample * short.MaxValue)));
    }
}
