using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Restaurant.Game.Tests.Content;

/// <summary>The doors' version tag names the Asian Restaurant, so only the Asian Restaurant's door draws it.</summary>
public sealed class VersionTagTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindResourcesRoot());

    [Theory]
    [InlineData("kitchen/school/door", false)]
    [InlineData("kitchen/asian/door", true)]
    [InlineData("kitchen/diner/door", false)]
    public void Only_the_Asian_Restaurants_door_draws_the_version_tag(string door, bool tagged)
    {
        var template = Library.GetTemplate(door);
        Assert.Equal(tagged, template.GetComponent<InteractiveObject>()!.showsVersionTag);
    }
}
