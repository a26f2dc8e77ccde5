/*
 * Checks that LocalizedText and LocalizedLabel write the right string into the TestLabel on their
 * own scene object. Each test opens a HeadlessHost, then a TextFixture with its languages, and
 * steps the host so the components have run before the label is read. Language changes go through
 * the shared LocalizationManager instance, which has to reach labels that are already in a scene.
 */
using Restaurant.Platform;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.Presentation;

public sealed class LocalizedLabelTests
{
    /// <summary>
    /// The doubled backslash puts a backslash and an n into the resource, and the label must turn
    /// that pair into a line feed plus carriage return. The doubled braces of text 7 come out of
    /// formatting as literal ones, so value 9 gives "Price {0} is 9".
    /// </summary>
    private const string English = "5 Hello\\nworld\n6 Level {0}\n7 Price {{0}} is {0}\n";
    private const string German = "5 Hallo\\nWelt\n6 Level {0}\n";

    private static (LocalizedText text, TestLabel label) AddText(int id, string ownText = "", bool upper = false, string value = "")
    {
        var obj = new SceneObject("Text");
        var label = obj.AddComponent<TestLabel>();
        label.text = ownText;
        // The id and flags are set before the component joins the object, and the object enters
        // the scene last, so the first run already sees them.
        var text = new LocalizedText { m_TextID = id, m_IsUpperCase = upper, m_DisplayTextValue = value };
        obj.AddComponent(text);
        SceneManager.CreateScene("UI").AddRoot(obj);
        return (text, label);
    }

    /// <summary>
    /// Id 0 keeps the label's own text, still upper-cased on request, while an id without an entry,
    /// such as 99, blanks it.
    /// </summary>
    [Theory]
    [InlineData(5, "", false, "", "Hello\n\rworld")]
    [InlineData(5, "", true, "", "HELLO\n\rWORLD")]
    [InlineData(6, "", false, "3", "Level 3")]
    [InlineData(7, "", false, "9", "Price {0} is 9")]
    [InlineData(0, "own text", false, "", "own text")]
    [InlineData(0, "own text", true, "", "OWN TEXT")]
    [InlineData(0, "", false, "", "")]
    [InlineData(99, "own text", false, "", "")]
    public void Text_label_shows_the_localized_text_prepared_for_display(int id, string ownText, bool upper, string value, string shown)
    {
        using var host = new HeadlessHost();
        using var texts = new TextFixture(("en", English));
        var (_, label) = AddText(id, ownText, upper, value);
        host.Step();
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void Labels_follow_language_changes_and_a_hidden_one_catches_up_when_shown()
    {
        using var host = new HeadlessHost();
        using var texts = new TextFixture(("en", English), ("de", German));
        var (shown, shownLabel) = AddText(5);
        var (hidden, hiddenLabel) = AddText(5);
        host.Step();
        hidden.sceneObject.SetActive(false);

        // No step follows Load or SetActive, so the visible label must change within the call and
        // the hidden one as it is activated.
        LocalizationManager.Instance.Load("de");
        Assert.Equal("Hallo\n\rWelt", shownLabel.text);
        Assert.Equal("Hello\n\rworld", hiddenLabel.text);

        hidden.sceneObject.SetActive(true);
        Assert.Equal("Hallo\n\rWelt", hiddenLabel.text);
    }

    [Fact]
    public void Toolkit_label_puts_a_number_into_the_text_and_refreshes_on_language_change()
    {
        using var host = new HeadlessHost();
        using var texts = new TextFixture(("en", "6 Level {0}\n8 Round\n"), ("de", "8 Runde\n"));
        var obj = new SceneObject("Label");
        var target = obj.AddComponent<TestLabel>();
        var label = new LocalizedLabel { m_TextID = 8, isUpperCase = true };
        obj.AddComponent(label);
        SceneManager.CreateScene("UI").AddRoot(obj);
        host.Step();
        Assert.Equal("ROUND", target.text);

        label.GetDisplayText(6, 12);
        Assert.Equal("LEVEL 12", target.text);
        Assert.Equal(6, label.m_TextID);

        // Text 8 is chosen again before the switch because the German resource has no text 6.
        label.GetDisplayText(8, -1);
        LocalizationManager.Instance.Load("de");
        Assert.Equal("RUNDE", target.text);
    }
}
