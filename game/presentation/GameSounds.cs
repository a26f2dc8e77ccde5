/*
 * Fills arrays of float samples with tones and noise, and files each recipe under a string name.
 * RegisterAll hands SoundSynth one lambda per name, so it only stores recipes, and the sample work
 * happens when a lambda is run. Effects go through Make, which allocates a buffer and lets the
 * recipe write its layers into it, then through LoopFade for the looping effects, and last through
 * Normalize. Music goes through Song, which lays out bass, melody and noise ticks from note
 * numbers and normalizes the result itself. Each run allocates its own buffer, so recipes share no
 * sample data.
 */
using Restaurant.Platform.Audio;
using Restaurant.Platform.Hosting;
using static Restaurant.Platform.Audio.Synth;

namespace Quillon.Restaurant.Presentation;

/// <summary>The game's sounds and music, all made by code. <see cref="RegisterAll"/> registers them under these names.</summary>
public static class GameSounds
{
    /// <summary>
    /// These strings are the registration keys. A new sound needs a constant here, a Register call
    /// in RegisterAll and, if it is meant to loop, an entry in Loops.
    /// </summary>
    public const string Chop = "chop";
    public const string Sizzle = "sizzle";
    public const string Bubbling = "bubbling";
    public const string FryerOil = "fryer_oil";
    public const string OvenDing = "oven_ding";
    public const string DoorCreak = "door_creak";
    public const string PageTurn = "page_turn";
    public const string Pop = "pop";
    public const string Coin = "coin";
    public const string CashRegister = "cash_register";
    public const string CustomerHappy = "customer_happy";
    public const string CustomerAngry = "customer_angry";
    public const string Footstep = "footstep";
    public const string Splash = "splash";
    public const string Shatter = "shatter";
    public const string Trash = "trash";
    public const string ButtonClick = "button_click";
    public const string StarPop = "star_pop";
    public const string Whoosh = "whoosh";
    public const string FireCrackle = "fire_crackle";
    public const string ExtinguisherSpray = "extinguisher_spray";
    public const string RatSqueak = "rat_squeak";
    public const string MusicMenu = "music_menu";
    public const string MusicKitchen = "music_kitchen";
    public const string MusicBurger = "music_burger";
    public const string MusicAsian = "music_asian";

    /// <summary>Names of the sounds meant to loop.</summary>
    public static readonly string[] Loops = { Sizzle, Bubbling, FryerOil, FireCrackle, MusicMenu, MusicKitchen, MusicBurger, MusicAsian };

