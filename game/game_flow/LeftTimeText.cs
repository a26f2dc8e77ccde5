using System.Globalization;

/// <summary>The shift's countdown as minutes and seconds.</summary>
public sealed class LeftTimeText : LevelValueText
{
    /// <summary>Minutes (of the hour) and seconds: 605 → "10:05", 3725 → "02:05".</summary>
    public static string Format(int seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t.Minutes, t.Seconds);
    }

    protected override int? Value(CurrentLevel level) => level.GetLeftSeconds();

    protected override string Text(CurrentLevel level, int value) => Format(value);
}
