/// <summary>The difficulties; the member names are what the preferences store holds.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