    /// <summary>Registers every sound; each host does it on start. Sounds are made on first play, so this costs nothing up front.</summary>
    [HostStartup]
    public static void RegisterAll()
    {
        // Tone takes its start and length in seconds, then the starting and ending pitch: here a
        // drop from 180 to 90 under a short burst of noise.
        SoundSynth.Register(Chop, () => Normalize(Make(0.12f, b => { Noise(b, 0, 0.05f, 1f, 0.2f, 12f, 7); Tone(b, 0, 0.1f, 180, 90, 0.8f, Wave.Sine, 10f); })));
        SoundSynth.Register(Sizzle, () => Normalize(LoopFade(Make(2.05f, b => { Noise(b, 0, 2.05f, 0.5f, 0.05f, 0f, 11); Crackle(b, 40f, 0.4f, 3); })), 0.5f));
        SoundSynth.Register(Bubbling, () => Normalize(LoopFade(Make(2.05f, b =>
        {
            // A fixed start value makes the bubble pattern come out the same each time the sound
            // is made.
            uint x = 5;
            for (int i = 0; i < 26; i++)
            {
                // Steps a small number generator; the uint wraps round on overflow, which the
                // sequence relies on.
                x = x * 1664525u + 1013904223u;
                // Different bits of x give the start, 0 to 1.999 s, and the pitch, 200 to 499. The
                // first step gives x = 1022226848, so that bubble starts at 1.073 s with pitch 274
                // and rises to about 493.
                float at = (x >> 8) % 2000 / 1000f, f = 200 + (x >> 20) % 300;
                Tone(b, at, 0.06f, f, f * 1.8f, 0.5f, Wave.Sine, 5f);
            }
            Noise(b, 0, 2.05f, 0.15f, 0.9f, 0f, 19);
        })), 0.5f));
        SoundSynth.Register(FryerOil, () => Normalize(LoopFade(Make(2.05f, b => { Noise(b, 0, 2.05f, 0.4f, 0.3f, 0f, 23); Crackle(b, 90f, 0.5f, 9); })), 0.5f));
        SoundSynth.Register(OvenDing, () => Normalize(Make(1.2f, b => { Tone(b, 0, 1.2f, 1318, 1318, 0.7f, Wave.Sine, 4f); Tone(b, 0, 1.2f, 2637, 2637, 0.2f, Wave.Sine, 6f); })));
        SoundSynth.Register(DoorCreak, () => Normalize(Make(0.8f, b => Tone(b, 0, 0.8f, 300, 520, 0.6f, Wave.Saw, 1.5f)), 0.6f));
        SoundSynth.Register(PageTurn, () => Normalize(Make(0.3f, b => Noise(b, 0, 0.3f, 0.7f, 0.1f, 5f, 31)), 0.5f));
        SoundSynth.Register(Pop, () => Normalize(Make(0.1f, b => Tone(b, 0, 0.1f, 400, 900, 0.9f, Wave.Sine, 8f))));
        // The second note starts where the first ends, and 0.08 + 0.27 fills the 0.35 s buffer
        // exactly; change these lengths together.
        SoundSynth.Register(Coin, () => Normalize(Make(0.35f, b => { Tone(b, 0, 0.08f, 988, 988, 0.6f, Wave.Square, 2f); Tone(b, 0.08f, 0.27f, 1319, 1319, 0.6f, Wave.Square, 5f); })));
        SoundSynth.Register(CashRegister, () => Normalize(Make(0.9f, b =>
        {
            Noise(b, 0, 0.12f, 0.6f, 0.3f, 10f, 41);
            // Both bell tones start as the noise burst ends and run to the end of the buffer: 0.12
            // + 0.78 = 0.9 s.
            Tone(b, 0.12f, 0.78f, 2093, 2093, 0.6f, Wave.Sine, 4f);
            Tone(b, 0.12f, 0.78f, 2637, 2637, 0.4f, Wave.Sine, 4f);
        })));
        SoundSynth.Register(CustomerHappy, () => Normalize(Make(0.3f, b => { Tone(b, 0, 0.12f, 660, 880, 0.6f, Wave.Triangle, 2f); Tone(b, 0.12f, 0.18f, 880, 1100, 0.6f, Wave.Triangle, 3f); })));
        SoundSynth.Register(CustomerAngry, () => Normalize(Make(0.4f, b => { Tone(b, 0, 0.18f, 300, 220, 0.6f, Wave.Square, 1f); Tone(b, 0.2f, 0.2f, 240, 160, 0.6f, Wave.Square, 2f); }), 0.6f));
        SoundSynth.Register(Footstep, () => Normalize(Make(0.12f, b => { Noise(b, 0, 0.1f, 0.8f, 0.7f, 12f, 53); Tone(b, 0, 0.08f, 90, 60, 0.5f, Wave.Sine, 10f); }), 0.5f));
        SoundSynth.Register(Splash, () => Normalize(Make(0.6f, b => { Noise(b, 0, 0.6f, 0.8f, 0.4f, 5f, 61); Tone(b, 0, 0.15f, 500, 200, 0.3f, Wave.Sine, 6f); })));
        SoundSynth.Register(Shatter, () => Normalize(Make(0.7f, b =>
        {
            Noise(b, 0, 0.7f, 0.7f, 0f, 6f, 67);
            // Eight falling pings start 0.04 s apart, each 470 higher than the one before. The
            // last runs from 0.28 to 0.58 s, inside the 0.7 s buffer.
            for (int i = 0; i < 8; i++) Tone(b, i * 0.04f, 0.3f, 2500 + i * 470, 2400 + i * 470, 0.25f, Wave.Sine, 9f);
        })));
        SoundSynth.Register(Trash, () => Normalize(Make(0.4f, b => { Noise(b, 0, 0.4f, 0.8f, 0.6f, 7f, 71); Tone(b, 0, 0.2f, 140, 80, 0.5f, Wave.Square, 8f); }), 0.6f));
        SoundSynth.Register(ButtonClick, () => Normalize(Make(0.05f, b => { Tone(b, 0, 0.04f, 1800, 1200, 0.7f, Wave.Square, 12f); }), 0.5f));
        SoundSynth.Register(StarPop, () => Normalize(Make(0.5f, b => { Tone(b, 0, 0.1f, 523, 1046, 0.7f, Wave.Triangle, 3f); Tone(b, 0.1f, 0.4f, 1568, 1568, 0.4f, Wave.Sine, 5f); })));
        SoundSynth.Register(Whoosh, () => Normalize(Make(0.45f, b => Noise(b, 0, 0.45f, 1f, 0.85f, 2f, 79)), 0.6f));
        SoundSynth.Register(FireCrackle, () => Normalize(LoopFade(Make(3.05f, b => { Noise(b, 0, 3.05f, 0.5f, 0.92f, 0f, 83); Crackle(b, 25f, 0.8f, 13); })), 0.6f));
        SoundSynth.Register(ExtinguisherSpray, () => Normalize(Make(1.0f, b => Noise(b, 0, 1.0f, 0.9f, 0.02f, 1.5f, 89)), 0.6f));
        SoundSynth.Register(RatSqueak, () => Normalize(Make(0.25f, b => { Tone(b, 0, 0.1f, 2600, 3400, 0.6f, Wave.Triangle, 2f); Tone(b, 0.12f, 0.12f, 3200, 2600, 0.5f, Wave.Triangle, 3f); }), 0.6f));
        SoundSynth.Register(MusicMenu, () => Song(128, new[] { 72, 76, 79, 76, 74, 77, 81, 77, 72, 76, 79, 84, 83, 79, 77, 74 }, new[] { 48, 53, 55, 48 }, Wave.Triangle));
        SoundSynth.Register(MusicKitchen, () => Song(136, new[] { 69, 72, 76, 74, 72, 69, 67, 69, 71, 74, 77, 76, 74, 71, 72, 74 }, new[] { 45, 41, 43, 40 }, Wave.Square));
        SoundSynth.Register(MusicBurger, () => Song(144, new[] { 67, 67, 70, 72, 74, 72, 70, 67, 65, 67, 70, 67, 74, 77, 74, 72 }, new[] { 43, 43, 46, 41 }, Wave.Square));
        // A minor pentatonic on a soft sine lead, for the lantern-lit dining room.
        SoundSynth.Register(MusicAsian, () => Song(132, new[] { 76, 79, 81, 79, 76, 74, 72, 74, 76, 81, 84, 81, 79, 76, 74, 69 }, new[] { 45, 48, 43, 45 }, Wave.Sine));
        // Set after the last Register call, so the flag is not raised while names are still being
        // added; register new sounds above it.
        SoundSynth.allRegistered = true;
    }

