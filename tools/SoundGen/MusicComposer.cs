/*
 * Turns a song's chord list into one finished audio loop. Render fills two buffers of the song's
 * length, one heard directly and one feeding the reverb: first bar by bar with pad, bass and
 * accompaniment, then note by note with what Melody returns. Every sound is a function from time
 * to sample value, built by a small instrument method and handed to Draw. Render's random stream
 * varies timing and loudness, while Melody opens its own streams from the same seed, so its notes
 * don't depend on what Render has drawn. Reverb, levelling and rotation work on whole buffers and
 * must follow the last note.
 */
using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// Writes and plays the music loops: pads on the chords, a bass, an arpeggio and a melody made up
/// from the seed. Everything is rendered on a circle, so each loop runs on without a seam.
/// </summary>
public sealed class MusicComposer
{
    /// <summary>
    /// Semitones above the tonic for the seven scale steps, indexed by Pitch. Floor and the double
    /// modulo there keep negative steps right: step -1 gives octave -1 and index 6, so -12 + 11 is
    /// one semitone below the tonic.
    /// </summary>
    private static readonly int[] s_major = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>
    /// Note lengths in beats; every row must add up to 4 to fill its bar. Multiples of a half are
    /// exact in a double, which lets Melody test the running position with ==.
    /// </summary>
    private static readonly double[][] s_rhythms4 =
    [
        [1, 1, 1, 1], [1.5, 0.5, 1, 1], [2, 1, 1], [1, 1, 2], [0.5, 0.5, 1, 2], [1, 0.5, 0.5, 2], [3, 1], [2, 2],
    ];

    /// <summary>
    /// Used for the fourth bar of a phrase, where the final value of a row with several lengths
    /// becomes silence: [3, 1] sounds for three beats and rests for one.
    /// </summary>
    private static readonly double[][] s_endings4 = [[3, 1], [2, 2], [1, 3]];

    private static readonly double[][] s_rhythms3 = [[1, 1, 1], [2, 1], [1.5, 0.5, 1], [1, 2], [1, 0.5, 0.5]];

    /// <summary>
    /// The single value in [3] is sounded for the whole bar, since only rows with more than one
    /// length end in a rest.
    /// </summary>
    private static readonly double[][] s_endings3 = [[3], [2, 1]];

    /// <summary>
    /// Both limits are inclusive MIDI pitches. Melody converts them to scale steps, so the usable
    /// range depends on the tonic.
    /// </summary>
    private const int MelodyLow = 66;
    private const int MelodyHigh = 86;

    private readonly ulong m_seed;

    public MusicComposer(ulong seed)
    {
        m_seed = seed;
    }

