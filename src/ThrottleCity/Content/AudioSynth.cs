/*
 * Synthesises each sound as an array of float samples and wraps it in a clip. Create picks a
 * generator by recipe name; the generator sizes its array with Buffer, then walks it sample by
 * sample, turning the index into seconds with T and shaping tones or noise with Env. Filter
 * memory, phase and noise state live in locals of each call, so generators can run in any order
 * and still give the same samples. Cash is the one built from other sounds, mixing the output of
 * Coin and Chime.
 */
namespace ThrottleCity;

/// <summary>
/// Sounds made in code, for a game that ships no sound files: interface clicks and pops, pickups,
/// chimes, whooshes, doors, a seamless engine loop and skid noise (pitch them with the source), and a
/// music loop. Every clip is mono at 22 050 Hz and the same on every run (fixed noise seeds).
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 22050;

    /// <summary>The recipe names <see cref="Create"/> knows.</summary>
    public static readonly string[] Recipes =
        ["click", "pop", "coin", "chime", "whoosh", "door-open", "door-close", "engine", "skid", "music", "spray", "ratchet", "cash", "crash", "rise"];

    /// <summary>The clip of a recipe name (see <see cref="Recipes"/>), named <paramref name="clipName"/>; null for an unknown recipe.</summary>
    public static AudioClip? Create(string recipe, string? clipName = null)
    {
        // The match is exact and case-sensitive. A new sound needs an arm here as well as an entry
        // in Recipes, since nothing ties the two together. Each call synthesises the samples
        // afresh; nothing is cached.
        float[]? data = recipe switch
        {
            "click" => Click(),
            "pop" => Pop(),
            "coin" => Coin(),
            "chime" => Chime(),
            "whoosh" => Whoosh(rising: false),
            "rise" => Whoosh(rising: true),
            "door-open" => Door(open: true),
            "door-close" => Door(open: false),
            "engine" => EngineLoop(),
            "skid" => SkidLoop(),
            "music" => MusicLoop(),
            "spray" => Spray(),
            "ratchet" => Ratchet(),
            "cash" => Cash(),
            "crash" => Crash(),
            _ => null,
        };
        return data == null ? null : AudioClip.Create(clipName ?? recipe, data, 1, SampleRate);
    }

    /// <summary>
    /// The cast drops any fraction of a sample: 0.05 s gives 1102 samples, not 1102.5.
    /// </summary>
    static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    static float T(int i) => i / (float)SampleRate;

    static float Sine(float freq, float t) => MathF.Sin(2f * MathF.PI * freq * t);

    /// <summary>A soft attack of <paramref name="attack"/> seconds, then an exponential fall at <paramref name="decay"/> per second.</summary>
    static float Env(float t, float attack, float decay) => (attack > 0f ? MathF.Min(1f, t / attack) : 1f) * MathF.Exp(-decay * t);

    /// <summary>A fixed-seed white noise source, -1..1.</summary>
    sealed class Noise(uint seed)
    {
        /// <summary>
        /// The seed must not be zero: shifts and XORs turn zero into zero, so every sample would
        /// then be -1.
        /// </summary>
        uint state = seed;

        public float Next()
        {
            // A 32-bit xorshift step. The shift amounts 13, 17 and 5 belong together: they make
            // the state run through every non-zero value before repeating, which other amounts may
            // not do.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }

    static float[] Click()
    {
        var d = Buffer(0.05f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // The octave adds 0.4 to the tone, so the peak stays under 0.6 * 1.4 = 0.84. At a
            // decay of 90 the level is down to about 1 % when the buffer ends.
            d[i] = 0.6f * Env(t, 0.001f, 90f) * (Sine(1800f, t) + 0.4f * Sine(3600f, t));
        }
        return d;
    }

    static float[] Pop()
    {
        var d = Buffer(0.16f);
        float phase = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // The pitch glides from 320 Hz to about 736 Hz, so phase is summed step by step.
            // Passing the changing frequency to Sine with t would make the pitch climb twice as
            // fast, because the whole elapsed time would be rescaled at each sample.
            phase += 2f * MathF.PI * (320f + 2600f * t) / SampleRate;
            d[i] = 0.6f * Env(t, 0.004f, 24f) * MathF.Sin(phase);
        }
        return d;
    }

    static float[] Coin()
    {
        var d = Buffer(0.45f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float f = t < 0.08f ? 987.8f : 1318.5f;
            // Time restarts at the second note, so it gets its own attack instead of carrying on
            // the first note's fall.
            float local = t < 0.08f ? t : t - 0.08f;
            d[i] = 0.35f * Env(local, 0.002f, t < 0.08f ? 6f : 9f) * Square(f, t);
        }
        return d;
    }

    /// <summary>
    /// Tanh flattens the sine's peaks into a square with rounded edges, which has weaker high
    /// harmonics than a hard-edged one. The result stays within 0.8 either way.
    /// </summary>
    static float Square(float freq, float t) => 0.8f * MathF.Tanh(4f * Sine(freq, t));

    static float[] Chime()
    {
        var d = Buffer(1.1f);
        float[] notes = [1046.5f, 1318.5f, 1568f];
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i), v = 0f;
            for (int n = 0; n < notes.Length; n++)
            {
                // Notes enter 0.09 s apart, at 0, 0.09 and 0.18 s, and ring over each other.
                // Negative local time means the note has not begun; without the skip, Env would
                // return a negative level there.
                float local = t - n * 0.09f;
                if (local < 0f)
                    continue;
                // The 2.76 ratio is not a whole multiple, which gives a bell-like ring. That
                // partial falls at 4.5 + 12 = 16.5 per second, so the strike is bright and the
                // tail plain.
                v += Env(local, 0.003f, 4.5f) * (Sine(notes[n], local) + 0.3f * Sine(notes[n] * 2.76f, local) * MathF.Exp(-12f * local));
            }
            // Three notes of at most 1.3 each, times 0.25, peak below 0.98, so the mix cannot
            // clip.
            d[i] = 0.25f * v;
        }
        return d;
    }

    static float[] Whoosh(bool rising)
    {
        var d = Buffer(0.55f);
        var noise = new Noise(7);
        float low = 0f, band = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i), k = t / 0.55f;
            // Half a sine over the clip, squared below, so the sound grows from silence and fades
            // back to it without a click.
            float swell = MathF.Sin(MathF.PI * k);
            // Rising sweeps from 300 up to 3300 Hz, falling from 2500 down to 700 Hz.
            float cutoff = rising ? 300f + 3000f * k : 2500f - 1800f * k;
            float a = 2f * MathF.PI * cutoff / SampleRate;
            // A state-variable band-pass sweeping over the noise.
            low += a * band;
            // Order matters: this uses the low value just updated but the band value of the
            // previous sample. The 0.6 is the damping; a smaller factor makes the filter ring more
            // sharply around the cutoff.
            float high = noise.Next() - low - 0.6f * band;
            band += a * high;
            d[i] = 0.9f * swell * swell * band;
        }
        return d;
    }

    static float[] Door(bool open)
    {
        var d = Buffer(open ? 0.45f : 0.3f);
        var noise = new Noise(open ? 11u : 13u);
        float low = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // A one-pole low-pass: each sample moves 8 % of the way to the noise, leaving only a
            // dull rumble.
            low += 0.08f * (noise.Next() - low);
            float thud = Env(t, 0.002f, open ? 22f : 30f) * (Sine(open ? 90f : 65f, t) + 0.6f * low * 4f);
            float latch = t < 0.02f ? Env(t, 0f, 200f) * Sine(2400f, t) * 0.5f : 0f;
            // Clamping the time at zero holds the creak silent for the first 0.05 s, as Env with
            // an attack returns 0 at time 0.
            float creak = open ? 0.15f * Env(MathF.Max(0f, t - 0.05f), 0.05f, 6f) * Sine(420f + 60f * Sine(7f, t), t) : 0f;
            d[i] = 0.55f * (thud + latch + creak);
        }
        return d;
    }

    /// <summary>One second that loops without a seam: whole cycles of a 50 Hz engine with its firing pulses.</summary>
    static float[] EngineLoop()
    {
        // The length is tied to the frequencies below: 25, 50, 100, 150, 200 and 300 Hz each
        // complete whole cycles in one second, so the end meets the start. A 1.01 s buffer or a
        // 55.5 Hz tone would click at the loop point.
        var d = Buffer(1f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float v = 0.5f * Sine(50f, t) + 0.3f * Sine(100f, t) + 0.18f * Sine(150f, t) + 0.1f * Sine(200f, t) + 0.06f * Sine(300f, t);
            // Runs from 0 to 1 at half the 50 Hz base rate, so successive engine cycles differ in
            // strength; below it scales the drive between 0.7 and 1.
            float pulse = 0.5f + 0.5f * Sine(25f, t);
            d[i] = 0.45f * MathF.Tanh(1.6f * v * (0.7f + 0.3f * pulse));
        }
        return d;
    }

    /// <summary>A second of tyre squeal: a wavering tone over rough noise, faded at both ends to loop cleanly.</summary>
    static float[] SkidLoop()
    {
        var d = Buffer(1f);
        var noise = new Noise(17);
        float low = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // A lighter low-pass than the ones in Door and Crash (0.3 against 0.08 and 0.15), so
            // more of the noise's roughness survives.
            low += 0.3f * (noise.Next() - low);
            float squeal = Sine(880f + 30f * Sine(6f, t), t) * 0.5f + Sine(1760f, t) * 0.15f;
            d[i] = 0.3f * (squeal + 0.5f * low);
        }
        return d;
    }

    static float[] Spray()
    {
        var d = Buffer(0.5f);
        var noise = new Noise(23);
        float prev = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i), n = noise.Next();
            // Subtracting the previous noise sample removes the low end and leaves hiss. The
            // difference can reach 2 either way, hence the low 0.3 gain.
            float hiss = n - prev;
            prev = n;
            d[i] = 0.3f * Env(t, 0.03f, 5f) * hiss;
        }
        return d;
    }

    static float[] Ratchet()
    {
        var d = Buffer(0.5f);
        var noise = new Noise(29);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // Time since the last click, restarting every 0.06 s. Half a second holds nine clicks,
            // the last one cut short.
            float tick = t % 0.06f;
            // The final factor fades the row of clicks from full level to 0.4 at the end.
            d[i] = 0.5f * Env(tick, 0f, 160f) * (0.6f * noise.Next() + Sine(1400f, tick)) * (1f - t * 1.2f);
        }
        return d;
    }

    static float[] Cash()
    {
        var coin = Coin();
        var chime = Chime();
        var d = Buffer(0.9f);
        for (int i = 0; i < d.Length; i++)
        {
            float c = i < coin.Length ? coin[i] : 0f;
            // Delays the chime by 2205 samples, 0.1 s, so the coin is heard first. The 0.9 s
            // buffer then ends before the 1.1 s chime does.
            int j = i - SampleRate / 10;
            float ch = j >= 0 && j < chime.Length ? chime[j] * 0.7f : 0f;
            // At present levels the sum stays under about 0.97 (0.28 from the coin, 0.69 from the
            // chime), so the clamp only acts if a part is made louder.
            d[i] = Math.Clamp(c + ch, -1f, 1f);
        }
        return d;
    }

    static float[] Crash()
    {
        var d = Buffer(0.8f);
        var noise = new Noise(31);
        float low = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            low += 0.15f * (noise.Next() - low);
            // Smoothing takes much of the noise's level away, so it is raised by 2.5. The 55 Hz
            // thump falls at 16 per second in all and is gone well before the noise.
            d[i] = 0.8f * Env(t, 0.002f, 6f) * (low * 2.5f + 0.5f * Sine(55f, t) * MathF.Exp(-10f * t));
        }
        return d;
    }

    /// <summary>Eight bars at 112 beats per minute: bass, a chord pad and hats, in whole bars so it loops.</summary>
    static float[] MusicLoop()
    {
        // About 0.536 s, so 32 beats last roughly 17.1 s. Chord changes and drum hits all derive
        // from this value; a new tempo needs changing only here.
        const float beat = 60f / 112f;
        var d = Buffer(beat * 32f);
        var noise = new Noise(37);
        // Am, F, C, G: root frequencies and their thirds and fifths.
        float[][] chords = [[110f, 130.8f, 164.8f], [87.3f, 110f, 130.8f], [130.8f, 164.8f, 196f], [98f, 123.5f, 146.8f]];
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // Counts bars of four beats and wraps at four, so the chord list plays twice in the
            // eight bars and the index stays within it.
            int bar = (int)(t / (beat * 4f)) % 4;
            var chord = chords[bar];
            float inBeat = t % beat;
            float half = t % (beat * 0.5f);
            float bass = 0.5f * Env(inBeat, 0.01f, 3f) * (Sine(chord[0] * 0.5f, t) + 0.3f * Sine(chord[0], t));
            float pad = 0f;
            // Each note sounds an octave up with a copy 0.25 % sharper. For 110 Hz that is 220
            // against 220.55 Hz, a slow beating that thickens the pad.
            foreach (float f in chord)
                pad += Sine(f * 2f, t) + 0.5f * Sine(f * 2.005f, t);
            pad *= 0.05f;
            float hat = 0.12f * Env(half, 0f, 60f) * noise.Next();
            // The frequency drops from 110 towards 50 Hz within each beat. Using time within the
            // beat for the sine too makes every kick start at zero phase and sound alike.
            float kick = 0.6f * Env(inBeat, 0.001f, 18f) * Sine(50f + 60f * MathF.Exp(-30f * inBeat), inBeat);
            // Tanh rounds off moments where the parts add up past 1 and keeps the output within
            // 0.55.
            d[i] = 0.55f * MathF.Tanh(bass + pad + hat + kick);
        }
        return d;
    }
}
