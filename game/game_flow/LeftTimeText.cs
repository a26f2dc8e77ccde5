using System.Globalization;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.UI;

/// <summary>
/// The shift's countdown as minutes and seconds. In the last seconds its plate turns red and every second ticks,
/// so a player busy at the stove hears the shift running out.
/// </summary>
public sealed class LeftTimeText : LevelValueText
{
    public const string TickClip = "clock_tick";

    public int warnSeconds = 30;
    public Image? plate;
    public Color warnColor = Color.FromHex("#D64545");
    public Color warnTextColor = Color.White;

    [RuntimeState] public bool warning;
    [RuntimeState] public Color plateColor;
    [RuntimeState] public Color textColor;
    [RuntimeState] public AudioSource? tickSource;

    private const int SecondsAnHour = 3600;

    // Every text the clock can show, made once: a new string each second would be the only garbage of a steady frame.
    private static string[]? _texts;

    /// <summary>Minutes (of the hour) and seconds: 605 → "10:05", 3725 → "02:05".</summary>
    public static string Format(int seconds)
    {
        if (seconds < 0) return Make(seconds);
        _texts ??= Enumerable.Range(0, SecondsAnHour).Select(Make).ToArray();
        return _texts[seconds % SecondsAnHour];
    }

    private static string Make(int seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t.Minutes, t.Seconds);
    }

    protected override void Awake()
    {
        base.Awake();
        tickSource = GetComponent<AudioSource>();
        if (plate != null) plateColor = plate.color;
        if (uiLabel != null) textColor = uiLabel.color;
        // The clock's texts are made while the level loads, not during the shift.
        Format(0);
        RegisterTick();
    }

    protected override int? Value(CurrentLevel level) => level.GetLeftSeconds();

    protected override string Text(CurrentLevel level, int value) => Format(value);

    protected override void Shown(int value)
    {
        // Zero lies outside the warning, so the normal colours return when time is up; with a
        // limit of 30, 31 is calm and 30 warns.
        bool warn = value > 0 && value <= warnSeconds;
        // Must stay above the early return, or only the first warning second would tick; 11 plays
        // at 0.6, 10 at full volume.
        if (warn) tickSource?.PlayOneShot(AudioClip.Named(TickClip), value <= 10 ? 1f : 0.6f);
        if (warn == warning) return;
        warning = warn;
        if (plate != null) plate.color = warn ? warnColor : plateColor;
        if (uiLabel != null) uiLabel.color = warn ? warnTextColor : textColor;
    }

    private static void RegisterTick()
    {
        // The clip is registered under one fixed name, so a later instance reuses the tick already
        // there.
        if (SoundSynth.IsRegistered(TickClip)) return;
        SoundSynth.Register(TickClip, () => Synth.Normalize(Tick(), 0.7f));
    }

    private static float[] Tick()
    {
        var b = Synth.Buffer(0.06f);
        Synth.Tone(b, 0f, 0.03f, 2200f, 1800f, 0.8f, Synth.Wave.Square, 30f);
        Synth.Noise(b, 0f, 0.02f, 0.4f, 0.1f, 40f, 5);
        return b;
    }
}
