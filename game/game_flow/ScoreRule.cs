/// <summary>
/// How a shift's score reads everywhere (HUD and end screen): money as money, over the next star's threshold,
/// or alone once all three stars are earned: "$45 / $60", "$130".
/// </summary>
public static class ScoreRule
{
    public static string Money(double value) => "$" + GroupedNumber.Format(value);

    /// <summary>The threshold of the next star still to earn with <paramref name="score"/>, or none after three stars.</summary>
    public static int? NextThreshold(double score, LevelData data)
    {
        if (score < data.oneStarScore) return data.oneStarScore;
        if (score < data.twoStarScore) return data.twoStarScore;
        if (score < data.threeStarScore) return data.threeStarScore;
        return null;
    }

    public static string Text(double score, LevelData data) =>
        NextThreshold(score, data) is int next ? Money(score) + " / " + Money(next) : Money(score);
}