    public Clip Render(ClipRecipe plan)
    {
        Song song = Song.Find(plan.Name);
        int rate = plan.SampleRate;
        // Seed and song name fix this stream, and the accompaniment and melody loops below share
        // it in turn. Adding or reordering a draw changes the variation of everything after it.
        Rng rng = Rng.ForJob(m_seed, song.Name);
        double[] dry = new double[(int)Math.Round(song.Seconds * rate)];
        double[] send = new double[dry.Length];
        double beat = song.BeatSeconds;

        for (int bar = 0; bar < song.Chords.Length; bar++)
        {
            double barStart = bar * song.BarSeconds;
            int[] chord = ChordPitches(song, song.Chords[bar]);
            DrawPad(dry, send, rate, song, barStart, chord);
            DrawBass(dry, send, rate, song, barStart, chord[0]);
            DrawAccompaniment(dry, send, rate, song, rng, barStart, chord);
        }
        foreach (NoteEvent note in Melody(song))
        {
            // Up to 6 ms of random shift either way, so the note on beat zero can get a start
            // below zero.
            double start = note.Start * beat + rng.Range(-0.006, 0.006);
            // The note is held for nine tenths of its written length; the Draw calls below add
            // time for the release to fade.
            double hold = note.Length * beat * 0.9;
            double f = Hz(note.Midi);
            double gain = 0.3 * note.Velocity;
            switch (song.Style)
            {
                case SongStyle.Menu:
                    Draw(dry, rate, start, hold + 0.8, gain, true, EPiano(f, hold), send, 0.4);
                    break;
                case SongStyle.Woods:
                    // One draw seeds a separate generator for the breath noise, so the number of
                    // samples the flute renders has no effect on the timing of later notes.
                    Draw(dry, rate, start, hold + 0.4, gain * 0.8, true, Flute(f, hold, new Rng(rng.NextULong()), rate), send, 0.45);
                    break;
                default:
                    // The music box ignores the hold and rings for a fixed 2.5 seconds, fading by
                    // its own decay.
                    Draw(dry, rate, start, 2.5, gain, true, MusicBox(f), send, 0.5);
                    break;
            }
        }

        Reverb reverb = new(rate, song.Style == SongStyle.Dream ? 0.82 : 0.75, 0.35);
        Signal.ProcessCircular(send, reverb.Process);
        for (int i = 0; i < dry.Length; i++)
        {
            dry[i] += send[i] * 0.35;
        }
        // The mean goes first because shifting the signal after scaling would move its peaks away
        // from the level just set.
        Signal.RemoveMean(dry);
        Signal.Normalize(dry, 0.8);
        // a few milliseconds either side of the downbeat
        int window = rate / 100;
        // The search window straddles the loop point: at a rate of 48000 it is 480 samples long
        // and begins 240 before the end, so it runs on past sample 0.
        return new Clip(plan, Signal.RotateToCrossing(dry, dry.Length - window / 2, window));
    }

    /// <summary>MIDI pitch of a scale step counted from the tonic (0 = tonic, 7 = the octave above).</summary>
    public static int Pitch(int tonic, int step) => tonic + 12 * (int)Math.Floor(step / 7.0) + s_major[((step % 7) + 7) % 7];

    /// <summary>The triad on a scale degree, root first, each note moved into the range the pads sit in.</summary>
    private static int[] ChordPitches(Song song, int degree)
    {
        int[] chord = new int[3];
        for (int i = 0; i < 3; i++)
        {
            // Degrees count from 1 and the triad takes every other scale step: degree 5 uses steps
            // 4, 6 and 8, which on tonic 60 are 67, 71 and 74.
            int p = Pitch(song.Tonic, degree - 1 + 2 * i);
            // The range 52 to 63 is exactly one octave, so each note has a single place in it. The
            // example above becomes 55, 59, 62; degree 1 becomes 60, 52, 55, so the root comes
            // first but need not be lowest.
            while (p < 52)
            {
                p += 12;
            }
            while (p >= 64)
            {
                p -= 12;
            }
            chord[i] = p;
        }
        return chord;
    }

    /// <summary>
    /// Compares semitones above the tonic with octaves removed, so a chord tone counts in any
    /// register. The double modulo keeps pitches below the tonic in 0 to 11.
    /// </summary>
    private static bool IsChordTone(Song song, int degree, int midi)
    {
        int pc = ((midi - song.Tonic) % 12 + 12) % 12;
        for (int i = 0; i < 3; i++)
        {
            int tone = ((Pitch(song.Tonic, degree - 1 + 2 * i) - song.Tonic) % 12 + 12) % 12;
            if (tone == pc)
            {
                return true;
            }
        }
        return false;
    }

    private static void DrawPad(double[] dry, double[] send, int rate, Song song, double barStart, int[] chord)
    {
        // Held slightly past the bar line, with 0.7 seconds more for the release, so successive
        // chords overlap instead of leaving a gap.
        double hold = song.BarSeconds + 0.15;
        double gain = song.Style == SongStyle.Dream ? 0.09 : 0.12;
        foreach (int note in chord)
        {
            Draw(dry, rate, barStart, hold + 0.7, gain, true, Pad(Hz(note), hold), send, 0.6);
        }
    }

