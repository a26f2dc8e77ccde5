/// <summary>The level's score against its one-star score: "250 / 200".</summary>
public sealed class LevelScoreText : LevelValueText
{
    protected override int? Value(CurrentLevel level) => level.levelData == null ? null : level.currentScore;

    protected override string Text(CurrentLevel level, int value) =>
        GroupedNumber.Format(value) + " / " + GroupedNumber.Format(level.levelData!.oneStarScore);
}
