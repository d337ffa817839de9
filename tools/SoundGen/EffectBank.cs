/*
 * Synthesises the game's sound effects, choosing a drawing method by clip name. Render seeds a
 * random stream from the bank's seed and that name, and the chosen method mixes layers into a
 * silent buffer with Draw, adding filters or reverb where needed. Each method ends in OneShot,
 * which fades the edges, or in Loop, which moves the seam to a zero crossing; both set the final
 * peak. Layers that end up in a loop pass true to Draw, those of one-shots pass false. The seed is
 * the only state kept between renders.
 */
using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// The sound effects. Each one is drawn from scratch into its own buffer with its own random
/// stream, then levelled; the loops are drawn on a circle so they have no seam.
/// </summary>
public sealed class EffectBank
{
    /// <summary>
    /// Combined with the clip name for each render, so the order in which clips are rendered does
    /// not change their noise.
    /// </summary>
    private readonly ulong m_seed;

    public EffectBank(ulong seed)
    {
        m_seed = seed;
    }

    /// <summary>
    /// The name must match an arm exactly, or an ArgumentException is thrown, so a new effect in
    /// the catalogue needs an arm here. Inside an effect the layers share one rng, and reordering
    /// those that use it changes the noise each one gets.
    /// </summary>
    public Clip Render(ClipRecipe plan)
    {
        Rng rng = Rng.ForJob(m_seed, plan.Name);
        int rate = plan.SampleRate;
        double[] samples = plan.Name switch
        {
            "SeLandSelect" => LandSelect(rate),
            "SeLevelSelect" => LevelSelect(rng, rate),
            "SeMenuOpen" => MenuOpen(rng, rate),
            "SeForest" => Forest(rng, rate),
            "SeHintUsed" => HintUsed(rng, rate),
            "SeLetterSelected" => LetterSelected(rng, rate),
            "SeShuffle" => Shuffle(rng, rate),
            "SeWordAlreadyFound" => WordAlreadyFound(rate),
            "SeWordCorrect" => WordCorrect(rate),
            "SeWordExtra" => WordExtra(rate),
            "SeWordInvalid" => WordInvalid(rate),
            "SeShutter" => Shutter(rng, rate),
            "SeLevelClear" => LevelClear(rate),
            "SePositivePopup" => PositivePopup(rate),
            "SeLandOpen" => LandOpen(rng, rate),
            "SeShake" => Shake(rng, rate),
            "SeMultiHintUse" => MultiHintUse(rng, rate),
            "SeAccumulate" => Accumulate(rng, rate),
            "SeAdvent" => Advent(rng, rate),
            "SeCountNote" => CountNote(rate),
            "SeCloudsMoving" => CloudsMoving(rng, rate),
            "SeRouletteRun" => RouletteRun(rng, rate),
            "SeRouletteStop" => RouletteStop(rng, rate),
            "SeRouletteChange1" => Tick(rng, rate, 1700, 0.010, 0.5),
            "SeRouletteChange2" => Tick(rng, rate, 1350, 0.012, 0.45),
            "SeRouletteChange3" => Tick(rng, rate, 2300, 0.008, 0.5),
            "SeBirdWings" => BirdWings(rng, rate),
            _ => throw new ArgumentException($"no effect named {plan.Name}"),
        };
        return new Clip(plan, samples);
    }

    /// <summary>
    /// Fading comes before levelling, so the peak is measured on the faded sound and is not lowered
    /// afterwards. Gains given to Draw therefore only balance layers against each other; the peak
    /// argument sets the loudness. The buffer is changed in place and returned.
    /// </summary>
    private static double[] OneShot(double[] buffer, int rate, double peak)
    {
        Signal.FadeEdges(buffer, rate);
        Signal.Normalize(buffer, peak);
        return buffer;
    }

    // The seam is turned to an upward zero crossing in the first few milliseconds, where each
    // bed is drawn at its quietest.
    private static double[] Loop(double[] buffer, int rate, double peak, double searchFrom = 0, double searchLength = 0.03)
    {
        // An offset would shift both the peak and the zero crossings, so the mean goes first.
        Signal.RemoveMean(buffer);
        Signal.Normalize(buffer, peak);
        int from = (int)Math.Round(searchFrom * rate);
        // The double remainder turns a negative start into an index from the end: at a rate of
        // 1000 with 1200 samples, -0.012 s gives -12 and then 1188. The rotated buffer is the
        // return value, so callers must use it.
        return Signal.RotateToCrossing(buffer, ((from % buffer.Length) + buffer.Length) % buffer.Length, (int)(searchLength * rate));
    }