    /// <summary>
    /// The recipe writes into the array it is given and returns nothing, so the length passed here
    /// has to cover the latest start plus length among its layers.
    /// </summary>
    private static float[] Make(float seconds, Action<float[]> fill)
    {
        var b = Buffer(seconds);
        fill(b);
        return b;
    }

    // Eight bars of four beats, eighth-note melody over a root-and-fifth bass, twice round: 20–30 s by tempo.
    private static float[] Song(int bpm, int[] melody, int[] bassRoots, Wave lead)
    {
        // Seconds per beat: 128 bpm gives 0.46875 s, so the 64 beats of both passes last 30 s.
        float beat = 60f / bpm;
        const int bars = 8, repeats = 2;
        var b = Buffer(beat * 4 * bars * repeats);
        for (int r = 0; r < repeats; r++)
        {
            for (int bar = 0; bar < bars; bar++)
            {
                // Counts bars across both passes: at 128 bpm the second pass starts after 32
                // beats, at 15 s.
                float barStart = (r * bars + bar) * beat * 4;
                // The roots wrap round, so four of them are heard twice in eight bars. An empty
                // array would fail here on the remainder by zero.
                int root = bassRoots[bar % bassRoots.Length];
                for (int q = 0; q < 4; q++)
                {
                    // Beats alternate between the root and the note seven semitones above: root 45
                    // plays 45, 52, 45, 52.
                    int note = q % 2 == 0 ? root : root + 7;
                    Tone(b, barStart + q * beat, beat * 0.9f, NoteHz(note), NoteHz(note), 0.35f, Wave.Triangle, 3f);
                }
                for (int e = 0; e < 8; e++)
                {
                    // The index counts eighths within a pass, so a 16-note melody restarts every
                    // two bars. On the second pass the odd bars go up an octave: in the menu song
                    // bar 1 opens on melody[8], 72, played as 84.
                    int note = melody[(bar * 8 + e) % melody.Length] + (r == 1 && bar % 2 == 1 ? 12 : 0);
                    // Rests on eighths 6, 13, 20 and so on. As 7 does not divide 16, the gaps hit
                    // different notes when the melody comes round: entries 6 and 13 first, then 4
                    // and 11.
                    if ((bar * 8 + e) % 7 == 6) continue;
                    // Eighths are half a beat apart and sound for 0.45 of one, which leaves a
                    // small gap between notes.
                    Tone(b, barStart + e * beat / 2, beat * 0.45f, NoteHz(note), NoteHz(note), 0.18f, lead, 4f);
                }
                // Ticks fall on the first and third beats. Their last argument differs for each
                // bar and for the two ticks within it, and repeats on the second pass.
                Noise(b, barStart, 0.05f, 0.12f, 0.1f, 20f, (uint)(bar + 101));
                Noise(b, barStart + beat * 2, 0.05f, 0.12f, 0.1f, 20f, (uint)(bar + 201));
            }
        }
        // Runs once over the finished mix, which is why the music entries in RegisterAll call Song
        // without a Normalize of their own.
        return Normalize(b, 0.6f);
    }
}
