namespace Cairnline.Tools.Sounds;

/// <summary>A voice that starts at a time in seconds.</summary>
readonly record struct Strike(double At, Voice Voice, double Gain = 1);

/// <summary>A sound effect as a score of strikes. All of them are rendered to one loudness and end in silence.</summary>
sealed record Sound(string Name, double Seconds, Strike[] Strikes)
{
    public const int SampleRate = 44_100;

    const int LoudnessWindow = SampleRate / 10;
    const double TargetLoudness = 0.08;
    const double FadeOutShare = 0.2;

    public double[] Render()
    {
        var samples = new double[(int)(Seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = Mix((double)i / SampleRate) * Fade.In((samples.Length - 1 - i) / (samples.Length * FadeOutShare));

        var gain = TargetLoudness / Loudness(samples);
        return Array.ConvertAll(samples, sample => sample * gain);
    }

    /// <summary>The root mean square of the loudest tenth of a second, which is about as long as the ear sums up.</summary>
    public static double Loudness(double[] samples)
    {
        var energy = 0.0;
        var most = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var leaving = i >= LoudnessWindow ? samples[i - LoudnessWindow] : 0;
            energy += samples[i] * samples[i] - leaving * leaving;
            most = Math.Max(most, energy);
        }

        return Math.Sqrt(most / LoudnessWindow);
    }

    double Mix(double seconds) =>
        Strikes.Where(strike => seconds >= strike.At).Sum(strike => strike.Gain * strike.Voice(seconds - strike.At));
}
