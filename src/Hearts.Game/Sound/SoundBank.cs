/*
 * Turns a sound name into a PcmClip. Render picks the recipe; each effect recipe allocates a
 * silent buffer, lets the Synth voices add themselves into it at start times given in seconds, and
 * ends with Finish, which filters and levels the mix. Voices are cut off at the end of the buffer,
 * so a later start or a longer note may need a longer buffer too. Recipes with noise or plucks
 * create their own seeded Random, so the order of their calls is part of the sound.
 */
using Engine.Resources;
using static Game.Sound.Synth;

namespace Game.Sound;

/// <summary>
/// The effect clips by name, synthesised on request. Each has a fixed seed, so a clip sounds the same every run.
/// Effects share one loudness; the menu music sits a little under them.
/// </summary>
internal static class SoundBank
{
    /// <summary>
    /// Finish aims for these levels but stays lower when a clip's peak would otherwise pass 0.9, so
    /// a very spiky effect can end up quieter than the rest.
    /// </summary>
    private const float EffectRms = 0.12f, MusicRms = 0.08f;

    public static PcmClip? Render(string name)
    {
        // The music is the one long clip: made when a device will play it, not at every start.
        if (name == SoundNames.MenuMusic)
            return new PcmClip(name, Rate, 1, MenuMusic.Frames, () => Finish(MenuMusic.Render(), MusicRms, loop: true));
        // Effects are synthesised in full on every call, and an unknown name gives null instead of
        // an exception.
        float[]? samples = name switch
        {
            SoundNames.Shuffle => Shuffle(),
            SoundNames.CardSlide => CardSlide(),
            SoundNames.Heart => Heart(),
            SoundNames.QueenSpades => QueenSpades(),
            SoundNames.Success => Success(),
            SoundNames.Refusal => Refusal(),
            SoundNames.Click => Click(),
            SoundNames.CoinsEarned => CoinsEarned(),
            SoundNames.GameLost => GameLost(),
            SoundNames.GameWon => GameWon(),
            SoundNames.Congratulations => Congratulations(),
            SoundNames.GameOver => GameOver(),
            SoundNames.BonusCard => BonusCard(),
            SoundNames.Firework0 => Firework(whistle: true),
            SoundNames.Firework1 => Firework(whistle: false),
            SoundNames.Cut => Cut(),
            _ => null,
        };
        return samples is null ? null : new PcmClip(name, Rate, 1, samples);
    }

    /// <summary>Clips the sound controller plays with its loop flag on; their ends meet instead of fading.</summary>
    public static bool Loops(string name) => name is SoundNames.Shuffle or SoundNames.MenuMusic;

    // Two riffles of card flicks, quiet at both ends so the loop joins in a gap.
    private static float[] Shuffle()
    {
        // Each flick takes one number for its gain and then one per noise sample, so changing a
        // count or a length alters every later flick as well.
        var rng = new Random(1);
        var s = Buffer(1.6);
        foreach (double riffle in new[] { 0.08, 0.86 })
        {
            double t = riffle;
            for (int i = 0; i < 26; i++)
            {
                // The gap shrinks from 28 ms at the first flick to 16 ms at i = 13 and widens
                // again, so the riffle speeds up and slows down. The 26 gaps add up to about 0.53
                // s, which puts the closing thud near 0.61 s and 1.39 s, inside the 1.6 s buffer.
                double gap = 0.028 - 0.012 * Math.Sin(Math.PI * i / 26);
                Noise(s, t, 0.018, 0.6f + (float)rng.NextDouble() * 0.4f, 5200, 2600, rng, 0.001, 0.9);
                t += gap;
            }
            Noise(s, t, 0.09, 0.7f, 900, 300, rng, 0.004, 1.2);
        }
        // Must agree with Loops: the loop flag skips the end fades, which would otherwise dip at
        // every repeat.
        return Finish(s, EffectRms, loop: true);
    }