    /// <summary>A letter joins or leaves the trace: a soft, short wooden click.</summary>
    private static double[] LetterSelected(Rng rng, int rate)
    {
        double[] b = Signal.Silence(0.09, rate);
        // The body drops from 1250 to 880 within 30 ms; the two layers after it decay faster and
        // only sharpen the attack.
        Draw(b, rate, 0, 0.09, 1.0, false, Glide(1250, 880, 0.03, t => Perc(t, 0.0015, 0.014)));
        Draw(b, rate, 0, 0.05, 0.2, false, t => Sine(2650, t) * Perc(t, 0.0008, 0.005));
        Draw(b, rate, 0, 0.02, 0.6, false, Noise(rng, rate, 0.8, t => (4500, Perc(t, 0.0005, 0.003))));
        return OneShot(b, rate, 0.5);
    }

    /// <summary>Tap on a level or the back button: a rounder pop.</summary>
    private static double[] LevelSelect(Rng rng, int rate)
    {
        double[] b = Signal.Silence(0.2, rate);
        // The glide rises, 420 to 980, where the letter click falls, which keeps the two taps
        // apart by ear.
        Draw(b, rate, 0, 0.2, 1.0, false, Glide(420, 980, 0.05, t => Perc(t, 0.002, 0.045)));
        Draw(b, rate, 0, 0.1, 0.15, false, t => Sine(1960, t) * Perc(t, 0.001, 0.02));
        Draw(b, rate, 0, 0.02, 0.4, false, Noise(rng, rate, 0.8, t => (3000, Perc(t, 0.0005, 0.003))));
        return OneShot(b, rate, 0.6);
    }

    /// <summary>A window opens: an upward swish ending in a small bell.</summary>
    private static double[] MenuOpen(Rng rng, int rate)
    {
        double[] b = Signal.Silence(0.34, rate);
        // The filter frequency climbs by equal ratios, not equal steps: 700 at the start, about
        // 1497 halfway at 0.12 s and 3200 at the end.
        Draw(b, rate, 0, 0.24, 1.0, false, Noise(rng, rate, 1.5, t => (700 * Math.Pow(3200 / 700.0, t / 0.24), Hump(t / 0.24))));
        // Enters at 0.15 s, while the swish is dying away, and lasts exactly to the buffer's end
        // at 0.34 s.
        Draw(b, rate, 0.15, 0.19, 0.35, false, Pluck(Hz(88), 0.07));
        return OneShot(b, rate, 0.55);
    }

    /// <summary>A land opens its level list: two rising plucks with a high sparkle.</summary>
    private static double[] LandSelect(int rate)
    {
        double[] b = Signal.Silence(0.5, rate);
        Draw(b, rate, 0, 0.5, 0.8, false, Pluck(Hz(79), 0.12));
        // The second pluck and its sparkle start together at 0.07 s, the sparkle 12 note numbers
        // higher, so they are heard as one note.
        Draw(b, rate, 0.07, 0.43, 1.0, false, Pluck(Hz(84), 0.16));
        Draw(b, rate, 0.07, 0.43, 0.2, false, Bell(Hz(96), 0.1));
        Signal.AddReverb(b, rate, 0.4, 0.15, false);
        return OneShot(b, rate, 0.65);
    }

    /// <summary>A hint reveals a letter: a quick rising sparkle.</summary>
    private static double[] HintUsed(Rng rng, int rate)
    {
        double[] b = Signal.Silence(0.9, rate);
        int[] notes = [84, 88, 91, 96, 100, 103];
        for (int i = 0; i < notes.Length; i++)
        {
            // Each bell starts 45 ms after the last, a little softer, and gets what remains of the
            // 0.9 s buffer: the sixth starts at 0.225 s with gain 0.6 and has 0.675 s to ring.
            Draw(b, rate, i * 0.045, 0.9 - i * 0.045, 1.0 - i * 0.08, false, Bell(Hz(notes[i]), 0.16));
        }
        Draw(b, rate, 0, 0.6, 0.5, false, Noise(rng, rate, 0.7, t => (7000, Hump(t / 0.6))));
        Signal.AddReverb(b, rate, 0.5, 0.25, false);
        return OneShot(b, rate, 0.6);
    }