    private static void DrawBass(double[] dry, double[] send, int rate, Song song, double barStart, int chordRoot)
    {
        int root = chordRoot;
        // Brings the root into 36 to 47, below the pads; a chord root of 55 becomes 43.
        while (root >= 48)
        {
            root -= 12;
        }
        while (root < 36)
        {
            root += 12;
        }
        double beat = song.BeatSeconds;
        // A three-beat bar gets one long note; otherwise there are two, on beats 0 and 2, the
        // second softer and seven semitones higher.
        if (song.BeatsPerBar == 3)
        {
            Draw(dry, rate, barStart, beat * 2.8 + 0.3, 0.35, true, Bass(Hz(root), beat * 2.8), send, 0.1);
            return;
        }
        Draw(dry, rate, barStart, beat * 1.8 + 0.3, 0.35, true, Bass(Hz(root), beat * 1.8), send, 0.1);
        Draw(dry, rate, barStart + 2 * beat, beat * 1.8 + 0.3, 0.3, true, Bass(Hz(root + 7), beat * 1.8), send, 0.1);
    }

    private static void DrawAccompaniment(double[] dry, double[] send, int rate, Song song, Rng rng, double barStart, int[] chord)
    {
        double beat = song.BeatSeconds;
        // the chord spread upwards from the tonic's octave, plus the root an octave up
        int[] tones = new int[4];
        for (int i = 0; i < 3; i++)
        {
            tones[i] = chord[i];
            while (tones[i] < song.Tonic)
            {
                tones[i] += 12;
            }
        }
        // The patterns below index by height, so the tones must be in rising order. Chord 55, 59,
        // 62 on tonic 60 is lifted to 67, 71, 62 and sorted to 62, 67, 71.
        Array.Sort(tones, 0, 3);
        // Taken after sorting, this is the lowest tone an octave up, 74 in that example, whichever
        // chord note it happens to be.
        tones[3] = tones[0] + 12;

        switch (song.Style)
        {
            case SongStyle.Menu:
                int[] menuPattern = [0, 1, 2, 3, 2, 1, 2, 1];
                // Eight steps of half a beat span four beats, so this pattern and the Woods one
                // count on a four-beat bar.
                for (int i = 0; i < 8; i++)
                {
                    double v = (i % 2 == 0 ? 1.0 : 0.75) * rng.Range(0.85, 1.0);
                    Draw(dry, rate, barStart + i * beat / 2, 1.0, 0.11 * v, true, Pluck(Hz(tones[menuPattern[i]]), 0.45), send, 0.5);
                }
                break;
            case SongStyle.Woods:
                int[] woodsPattern = [0, 2, 1, 2, 3, 2, 1, 2];
                for (int i = 0; i < 8; i++)
                {
                    double v = (i % 2 == 0 ? 1.0 : 0.7) * rng.Range(0.85, 1.0);
                    Draw(dry, rate, barStart + i * beat / 2, 0.8, 0.1 * v, true, Pluck(Hz(tones[woodsPattern[i]] - 12), 0.3), send, 0.4);
                    if (i % 2 == 1)
                    {
                        Draw(dry, rate, barStart + i * beat / 2, 0.08, 0.05 * v, true, Noise(rng, rate, 0.7, t => (7000, Perc(t, 0.004, 0.02))), send, 0.2);
                    }
                }
                break;
            default:
                // Plays on beats 1 and 2 only, leaving beat 0 to the bass.
                for (int b = 1; b < 3; b++)
                {
                    foreach (int note in new[] { tones[1], tones[2] })
                    {
                        Draw(dry, rate, barStart + b * beat, 1.0, 0.07 * rng.Range(0.85, 1.0), true, Pluck(Hz(note), 0.35), send, 0.5);
                    }
                }
                break;
        }
    }

