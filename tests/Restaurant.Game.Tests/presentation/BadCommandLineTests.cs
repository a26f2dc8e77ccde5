/*
 * Covers refusals at two levels. The theory starts the built game as a separate process through
 * RunGame, because the exit code and the error stream are what a user would see, and looks for a
 * telling phrase in the message. The last test stays in this process and asks a loaded input
 * script which names the game's bindings do not know. Files and folders that provoke the errors
 * are made in the temporary folder, where the game's saves are sent too.
 */
using System.Diagnostics;
using Quillon.Restaurant;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.Presentation;

/// <summary>A command line that cannot work is refused before anything runs, with a message that says why and exit code 2.</summary>
public sealed class BadCommandLineTests() : TempFolderTest("args")
{
    private (int code, string error) RunGame(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("exec");
        // Any type of the game's assembly would do: its location is the path of the built file
        // that "dotnet exec" runs.
        info.ArgumentList.Add(typeof(StartOptions).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a.Replace("{folder}", _folder));
        // No display: a command line that gets past its checks starts headless and stops, never opening a window.
        info.Environment["DISPLAY"] = "";
        info.Environment["WAYLAND_DISPLAY"] = "";
        // Points the game's preferences at the test folder, so a run neither reads nor changes the
        // saves of whoever runs the tests.
        info.Environment[Restaurant.Platform.Prefs.FilePreferencesStore.FolderVariable] = Path.Combine(_folder, "saves");
        using var game = Process.Start(info)!;
        string error = game.StandardError.ReadToEnd();
        game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        return (game.ExitCode, error);
    }

    [Theory]
    [InlineData("a folder named like a picture", "is a folder")]
    [InlineData("/proc", "cannot be written")]
    [InlineData("a 300-character name", "longer than the 255 bytes")]
    [InlineData("a folder that is a file", "is a file, not a folder")]
    [InlineData("/dev/zero as a script", "no input script")]
    [InlineData("a script's screenshot where it cannot be written", "line 1: '")]
    [InlineData("a level scene by name", "one of the game's own scenes")]
    public void Is_refused_with_a_message_and_exit_code_2(string what, string says)
    {
        // Turns the case's description into arguments, creating what the case needs on the way.
        // The long name is 300 letters plus ".png", 304 bytes against a limit of 255. The last arm
        // serves the scene case, and also the script case, whose arguments are replaced just
        // below.
        string[] args = what switch
        {
            "a folder named like a picture" => ["--screenshot", Directory.CreateDirectory(Path.Combine(_folder, "shot.png")).FullName],
            "/proc" => ["--screenshot", "/proc/shot.png"],
            "a 300-character name" => ["--screenshot", Path.Combine(_folder, new string('a', 300) + ".png")],
            "a folder that is a file" => ["--screenshot", Path.Combine(WriteFile("not-a-folder", ""), "shot.png")],
            "/dev/zero as a script" => ["--input-script", "/dev/zero"],
            _ => ["--scene", "School Restaurant"],
        };
        if (what == "a script's screenshot where it cannot be written")
        {
            // A script's pictures go beside it; one whose name is taken by a folder cannot be written (as with a
            // read-only folder, which root could still write).
            Directory.CreateDirectory(Path.Combine(_folder, "one.png"));
            args = ["--input-script", WriteFile("shots.txt", "1 screenshot one.png\n2 quit\n")];
        }
        var (code, error) = RunGame(args);

        Assert.Equal(OptionTable.BadCommandLineExitCode, code);
        Assert.Contains(says, error);
        // A crash also ends with an error text and a non-zero code, so this makes sure the refusal
        // was a handled one.
        Assert.DoesNotContain("Unhandled exception", error);
    }

    /// <summary>
    /// Returns the full path, so a call can stand directly in an argument list.
    /// </summary>
    private string WriteFile(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void An_input_script_naming_no_button_or_axis_of_the_game_is_refused_by_line()
    {
        using var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()));
        var script = InputScript.Load(WriteFile("walk.txt", "1 axis Vertical 1\n2 axis Sideways 1\n3 press-button Jump\n4 press-button Jumpp\n5 quit\n"));

        var unknown = script.UnknownNames(Input.bindings);

        Assert.Equal(2, unknown.Count);
        Assert.StartsWith("line 2: there is no axis 'Sideways'", unknown[0]);
        Assert.StartsWith("line 4: there is no button 'Jumpp'", unknown[1]);
    }
}
