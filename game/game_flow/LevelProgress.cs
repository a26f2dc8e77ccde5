/// <summary>What the progress store knows of one level.</summary>
public sealed class LevelProgress
{
    public int starCount;
    public bool unlocked;

    public LevelProgress(int starCount, bool unlocked)
    {
        this.starCount = starCount;
        this.unlocked = unlocked;
    }
}