    /// <summary>
    /// The melody, in phrases of four bars sung AABA. Each phrase kind draws from its own random
    /// stream, so a repeated phrase keeps its shape and only bends where the chords differ.
    /// Strong beats land on chord tones; the notes between step along the scale.
    /// </summary>
    public IReadOnlyList<NoteEvent> Melody(Song song)
    {
        List<NoteEvent> notes = [];
        double[][] rhythms = song.BeatsPerBar == 4 ? s_rhythms4 : s_rhythms3;
        double[][] endings = song.BeatsPerBar == 4 ? s_endings4 : s_endings3;
        int low = 0;
        // On tonic 60, low ends at step 4 (pitch 67) and high at step 15 (pitch 86). The search
        // starts at 0, so low is never below the tonic.
        while (Pitch(song.Tonic, low) < MelodyLow)
        {
            low++;
        }
        int high = low;
        while (Pitch(song.Tonic, high + 1) <= MelodyHigh)
        {
            high++;
        }
        // Whole phrases only: bars left over after the last group of four get no melody.
        int phrases = song.Chords.Length / 4;
        for (int phrase = 0; phrase < phrases; phrase++)
        {
            char kind = phrase % 4 == 2 ? 'B' : 'A';
            // Reopening the stream replays the same numbers for each phrase of a kind. This holds
            // because how many are drawn depends on the rhythm and bar position, not on the chords
            // or the current step.
            Rng rng = Rng.ForJob(m_seed, song.Name + "/melody/" + kind);
            int step = (low + high) / 2 + (kind == 'B' ? 2 : 0);
            for (int barInPhrase = 0; barInPhrase < 4; barInPhrase++)
            {
                int bar = phrase * 4 + barInPhrase;
                bool last = barInPhrase == 3;
                double[] rhythm = last ? endings[rng.NextInt(endings.Length)] : rhythms[rng.NextInt(rhythms.Length)];
                double pos = 0;
                for (int i = 0; i < rhythm.Length; i++)
                {
                    bool strong = pos == 0 || (song.BeatsPerBar == 4 && pos == 2);
                    if (strong)
                    {
                        // Aims up to two steps either side of the current one. The target may fall
                        // outside the range, which NearestChordTone deals with.
                        int target = step + rng.NextInt(5) - 2;
                        // mostly move on; a held-over pitch now and then is fine
                        int avoid = rng.NextDouble() < 0.7 ? step : int.MinValue;
                        step = NearestChordTone(song, song.Chords[bar], target, low, high, avoid);
                    }
                    else
                    {
                        int[] moves = [-1, -1, -1, 1, 1, 1, -2, 2];
                        step = Reflect(step + moves[rng.NextInt(moves.Length)], low, high);
                    }
                    double velocity = (strong ? 0.95 : 0.78) * rng.Range(0.9, 1.0);
                    // a breath at the end of each phrase
                    bool rest = last && i == rhythm.Length - 1 && rhythm.Length > 1;
                    // Short-circuiting means only weak notes outside the last bar use up a random
                    // number here. A silent note has still moved the step, so the line carries on
                    // from there.
                    bool skip = !strong && !last && rng.NextDouble() < 0.12;
                    if (!rest && !skip)
                    {
                        notes.Add(new NoteEvent(bar * song.BeatsPerBar + pos, rhythm[i], Pitch(song.Tonic, step), velocity));
                    }
                    pos += rhythm[i];
                }
            }
        }
        return notes;
    }

    /// <summary>
    /// Searches outwards from the target, trying the lower side first. With tonic 60, degree 1 and
    /// target 10, step 10 is no chord tone, so step 9 wins, or step 11 if 9 is to be avoided. If
    /// nothing fits within seven steps, the clamped target is used, chord tone or not.
    /// </summary>
    private static int NearestChordTone(Song song, int degree, int target, int low, int high, int avoid)
    {
        for (int d = 0; d <= 7; d++)
        {
            foreach (int s in new[] { target - d, target + d })
            {
                if (s >= low && s <= high && s != avoid && IsChordTone(song, degree, Pitch(song.Tonic, s)))
                {
                    return s;
                }
            }
        }
        return Math.Clamp(target, low, high);
    }

    /// <summary>
    /// Folds a step back inside the range: with low at 4, step 3 becomes 5. One fold is enough
    /// while moves are at most two steps and the range spans at least two.
    /// </summary>
    private static int Reflect(int step, int low, int high)
    {
        if (step < low)
        {
            return low + (low - step);
        }
        return step > high ? high - (step - high) : step;
    }

