/*
 * Builds sounds in mono float buffers. Tone, Noise and Crackle add to what the buffer already
 * holds, so calls layer, and the sum can pass ±1 until Normalize scales it. Normalize changes the
 * array it is given, while LoopFade returns a shorter copy. The random sounds depend only on their
 * seed, so they come out the same each time.
 */
namespace Restaurant.Platform.Audio;

/// <summary>Small building blocks for making sounds: tones, noise, envelopes and mixing, at <see cref="AudioClip.SampleRate"/>.</summary>
public static class Synth
{
    public const int Rate = AudioClip.SampleRate;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public enum Wave { Sine, Square, Triangle, Saw }

    public static float Osc(Wave wave, float phase)
    {
        // Keeps the fraction of a cycle, so the phase may grow freely: 2.25 becomes 0.25.
        float p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Wave.Saw => (2f * p - 1f) * 0.6f,
            _ => MathF.Sin(p * 2f * MathF.PI),
        };
    }

    /// <summary>Adds a tone gliding from <paramref name="f0"/> to <paramref name="f1"/> Hz, with a quick attack and exponential decay.</summary>
    public static void Tone(float[] buf, float start, float seconds, float f0, float f1, float gain, Wave wave = Wave.Sine, float decay = 6f)
    {
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)n;
            float f = f0 + (f1 - f0) * t;
            // Summing the phase sample by sample keeps the wave continuous while the frequency
            // glides.
            phase += f / Rate;
            // The attack lasts about 88 samples (0.004 × 22050), which avoids a click at the
            // start; with decay 6 the tone ends at about 0.25% of its level.
            float env = MathF.Min(1f, i / (0.004f * Rate)) * MathF.Exp(-decay * t);
            buf[s0 + i] += Osc(wave, (float)phase) * env * gain;
        }
    }

    /// <summary>Adds noise through a one-pole low-pass (<paramref name="smooth"/> 0 = white, near 1 = rumble).</summary>
    public static void Noise(float[] buf, float start, float seconds, float gain, float smooth, float decay, uint seed)
    {
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        float y = 0f;
        // Xorshift never leaves 0, so the lowest bit is set; seeds 4 and 5 therefore sound the
        // same.
        uint x = seed | 1u;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            float white = (x / (float)uint.MaxValue) * 2f - 1f;
            y = y * smooth + white * (1f - smooth);
            float t = i / (float)n;
            float env = MathF.Min(1f, i / (0.003f * Rate)) * MathF.Exp(-decay * t);
            buf[s0 + i] += y * env * gain;
        }
    }

    /// <summary>Crackles: short random clicks, for oil and fire.</summary>
    public static void Crackle(float[] buf, float perSecond, float gain, uint seed)
    {
        uint x = seed | 1u;
        int count = (int)(perSecond * buf.Length / Rate);
        for (int c = 0; c < count; c++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            int at = (int)(x % (uint)buf.Length);
            float g = gain * (0.3f + (x >> 24) / 255f * 0.7f);
            // One click is at most 60 samples of alternating sign, fading to nothing.
            for (int i = 0; i < 60 && at + i < buf.Length; i++) buf[at + i] += ((i & 1) == 0 ? g : -g) * (1f - i / 60f);
        }
    }

    /// <summary>Makes a loop seamless by cross-fading its end into its start.</summary>
    public static float[] LoopFade(float[] buf, float seconds = 0.05f)
    {
        int n = Math.Min(buf.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            // At i = 0 this is wholly the sample that followed the last one kept, so the jump from
            // end to start is smooth.
            buf[i] = buf[i] * t + buf[buf.Length - n + i] * (1f - t);
        }
        return buf[..(buf.Length - n)];
    }

    public static float[] Normalize(float[] buf, float peak = 0.8f)
    {
        float max = 0f;
        foreach (var v in buf) max = MathF.Max(max, MathF.Abs(v));
        // A silent buffer stays as it is, since its peak would divide by zero.
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        }
        return buf;
    }

    /// <summary>
    /// Twelve notes double the frequency: 69 gives 440 Hz, 81 gives 880 Hz.
    /// </summary>
    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
