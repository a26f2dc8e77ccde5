/*
 * Reads the game's real content through one shared ContentLibrary and turns each content error
 * into a test failure with its message. Files lists what the library knows, SceneFiles what lies
 * in the scenes folder, and each entry becomes a test case of its own. Two further tests pin the
 * build list and a pairing of templates inside scene files.
 */
using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Restaurant.Game.Tests.Content;

/// <summary>Loads every scene, template and data asset under resources/, so a broken file never reaches a player.</summary>
public class ContentLintTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindResourcesRoot());

    /// <summary>
    /// Each entry is a kind, a space and a key, which The_file_loads takes apart again.
    /// </summary>
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var scene in Library.scenes) data.Add($"scene {scene.buildIndex}");
        foreach (var path in Library.TemplatePaths()) data.Add($"template {path}");
        foreach (var path in Library.AssetPaths()) data.Add($"asset {path}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_file_loads(string file)
    {
        // Split at the first space only, so "asset my file" gives "asset" and "my file", and paths
        // may hold spaces.
        var (kind, path) = (file[..file.IndexOf(' ')], file[(file.IndexOf(' ') + 1)..]);
        try
        {
            switch (kind)
            {
                case "scene": Library.ReadScene(int.Parse(path, System.Globalization.CultureInfo.InvariantCulture)); break;
                case "template": Library.GetTemplate(path); break;
                default: Library.GetAsset<DataAsset>(path); break;
            }
        }
        catch (ContentException e)
        {
            Assert.Fail(e.Message);
        }
    }

    // Test kitchens are opened by name from the command line and are not in the build list.
    public static TheoryData<string> SceneFiles()
    {
        var data = new TheoryData<string>();
        // Ordinal order does not depend on the machine's culture, and the bare file name keeps
        // local folders out of the test names.
        foreach (var file in Directory.GetFiles(Path.Combine(Library.root, "scenes"), "*.yaml").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void Every_scene_file_loads_whether_or_not_it_is_in_the_build_list(string file)
    {
        try
        {
            // Parsed straight from the text, since a scene outside the build list has no index for
            // ReadScene.
            Library.ReadObjects(File.ReadAllText(Path.Combine(Library.root, "scenes", file)), Library.DisplayName("scenes/" + file));
        }
        catch (ContentException e)
        {
            Assert.Fail(e.Message);
        }
    }

    [Fact]
    public void The_build_list_has_the_six_scenes_in_order()
    {
        // Compares names, count and order, so adding, renaming or moving a scene means changing
        // this list too.
        Assert.Equal(
            new[] { "Persistent Scene", "MainMenu", "School Restaurant", "Asian Restaurant", "VovadaDudadi", "Tutorial" },
            Library.scenes.Select(s => s.name));
    }

    [Fact]
    public void Every_level_scene_with_a_pause_menu_has_the_settings_screen_it_opens()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(ContentLibrary.FindResourcesRoot(), "scenes"), "*.yaml"))
        {
            var text = File.ReadAllText(file);
            // A plain text search without loading the scene, so it depends on this exact spelling
            // in the YAML.
            if (!text.Contains("template: ui/pause_menu")) continue;
            Assert.True(text.Contains("template: ui/settings_panel"), $"{Path.GetFileName(file)}: the pause menu's Settings button needs a ui/settings_panel in the scene");
        }
    }
}
