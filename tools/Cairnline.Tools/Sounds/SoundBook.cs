/*
 * Holds the game's sound effects as data: a name, a length in seconds and the strikes that make
 * each one up. Voices supplies the instruments, and Run spreads a list of notes over time. No
 * samples are computed here; that happens when Sound.Render calls the voices.
 */
using static Cairnline.Tools.Sounds.Voices;

namespace Cairnline.Tools.Sounds;

/// <summary>Every sound of the game. They keep to the C major pentatonic scale, so any two agree when they overlap.</summary>
static class SoundBook
{
    /// <summary>
    /// MIDI numbers, twelve to an octave: Voices turns A4 = 69 into 440 Hz and A5 = 81 into 880 Hz.
    /// </summary>
    const int C4 = 60, E4 = 64, G4 = 67, A4 = 69;
    const int C5 = 72, D5 = 74, E5 = 76, G5 = 79, A5 = 81;
    const int C6 = 84, D6 = 86, E6 = 88, G6 = 91, A6 = 93, C7 = 96;

    /// <summary>
    /// A strike may ring past its sound's length, since Render cuts it off under the closing fade.
    /// </summary>
    public static IEnumerable<Sound> All =>
    [
        new("button", 0.12, [new(0, Pop(E5, 0.13)), new(0, Block(E5, 0.05), 0.3)]),
        new("tab", 0.14, [new(0, Block(D5, 0.09), 0.6), new(0.035, Block(A5, 0.1))]),
        new("fold", 0.16, [new(0, Block(C5, 0.15)), new(0, Bar(C4, 0.12), 0.5)]),
        new("fold-complete", 0.5, [new(0, Block(C5, 0.15), 0.7), new(0, Bar(G5, 0.35), 0.7), new(0.055, Bell(C6, 0.55), 0.6)]),
        new("confetti", 0.7,
        [
            new(0, Pop(G4, 0.16)),
            new(0.06, Pop(D5, 0.14), 0.8),
            .. Run(0.1, 0.045, [G6, C7, E6, A6, D6, G6, C7], note => Bell(note, 0.3), 0.22),
        ]),
        new("level-complete", 1.4,
        [
            .. Run(0, 0.09, [C5, E5, G5, A5], note => Bar(note, 0.45), 0.9),
            .. Run(0.4, 0.012, [C4, G4, E5], note => Bar(note, 1), 0.45),
            .. Run(0.4, 0.07, [C6, E6, G6], note => Bell(note, 1.2), 0.45),
        ]),
        new("level-failed", 1,
        [
            .. Run(0, 0.16, [E5, C5], note => Bar(note, 0.45), 1),
            .. Run(0.34, 0.015, [A4, E4], note => Bar(note, 0.85), 0.75),
        ]),
        new("skin-full", 1.3,
        [
            .. Run(0, 0.055, [G5, A5, C6, D6, E6, G6], note => Bell(note, 0.5), 0.6),
            .. Run(0.36, 0.012, [C5, G5], note => Bar(note, 0.9), 0.6),
            new(0.36, Bell(C7, 1.1), 0.45),
        ]),
    ];

    /// <summary>
    /// From 0.4 with a step of 0.07, three notes start at 0.4, 0.47 and 0.54.
    /// </summary>
    static IEnumerable<Strike> Run(double from, double step, int[] notes, Func<int, Voice> voice, double gain) =>
        notes.Select((note, index) => new Strike(from + index * step, voice(note), gain));
}