    /// <summary>Soft pad: a few detuned harmonics falling away, slow in and slow out.</summary>
    private static Func<double, double> Pad(double freq, double hold)
    {
        double[] weights = [.. Enumerable.Range(1, 6).Select(n => 1.0 / Math.Pow(n, 1.6))];
        return t =>
        {
            // The two copies lie 0.3% apart and drift in and out of phase, about 0.66 times a
            // second for a 220 Hz fundamental.
            double v = Harmonics(2 * Math.PI * freq * 1.0015 * t, weights) + Harmonics(2 * Math.PI * freq * 0.9985 * t, weights);
            return 0.5 * v * Swell(t, 0.35, hold, 0.2);
        };
    }

    /// <summary>Sum of weights[n-1] * sin(n * theta), by the Chebyshev recurrence: two trig calls instead of one per harmonic.</summary>
    private static double Harmonics(double theta, double[] weights)
    {
        // Uses sin((n+1)x) = 2cos(x)sin(nx) - sin((n-1)x), starting from sin(0) = 0 and sin(x).
        double twoCos = 2 * Math.Cos(theta);
        double previous = 0;
        double current = Math.Sin(theta);
        double sum = 0;
        foreach (double w in weights)
        {
            sum += w * current;
            (previous, current) = (current, twoCos * current - previous);
        }
        return sum;
    }

    /// <summary>Electric piano: FM that starts bright and mellows, released at the end of its hold.</summary>
    private static Func<double, double> EPiano(double freq, double hold)
    {
        // Past the hold, the extra factor falls to about 0.0013 over the 0.8 seconds Render adds,
        // so the cut at the end is barely audible.
        return Fm(freq, 1.0, 1.3, 0.5, t => Perc(t, 0.004, 1.2) * (t < hold ? 1 : Math.Exp(-(t - hold) / 0.12)));
    }

    /// <summary>Breathy flute: near-sine tone with vibrato that comes in late, and a little air.</summary>
    private static Func<double, double> Flute(double freq, double hold, Rng rng, int rate)
    {
        // Phase and filter state live in the returned function, so it must be called once per
        // sample, in order, and serve one note only. Summing the phase keeps the pitch right while
        // the vibrato changes the frequency.
        double phase = 0;
        Svf breath = new(rate, freq * 2, 1.0);
        return t =>
        {
            double vibrato = 1 + 0.005 * SmoothStep((t - 0.2) / 0.3) * Math.Sin(2 * Math.PI * 5 * t);
            phase += freq * vibrato / rate;
            double p = 2 * Math.PI * phase;
            breath.Process(rng.NextSigned());
            double env = Swell(t, 0.07, hold, 0.08);
            return (Math.Sin(p) + 0.2 * Math.Sin(2 * p) + 0.06 * Math.Sin(3 * p) + 0.1 * breath.Band) * env;
        };
    }

    /// <summary>
    /// Higher partials are given shorter decays, and the one at 4.07 times the pitch is off the
    /// harmonic series, which gives a brief metallic strike.
    /// </summary>
    private static Func<double, double> MusicBox(double freq)
    {
        return t => Sine(freq, t) * Perc(t, 0.002, 0.9)
            + 0.3 * Sine(freq * 2, t) * Perc(t, 0.001, 0.35)
            + 0.12 * Sine(freq * 4.07, t) * Perc(t, 0.001, 0.08);
    }

    private static Func<double, double> Bass(double freq, double hold)
    {
        // The last factor adds a soft attack accent: the level starts at 1 and settles towards
        // 0.75, reaching about 0.84 after 0.3 seconds.
        return t => (Sine(freq, t) + 0.25 * Sine(freq * 2, t) + 0.08 * Sine(freq * 3, t))
            * Swell(t, 0.015, hold, 0.08) * (0.75 + 0.25 * Math.Exp(-t / 0.3));
    }
}
