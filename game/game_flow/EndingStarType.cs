/// <summary>Which of the end screen's three stars a star is.</summary>
public enum EndingStarType
{
    FirstStar = 1,
    SecondStar = 2,
    ThirdStar = 3,
}
