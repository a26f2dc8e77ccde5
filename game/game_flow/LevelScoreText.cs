/// <summary>The level's score as money against the next star's threshold: "$45 / $60" (the score alone after three stars).</summary>
public sealed class LevelScoreText : LevelValueText
{
    protected override int? Value(CurrentLevel level) => level.levelData == null ? null : level.currentScore;

    protected override string Text(CurrentLevel level, int value) => ScoreRule.Text(value, level.levelData!);
}