    /// <summary>
    /// A falling hiss with a short low thud at 0.15 s as it dies away; the thud ends at 0.21 s,
    /// just inside the buffer.
    /// </summary>
    private static float[] CardSlide()
    {
        var rng = new Random(2);
        var s = Buffer(0.22);
        Noise(s, 0, 0.2, 1f, 4200, 1400, rng, 0.012, 0.8);
        Noise(s, 0.15, 0.06, 0.5f, 600, 250, rng, 0.002, 1.2);
        return Finish(s, EffectRms);
    }

    /// <summary>
    /// The tone glides from note 64 to 71, the same seven-semitone rise the two plucks make from 76
    /// to 83.
    /// </summary>
    private static float[] Heart()
    {
        var rng = new Random(3);
        var s = Buffer(0.6);
        Pluck(s, 0, Note(76), 0.55, 0.8f, rng, 0.6f);
        Tone(s, 0.0, Note(64), 0.18, 0.35f, 0.005, 0.1, Note(71));
        Pluck(s, 0.09, Note(83), 0.45, 0.5f, rng, 0.6f);
        return Finish(s, EffectRms);
    }

    /// <summary>
    /// The bells stack notes 45, 48 and 51, three semitones apart, for a tense chord, while the
    /// tone sinks a full octave from 57 to 45.
    /// </summary>
    private static float[] QueenSpades()
    {
        var s = Buffer(1.2);
        Bell(s, 0, Note(45), 1.2, 0.6f, 1.41, 3);
        Bell(s, 0, Note(48), 1.2, 0.4f, 1.41, 2);
        Bell(s, 0.12, Note(51), 1.0, 0.35f, 1.41, 2);
        Tone(s, 0, Note(57), 1.1, 0.2f, 0.02, 0.5, Note(45), vibrato: 0.01);
        return Finish(s, EffectRms);
    }

    /// <summary>
    /// The second bell, seven semitones higher, enters while the first still rings and lasts
    /// exactly to the buffer's end.
    /// </summary>
    private static float[] Success()
    {
        var s = Buffer(0.6);
        Bell(s, 0, Note(84), 0.35, 0.6f, 2, 1.2);
        Bell(s, 0.1, Note(91), 0.5, 0.6f, 2, 1.2);
        return Finish(s, EffectRms);
    }

    /// <summary>
    /// Two short beats, the second four semitones lower; each is doubled seven semitones up at less
    /// than half the gain.
    /// </summary>
    private static float[] Refusal()
    {
        var s = Buffer(0.36);
        Tone(s, 0, Note(52), 0.15, 0.6f, 0.005, 0.03);
        Tone(s, 0.17, Note(48), 0.18, 0.6f, 0.005, 0.06);
        Tone(s, 0, Note(59), 0.15, 0.25f, 0.005, 0.03);
        Tone(s, 0.17, Note(55), 0.18, 0.25f, 0.005, 0.06);
        return Finish(s, EffectRms);
    }

    private static float[] Click()
    {
        var rng = new Random(7);
        var s = Buffer(0.06);
        Noise(s, 0, 0.012, 0.8f, 6000, 4000, rng, 0.0005, 1.0);
        // The frequency is given directly in hertz, not as a note number. The release covers 35 of
        // the 40 ms, so the tone starts fading after 5 ms.
        Tone(s, 0, 1800, 0.04, 0.4f, 0.001, 0.035);
        return Finish(s, EffectRms);
    }

    private static float[] CoinsEarned()
    {
        var s = Buffer(0.9);
        for (int i = 0; i < 3; i++)
        {
            // The pair of notes alternates every 45 ms, and the longer bell at 0.3 s follows the
            // last of them, which starts at 0.225 s.
            Bell(s, i * 0.09, Note(95), 0.35, 0.45f, 3.01, 1.5);
            Bell(s, i * 0.09 + 0.045, Note(100), 0.4, 0.45f, 3.01, 1.5);
        }
        Bell(s, 0.3, Note(100), 0.6, 0.5f, 3.01, 1.5);
        return Finish(s, EffectRms);
    }

    private static float[] GameLost()
    {
        var s = Buffer(1.7);
        int[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++) Tone(s, i * 0.32, Note(notes[i]), 0.3, 0.5f, 0.02, 0.08);
        // Starts at 3 * 0.32 s, the next beat after the loop, so a change to that step or to the
        // number of notes has to move this too.
        Tone(s, 0.96, Note(64), 0.72, 0.5f, 0.02, 0.3, Note(63), vibrato: 0.012);
        return Finish(s, EffectRms);
    }

