using static Game.Sound.Synth;

namespace Game.Sound;

/// <summary>
/// The calm menu loop: eight bars at 80 beats a minute (24 s) of soft pad chords, a sine bass and a plucked melody.
/// Notes ring past the end of the bar; whatever rings past the loop's end is folded onto its start, so the loop is seamless.
/// </summary>
internal static class MenuMusic
{
    private const double Beat = 0.75, Bar = 4 * Beat;
    private const int Bars = 8;

    // C, Am, F, G, C, Am, Dm, G: root of each bar and its chord tones (MIDI).
    private static readonly int[][] Chords =
    [
        [48, 60, 64, 67, 71], [45, 60, 64, 69, 72], [41, 60, 65, 69, 72], [43, 59, 62, 67, 71],
        [48, 60, 64, 67, 72], [45, 60, 64, 69, 76], [50, 62, 65, 69, 72], [43, 59, 62, 65, 67],
    ];

    // Melody steps over the chord tones per eighth note; -1 rests.
    private static readonly int[] Pattern = [2, -1, 3, 4, -1, 3, 2, -1];

    /// <summary>The loop's length in samples, known without making it.</summary>
    public static int Frames => At(Bars * Bar);

    public static float[] Render()
    {
        double length = Bars * Bar;
        var rng = new Random(42);
        var s = Buffer(length + 3);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            double t0 = bar * Bar;
            Tone(s, t0, Note(chord[0]), Bar + 0.4, 0.12f, 0.05, 0.5);
            for (int i = 1; i < 4; i++) Tone(s, t0, Note(chord[i]), Bar + 0.8, 0.05f, 0.6, 0.9);
            for (int step = 0; step < 8; step++)
            {
                int pick = Pattern[(step + bar) % Pattern.Length];
                if (pick < 0) continue;
                int note = chord[pick] + 12;
                Pluck(s, t0 + step * Beat / 2, Note(note), 1.6, bar % 4 == 3 && step > 4 ? 0.25f : 0.4f, rng, 0.35f);
            }
        }
        int loop = Frames;
        var result = new float[loop];
        Array.Copy(s, result, loop);
        for (int i = loop; i < s.Length; i++) result[i - loop] += s[i];
        return result;
    }
}
