/// <summary>The scenes of the build, by their position in the build list.</summary>
public enum SceneIndexes
{
    MANAGER = 0,
    MENU = 1,
    SCHOOL = 2,
    ASIAN = 3,
    BURGER = 4,
    TUTORIAL = 5,
}