    private static float[] GameWon()
    {
        var rng = new Random(9);
        var s = Buffer(1.7);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++) Pluck(s, i * 0.12, Note(notes[i]), 0.8, 0.6f, rng, 0.7f);
        // The notes just plucked one by one return together as a chord, after the last pluck has
        // started at 0.36 s.
        foreach (int n in new[] { 72, 76, 79, 84 }) Bell(s, 0.5, Note(n), 1.2, 0.2f, 2, 0.8);
        return Finish(s, EffectRms);
    }

    private static float[] Congratulations()
    {
        var rng = new Random(10);
        var s = Buffer(2.3);
        foreach (int n in new[] { 60, 64, 67, 72 }) Tone(s, 0, Note(n), 2.2, 0.15f, 0.1, 0.8);
        // Scatters the bells without random numbers: i = 0, 1, 2, 3 gives notes 84, 91, 98, 87,
        // and all ten stay between 84 and 98.
        for (int i = 0; i < 10; i++) Bell(s, 0.1 + i * 0.11, Note(84 + (i * 5) % 12 + (i % 3) * 2), 0.6, 0.3f, 3.5, 1.5);
        Pluck(s, 1.2, Note(84), 1.0, 0.5f, rng, 0.6f);
        return Finish(s, EffectRms);
    }

    private static float[] GameOver()
    {
        var s = Buffer(1.9);
        int[][] chords = [[57, 60, 64], [55, 58, 62], [53, 57, 60], [52, 55, 59]];
        // Chords start every 0.36 s and last 0.34 s, leaving a small gap; the last is held for 0.8
        // s and ends at 1.88 s of the 1.9 s buffer.
        for (int i = 0; i < chords.Length; i++)
            foreach (int n in chords[i]) Tone(s, i * 0.36, Note(n), i == chords.Length - 1 ? 0.8 : 0.34, 0.22f, 0.02, 0.15);
        return Finish(s, EffectRms);
    }

    /// <summary>
    /// Five rising bells 70 ms apart, each ringing over the next; the last ends at 0.73 s.
    /// </summary>
    private static float[] BonusCard()
    {
        var s = Buffer(0.8);
        int[] notes = [79, 83, 86, 91, 95];
        for (int i = 0; i < notes.Length; i++) Bell(s, i * 0.07, Note(notes[i]), 0.45, 0.4f, 4.0, 1.8);
        return Finish(s, EffectRms);
    }

    private static float[] Firework(bool whistle)
    {
        var rng = new Random(whistle ? 11 : 12);
        var s = Buffer(whistle ? 1.8 : 1.6);
        // The bang comes as the 0.55 s whistle ends, or almost at once without one; the crackle is
        // timed from it.
        double bang = whistle ? 0.55 : 0.02;
        if (whistle) Tone(s, 0, 900, 0.55, 0.07f, 0.05, 0.05, 2400);
        Noise(s, bang, 0.9, 1.2f, 500, 90, rng, 0.002, 1.4);
        for (int i = 0; i < 40; i++)
        {
            double t = bang + 0.15 + rng.NextDouble() * 0.9;
            // Later sparks are quieter: t - bang runs from 0.15 to 1.05, so the factor falls from
            // 1.05 to 0.15 and never turns negative.
            Noise(s, t, 0.01, 0.35f * (float)(1.2 - (t - bang)), 3500, 2500, rng, 0.0005, 1.0);
        }
        return Finish(s, EffectRms);
    }

    /// <summary>
    /// The noise sweeps upwards, the reverse of CardSlide; 6000 Hz stays under the cap of about
    /// 6785 Hz that Noise puts on its centre frequency.
    /// </summary>
    private static float[] Cut()
    {
        var rng = new Random(13);
        var s = Buffer(0.3);
        Noise(s, 0, 0.28, 1f, 1500, 6000, rng, 0.03, 0.6);
        return Finish(s, EffectRms);
    }
}