    /// <summary>Letters shuffle: a whoosh up and back down with a slight flutter.</summary>
    private static double[] Shuffle(Rng rng, int rate)
    {
        const double length = 0.46;
        double[] b = Signal.Silence(0.5, rate);
        Draw(b, rate, 0, length, 1.0, false, Noise(rng, rate, 1.2, t =>
        {
            // x must stay within 0 to 1, so the drawn duration and this divisor are the same
            // constant. Past 1 the sine turns negative, and raising it to 1.5 would give NaN.
            double x = t / length;
            // Swings the level between 0.7 and 1, 28 times a second.
            double flutter = 1 - 0.3 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 28 * t));
            return (400 + 2600 * Math.Pow(Math.Sin(Math.PI * x), 1.5), Math.Pow(Hump(x), 0.8) * flutter);
        }));
        Draw(b, rate, 0.03, length - 0.03, 0.5, false, Noise(rng, rate, 0.8, t =>
        {
            // This layer starts 0.03 s late and divides by its own shorter duration, so it still
            // completes its rise and fall as the first layer ends at 0.46 s.
            double x = t / (length - 0.03);
            return (900 + 3500 * Math.Sin(Math.PI * x), Hump(x));
        }));
        return OneShot(b, rate, 0.6);
    }

    /// <summary>A word already on the board: two soft, same-pitch knocks, neither good nor bad.</summary>
    private static double[] WordAlreadyFound(int rate)
    {
        double[] b = Signal.Silence(0.4, rate);
        foreach (double start in new[] { 0.0, 0.13 })
        {
            // Both passes use the same pitch and gain, and differ only in start and in the time
            // left to ring.
            Draw(b, rate, start, 0.4 - start, 1.0, false, Fm(Hz(69), 1.0, 0.8, 0.05, t => Perc(t, 0.003, 0.06)));
            Draw(b, rate, start, 0.4 - start, 0.4, false, t => Sine(Hz(57), t) * Perc(t, 0.004, 0.05));
        }
        return OneShot(b, rate, 0.5);
    }

    /// <summary>A board word found: a bright major arpeggio topped by a ringing high note.</summary>
    private static double[] WordCorrect(int rate)
    {
        double[] b = Signal.Silence(0.85, rate);
        Draw(b, rate, 0, 0.85, 0.5, false, Pluck(Hz(72), 0.2));
        int[] notes = [84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            // The bells enter at 0, 0.06 and 0.12 s, and the top note below keeps the same step by
            // entering at 0.18 s.
            Draw(b, rate, i * 0.06, 0.85 - i * 0.06, 1.0, false, Bell(Hz(notes[i]), 0.22));
        }
        Draw(b, rate, 0.18, 0.67, 0.8, false, Bell(Hz(96), 0.3));
        Signal.AddReverb(b, rate, 0.45, 0.2, false);
        return OneShot(b, rate, 0.7);
    }

    /// <summary>A bonus word: a bright two-note coin-like ding.</summary>
    private static double[] WordExtra(int rate)
    {
        double[] b = Signal.Silence(0.7, rate);
        // From 0.07 s an extra decay of 5 ms shuts the first note off as the second starts at
        // 0.075 s. By the end of its 0.09 s the factor is exp(-4), about 0.02, so the cut is not
        // heard as a click.
        Draw(b, rate, 0, 0.09, 0.8, false, Fm(Hz(95), 2.0, 1.5, 0.2, t => Perc(t, 0.002, 0.05) * (t < 0.07 ? 1 : Math.Exp(-(t - 0.07) / 0.005))));
        Draw(b, rate, 0.075, 0.625, 1.0, false, Fm(Hz(100), 2.0, 1.5, 0.2, t => Perc(t, 0.002, 0.2)));
        Draw(b, rate, 0.075, 0.625, 0.3, false, Bell(Hz(107), 0.15));
        Signal.AddReverb(b, rate, 0.4, 0.2, false);
        return OneShot(b, rate, 0.6);
    }

    /// <summary>A word that counts for nothing: a short, low, falling buzz.</summary>
    private static double[] WordInvalid(int rate)
    {
        const double length = 0.32;
        double[] b = Signal.Silence(0.4, rate);
        // Two copies 2% apart beat slowly against each other, which roughens the buzz: at the
        // start their fundamentals are 120 and 122.4 Hz.
        foreach (double detune in new[] { 1.0, 1.02 })
        {
            double phase = 0;
            Draw(b, rate, 0, 0.4, 0.5, false, t =>
            {
                double f = (120 - 25 * Math.Min(1, t / length)) * detune;
                // The pitch falls from 120 to 95 Hz, so phase is summed sample by sample instead
                // of computed from t. The function thus has to be called once per sample in time
                // order, and each copy needs its own phase variable.
                phase += f / rate;
                double saw = 0;
                // Sums 24 harmonics at 1/n strength, a sawtooth with a fixed top: 24 × 122.4 Hz is
                // about 2940 Hz at most.
                for (int n = 1; n <= 24; n++)
                {
                    saw += Math.Sin(2 * Math.PI * n * phase) / n;
                }
                double wobble = 1 - 0.35 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 14 * t));
                return saw * Swell(t, 0.01, length - 0.06, 0.03) * wobble;
            });
        }
        // Filters the finished mix, so both copies pass through one filter whose state runs on
        // from sample to sample.
        Svf filter = new(rate, 1100, 0.7);
        for (int i = 0; i < b.Length; i++)
        {
            filter.Process(b[i]);
            b[i] = filter.Low;
        }
        return OneShot(b, rate, 0.45);
    }

    /// <summary>Camera shutter: an opening and a closing click with a little metal in each.</summary>
    private static double[] Shutter(Rng rng, int rate)
    {
        double[] b = Signal.Silence(0.2, rate);
        Draw(b, rate, 0, 0.03, 1.0, false, Noise(rng, rate, 0.9, t => (3500, Perc(t, 0.0005, 0.006))));
        Draw(b, rate, 0, 0.06, 0.3, false, t => Sine(3200, t) * Perc(t, 0.0005, 0.012));
        Draw(b, rate, 0, 0.06, 0.5, false, Glide(180, 90, 0.02, t => Perc(t, 0.001, 0.012)));
        Draw(b, rate, 0.01, 0.08, 0.15, false, Noise(rng, rate, 0.7, t => (5000, Perc(t, 0.002, 0.03))));
        // The closing click starts here at 0.085 s, with lower frequencies than the opening one so
        // the two differ: 2600 against 3500 for the noise, 2500 against 3200 for the metal.
        Draw(b, rate, 0.085, 0.05, 0.8, false, Noise(rng, rate, 0.9, t => (2600, Perc(t, 0.0005, 0.008))));
        Draw(b, rate, 0.085, 0.08, 0.25, false, t => Sine(2500, t) * Perc(t, 0.0005, 0.015));
        Draw(b, rate, 0.085, 0.06, 0.35, false, Glide(150, 80, 0.02, t => Perc(t, 0.001, 0.012)));
        return OneShot(b, rate, 0.7);
    }

    /// <summary>Soft brass: FM whose brightness follows its loudness, with a late, gentle vibrato.</summary>
    private static Func<double, double> Brass(double freq, double hold)
    {
        return t =>
        {
            double env = Swell(t, 0.03, hold, 0.1);
            // The vibrato is held off until 0.15 s and reaches its full 0.4% at 0.35 s, so the
            // short notes of a run stay almost straight and the held chord gets it.
            double vibrato = 1 + 0.004 * SmoothStep((t - 0.15) / 0.2) * Math.Sin(2 * Math.PI * 5.5 * t);
            double phase = 2 * Math.PI * freq * vibrato * t;
            return Math.Sin(phase + 2.0 * env * Math.Sin(phase)) * env;
        };
    }

    /// <summary>Level cleared: a short rising fanfare landing on a held chord with sparkles.</summary>
    private static double[] LevelClear(int rate)
    {
        double[] b = Signal.Silence(1.9, rate);
        (double Start, int Note, double Hold)[] run =
        [
            (0.00, 67, 0.08), (0.11, 72, 0.08), (0.22, 76, 0.08), (0.33, 79, 0.22), (0.60, 76, 0.09),
        ];
        foreach ((double start, int note, double hold) in run)
        {
            // The extra 0.5 s leaves room for the release after the hold; without it the note
            // would be cut at its loudest.
            Draw(b, rate, start, hold + 0.5, 0.8, false, Brass(Hz(note), hold));
        }
        foreach (int note in new[] { 72, 76, 79, 84 })
        {
            // The chord enters at 0.72 s, 0.12 s after the last note of the run, and its 1.18 s
            // fill the buffer to 1.9 s.
            Draw(b, rate, 0.72, 1.18, 0.45, false, Brass(Hz(note), 0.75));
        }
        Draw(b, rate, 0.72, 0.8, 0.8, false, Glide(110, 90, 0.1, t => Perc(t, 0.004, 0.2)));
        int[] sparkles = [96, 100, 103, 108];
        for (int i = 0; i < sparkles.Length; i++)
        {
            // Later sparkles are shorter by as much as they are delayed, so all four end at 1.84
            // s.
            Draw(b, rate, 0.74 + i * 0.05, 1.1 - i * 0.05, 0.25, false, Bell(Hz(sparkles[i]), 0.3));
        }
        Signal.AddReverb(b, rate, 0.6, 0.3, false);
        return OneShot(b, rate, 0.85, 0.08);
    }

    /// <summary>
    /// Same order as the shorter overload, but with the fade-out chosen by the caller. The effects
    /// using it end on ringing bells with reverb and ask for 0.05 to 0.08 s, so the tail sinks away
    /// instead of stopping.
    /// </summary>
    private static double[] OneShot(double[] buffer, int rate, double peak, double fadeOut)
    {
        Signal.FadeEdges(buffer, rate, 0.001, fadeOut);
        Signal.Normalize(buffer, peak);
        return buffer;
    }

    /// <summary>Something gained: a bubble pop, then two rising plucks.</summary>
    private static double[] PositivePopup(int rate)
    {
        double[] b = Signal.Silence(0.45, rate);
        Draw(b, rate, 0, 0.12, 0.8, false, Glide(300, 1100, 0.04, t => Perc(t, 0.002, 0.04)));
        // The plucks start at 0.06 and 0.13 s, the first while the bubble still sounds, and both
        // run to the buffer's end at 0.45 s.
        Draw(b, rate, 0.06, 0.39, 0.9, false, Pluck(Hz(88), 0.1));
        Draw(b, rate, 0.13, 0.32, 1.0, false, Pluck(Hz(93), 0.14));
        Signal.AddReverb(b, rate, 0.4, 0.15, false);
        return OneShot(b, rate, 0.6);
    }

    /// <summary>A land unlocks: the lock clacks open, then a chord shimmers upwards.</summary>
    private static double[] LandOpen(Rng rng, int rate)
    {
        double[] b = Signal.Silence(1.2, rate);
        Draw(b, rate, 0, 0.04, 1.0, false, Noise(rng, rate, 2, t => (2500, Perc(t, 0.0005, 0.01))));
        Draw(b, rate, 0, 0.2, 0.4, false, Bell(Hz(98), 0.05));
        // A second, lower burst 50 ms after the first makes the lock sound like two parts moving.
        Draw(b, rate, 0.05, 0.04, 0.6, false, Noise(rng, rate, 2, t => (1800, Perc(t, 0.0005, 0.01))));
        int[] notes = [72, 79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            // Starts run from 0.12 s, after the clacks, to 0.40 s for the fifth bell, and each
            // bell may ring until 1.2 s.
            double start = 0.12 + i * 0.07;
            Draw(b, rate, start, 1.2 - start, 0.7, false, Bell(Hz(notes[i]), 0.35));
        }
        Draw(b, rate, 0.1, 0.9, 0.4, false, Noise(rng, rate, 0.7, t => (4000 + 4000 * t / 0.9, Hump(t / 0.9))));
        Signal.AddReverb(b, rate, 0.6, 0.35, false);
        return OneShot(b, rate, 0.75, 0.05);
    }

    /// <summary>Something trembles: a rattle of uneven knocks over a low wobble.</summary>
    private static double[] Shake(Rng rng, int rate)
    {
        const double length = 0.7;
        const double pulseRate = 20;
        // One random level per knock, chosen before the noise is drawn so that a knock keeps its
        // level throughout. 0.7 s at 20 a second makes 14 knocks; the extra entry keeps the index
        // in range if rounding reaches the end.
        double[] pulseLevels = new double[(int)(length * pulseRate) + 1];
        for (int i = 0; i < pulseLevels.Length; i++)
        {
            pulseLevels[i] = rng.Range(0.5, 1.0);
        }
        double[] b = Signal.Silence(length, rate);
        Draw(b, rate, 0, length, 1.0, false, Noise(rng, rate, 1.8, t =>
        {
            int pulse = (int)(t * pulseRate);
            // Time since the current knock began: at t = 0.13 the pulse is 2, which began at 0.1,
            // so local is 0.03. pulseRate is a double, so the division keeps its fraction.
            double local = t - pulse / pulseRate;
            return (1100, pulseLevels[pulse] * Perc(local, 0.002, 0.012) * Math.Sqrt(Hump(t / length)));
        }));
        Draw(b, rate, 0, length, 0.4, false, Glide(70, 62, length, t => Hump(t / length) * (1 + 0.3 * Math.Sin(2 * Math.PI * 6 * t))));
        return OneShot(b, rate, 0.6);
    }

    /// <summary>The multi hint: two interleaved cascades and a rising air, ending on a bell chord.</summary>
    private static double[] MultiHintUse(Rng rng, int rate)
    {
        const double length = 1.0;
        double[] b = Signal.Silence(length, rate);
        int[] high = [84, 88, 91, 96, 100, 103, 108];
        for (int i = 0; i < high.Length; i++)
        {
            // This cascade steps by 35 ms and the lower one by 40 ms from 0.02 s, so their notes
            // fall between each other instead of together.
            Draw(b, rate, i * 0.035, length - i * 0.035, 1.0, false, Bell(Hz(high[i]), 0.14));
        }
        int[] low = [79, 84, 88, 91, 96, 100];
        for (int i = 0; i < low.Length; i++)
        {
            Draw(b, rate, 0.02 + i * 0.04, length - 0.02 - i * 0.04, 0.6, false, Bell(Hz(low[i]), 0.14));
        }
        Draw(b, rate, 0, 0.4, 0.5, false, Noise(rng, rate, 0.8, t => (1500 * Math.Pow(7000 / 1500.0, t / 0.4), Hump(t / 0.4))));
        foreach (int note in new[] { 96, 100, 103 })
        {
            // The closing chord waits until 0.3 s, after the last cascade notes at 0.21 and 0.22
            // s, and decays twice as slowly as they do.
            Draw(b, rate, 0.3, length - 0.3, 0.4, false, Bell(Hz(note), 0.28));
        }
        Signal.AddReverb(b, rate, 0.55, 0.3, false);
        return OneShot(b, rate, 0.65, 0.05);
    }

    /// <summary>Energy gathering: a tone rising with a quickening tremolo and a growing hiss, cut short at the top.</summary>
    private static double[] Accumulate(Rng rng, int rate)
    {
        const double length = 1.3;
        const double top = 1.15;
        double[] b = Signal.Silence(length, rate);
        double phase = 0;
        double tremoloPhase = 0;
        Draw(b, rate, 0, length, 1.0, false, t =>
        {
            double x = Math.Min(1, t / top);
            // Rises by equal ratios and then holds: 180 Hz at the start, about 484 Hz halfway and
            // 1300 Hz from 1.15 s on.
            double f = 180 * Math.Pow(1300 / 180.0, x);
            // Pitch and tremolo speed both change with time, so their phases are summed per
            // sample; multiplying the current rate by t would bend them wrongly. As with any such
            // running sum, the function must be called once per sample, in order.
            phase += f / rate;
            tremoloPhase += (6 + 24 * x) / rate;
            // Full level is reached at 1.1 s; after 1.15 s a 40 ms decay brings it to about 2% by
            // the end at 1.3 s.
            double env = SmoothStep(t / 1.1) * (t > top ? Math.Exp(-(t - top) / 0.04) : 1);
            double tremolo = 1 - 0.4 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * tremoloPhase));
            double p = 2 * Math.PI * phase;
            return Math.Sin(p + (0.5 + 1.5 * x) * Math.Sin(2 * p)) * env * tremolo;
        });
        Draw(b, rate, 0, length, 0.4, false, Noise(rng, rate, 0.7, t =>
        {
            double x = Math.Min(1, t / top);
            // Squaring x holds the hiss back, to a quarter of its level halfway, so it grows
            // mainly near the top. It shares the tone's cut-off so both stop together.
            return (2000 + 7000 * x, x * x * (t > top ? Math.Exp(-(t - top) / 0.04) : 1));
        }));
        return OneShot(b, rate, 0.6);
    }

    /// <summary>Something appears: a soft low thump blooming into a wide bright chord.</summary>
    private static double[] Advent(Rng rng, int rate)
    {
        const double length = 1.3;
        double[] b = Signal.Silence(length, rate);
        Draw(b, rate, 0, 0.6, 1.0, false, Glide(95, 42, 0.25, t => Perc(t, 0.004, 0.16)));
        Draw(b, rate, 0, 0.3, 0.6, false, Noise(rng, rate, 0.7, t => (800, Perc(t, 0.005, 0.08))));
        int[] chord = [72, 76, 79, 83, 86];
        for (int i = 0; i < chord.Length; i++)
        {
            // Entries 20 ms apart, from 0.03 to 0.11 s, open the chord while the thump is still
            // sounding.
            double start = 0.03 + i * 0.02;
            Draw(b, rate, start, length - start, 0.35, false, Bell(Hz(chord[i]), 0.5));
        }
        Draw(b, rate, 0.1, length - 0.1, 0.25, false, Bell(Hz(103), 0.3));
        Draw(b, rate, 0.16, length - 0.16, 0.25, false, Bell(Hz(108), 0.25));
        Signal.AddReverb(b, rate, 0.65, 0.35, false);
        return OneShot(b, rate, 0.8, 0.06);
    }

    /// <summary>One step of a counting number: a tiny high pluck that stays pleasant when repeated fast.</summary>
    private static double[] CountNote(int rate)
    {
        double[] b = Signal.Silence(0.09, rate);
        // The 25 ms decay lets the note die well inside its 0.09 s, so quick repeats stay
        // separate.
        Draw(b, rate, 0, 0.09, 1.0, false, Pluck(Hz(93), 0.025));
        Draw(b, rate, 0, 0.03, 0.2, false, t => Sine(Hz(105), t) * Perc(t, 0.0005, 0.008));
        return OneShot(b, rate, 0.45);
    }

    /// <summary>Clouds drifting: a soft wind bed whose colour and level breathe with the loop.</summary>
    private static double[] CloudsMoving(Rng rng, int rate)
    {
        const double length = 6.0;
        double[] b = Signal.Silence(length, rate);
        for (int i = 0; i < b.Length; i++)
        {
            b[i] = rng.NextSigned();
        }
        // Copied before the low passes run, because they overwrite b and the air layer needs the
        // raw noise.
        double[] air = (double[])b.Clone();
        int n = b.Length;

        // two low passes in a row: a dark, soft wind whose cutoff drifts with the loop
        Svf low = new(rate, 500, 0.8);
        Svf lower = new(rate, 500, 0.7);
        int lowIndex = 0;
        Signal.ProcessCircular(b, x =>
        {
            double t = lowIndex / (double)rate;
            // Wrapping at n ties the cutoff to the position in the loop, even if the pass runs
            // over more than one lap.
            lowIndex = (lowIndex + 1) % n;
            // One and two whole cycles per loop bring the cutoff back to 550 at the seam; it
            // reaches 800 at 1.5 s and drops to 300 at 4.5 s.
            double cutoff = 550 + 250 * Math.Sin(2 * Math.PI * t / length) + 100 * Math.Sin(2 * Math.PI * 2 * t / length);
            low.Tune(cutoff, 0.8);
            lower.Tune(cutoff, 0.7);
            low.Process(x);
            // The second filter takes the first one's output of this same sample, so the first
            // must be processed before it.
            lower.Process(low.Low);
            return lower.Low;
        });
        Svf high = new(rate, 2400, 0.6);
        int highIndex = 0;
        Signal.ProcessCircular(air, x =>
        {
            double t = highIndex / (double)rate;
            highIndex = (highIndex + 1) % n;
            high.Tune(2400 + 600 * Math.Sin(2 * Math.PI * 3 * t / length), 0.6);
            high.Process(x);
            return high.Band;
        });
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            // quietest at the seam, fullest in the middle
            double swell = 0.45 + 0.55 * (0.5 - 0.5 * Math.Cos(2 * Math.PI * t / length));
            // Three whole gusts per loop, so the level also matches at the seam.
            double gust = 1 + 0.15 * Math.Sin(2 * Math.PI * 3 * t / length);
            b[i] = (b[i] + 0.06 * air[i]) * swell * gust;
        }
        return Loop(b, rate, 0.4);
    }

    /// <summary>A bird call: a few quick downward chirps.</summary>
    private static void Chirps(double[] b, int rate, double start, int count, double pitch, double gain)
    {
        for (int i = 0; i < count; i++)
        {
            // Each chirp is lower by 3% of the first pitch: from 3300 the fifth is 2904. They last
            // 50 ms and start 75 ms apart, leaving 25 ms of silence between.
            double f = pitch * (1 - 0.03 * i);
            Draw(b, rate, start + i * 0.075, 0.05, gain, true, Glide(f * 1.3, f, 0.04, t => Hump(t / 0.05)));
            // A faint overtone at twice the chirp's frequency, gliding in step with it.
            Draw(b, rate, start + i * 0.075, 0.05, gain * 0.15, true, Glide(f * 2.6, f * 2, 0.04, t => Hump(t / 0.05)));
        }
    }

    /// <summary>A two-note whistle, up then down.</summary>
    private static void Whistle(double[] b, int rate, double start, double pitch, double gain)
    {
        Draw(b, rate, start, 0.22, gain, true, Glide(pitch, pitch * 1.13, 0.15, t => Swell(t, 0.02, 0.16, 0.02)));
        // Starts 0.03 s after the first note ends, and the whole call takes 0.53 s. With a pitch
        // of 2300 the first note rises to 2599 and this one falls from 2001 to 1702.
        Draw(b, rate, start + 0.25, 0.28, gain, true, Glide(pitch * 0.87, pitch * 0.74, 0.2, t => Swell(t, 0.02, 0.21, 0.025)));
    }

    /// <summary>Forest ambience: leaves in a light wind and a few birds, calm enough to sit under the music.</summary>
    private static double[] Forest(Rng rng, int rate)
    {
        const double length = 8.0;
        double[] b = Signal.Silence(length, rate);
        int n = b.Length;
        double[] leaves = new double[n];
        for (int i = 0; i < n; i++)
        {
            // Wind and leaves take alternate values from one stream, so the two layers do not copy
            // each other.
            b[i] = rng.NextSigned();
            leaves[i] = rng.NextSigned();
        }
        Svf wind = new(rate, 700, 0.5);
        Signal.ProcessCircular(b, x =>
        {
            wind.Process(x);
            return wind.Low;
        });
        Svf rustle = new(rate, 3200, 0.8);
        Signal.ProcessCircular(leaves, x =>
        {
            rustle.Process(x);
            return rustle.Band;
        });
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            double p = 2 * Math.PI * t / length;
            // p makes one turn per loop and appears only in whole multiples here and in stir, so
            // both curves meet at the seam. The breeze is 0.6 there and 0.85 at half time.
            double breeze = 0.6 + 0.25 * (0.5 - 0.5 * Math.Cos(p)) + 0.1 * Math.Sin(2 * p);
            double stir = 0.5 + 0.5 * (0.5 - 0.5 * Math.Cos(p)) * (0.6 + 0.4 * Math.Sin(3 * p + 1) * Math.Sin(5 * p));
            b[i] = 0.5 * b[i] * breeze + 0.06 * leaves[i] * stir;
        }
        // The birds are added after the filters and level curves, which would otherwise dull them.
        // The last whistle ends at 7.13 s, before the loop's end at 8 s.
        Chirps(b, rate, 0.9, 5, 3300, 0.35);
        Whistle(b, rate, 3.1, 2300, 0.22);
        Chirps(b, rate, 5.2, 3, 3700, 0.2);
        Whistle(b, rate, 6.6, 2050, 0.1);
        Signal.AddReverb(b, rate, 0.5, 0.3, true);
        return Loop(b, rate, 0.45);
    }

    /// <summary>The roulette spinning: even ratchet ticks over a low whirr, one turn per loop.</summary>
    private static double[] RouletteRun(Rng rng, int rate)
    {
        const double length = 1.2;
        const int ticks = 12;
        double[] b = Signal.Silence(length, rate);
        // whole numbers of cycles per loop, so the whirr meets itself at the seam
        Draw(b, rate, 0, length, 0.08, true, t => (Sine(100, t) + 0.5 * Sine(150, t)) * (0.7 + 0.3 * Sine(10, t)));
        for (int i = 0; i < ticks; i++)
        {
            // Cutoffs alternate, and the even number of ticks lets that pattern carry on across
            // the seam: the last tick uses 2000 and the first 2200.
            double cutoff = i % 2 == 0 ? 2200 : 2000;
            Draw(b, rate, i * length / ticks, 0.03, 1.0, true, Noise(rng, rate, 3, t => (cutoff, Perc(t, 0.0005, 0.004))));
            Draw(b, rate, i * length / ticks, 0.04, 0.3, true, t => Sine(1800, t) * Perc(t, 0.0005, 0.006));
        }
        // Searches from 12 ms to 1 ms before the loop point, in the quiet after the last tick, so
        // the seam does not cut into the first tick's attack.
        return Loop(b, rate, 0.5, -0.012, 0.011);
    }

    /// <summary>The roulette stops: a clunk into place and a ding.</summary>
    private static double[] RouletteStop(Rng rng, int rate)
    {
        double[] b = Signal.Silence(0.7, rate);
        Draw(b, rate, 0, 0.2, 1.0, false, Glide(160, 80, 0.05, t => Perc(t, 0.002, 0.05)));
        Draw(b, rate, 0, 0.05, 0.7, false, Noise(rng, rate, 1.5, t => (1500, Perc(t, 0.001, 0.015))));
        // The ding enters at 0.06 s, once the clunk has had its attack, and rings to the buffer's
        // end.
        Draw(b, rate, 0.06, 0.64, 0.7, false, Bell(Hz(88), 0.2));
        Draw(b, rate, 0.06, 0.64, 0.3, false, Bell(Hz(95), 0.15));
        Signal.AddReverb(b, rate, 0.45, 0.2, false);
        return OneShot(b, rate, 0.7);
    }

    /// <summary>One roulette step: a short tick; the three variants differ in pitch and ring.</summary>
    private static double[] Tick(Rng rng, int rate, double freq, double ring, double peak)
    {
        double[] b = Signal.Silence(0.07, rate);
        Draw(b, rate, 0, 0.02, 1.0, false, Noise(rng, rate, 4, t => (freq, Perc(t, 0.0003, 0.003))));
        Draw(b, rate, 0, 0.07, 0.5, false, t => Sine(freq, t) * Perc(t, 0.0005, ring));
        // The overtone lies at 2.7 times the pitch, not a whole multiple, and fades in 0.4 of the
        // ring time: 4 ms for a ring of 10 ms.
        Draw(b, rate, 0, 0.03, 0.2, false, t => Sine(freq * 2.7, t) * Perc(t, 0.0003, ring * 0.4));
        return OneShot(b, rate, peak);
    }

    /// <summary>A bird takes off: wing beats slowing and fading as it leaves.</summary>
    private static double[] BirdWings(Rng rng, int rate)
    {
        double[] b = Signal.Silence(0.66, rate);
        double start = 0;
        double interval = 0.06;
        for (int k = 0; k < 7; k++)
        {
            // Beats lose 15% each before the random variation, so the seventh is at about 0.38 or
            // less.
            double level = Math.Pow(0.85, k) * rng.Range(0.85, 1.0);
            double cutoff = 1200 * (1 - 0.05 * k);
            Draw(b, rate, start, 0.15, level, false, Noise(rng, rate, 1.2, t => (cutoff + 500 * Hump(t / 0.04), Perc(t, 0.006, 0.03))));
            Draw(b, rate, start, 0.15, level * 0.6, false, Noise(rng, rate, 0.7, t => (450, Perc(t, 0.008, 0.035))));
            start += interval;
            // Gaps widen by 10% a beat: starts fall at 0, 0.06, 0.126 s and so on to about 0.463
            // s, so the seventh beat's 0.15 s still fits in the 0.66 s buffer.
            interval *= 1.1;
        }
        return OneShot(b, rate, 0.6);
    }
}
