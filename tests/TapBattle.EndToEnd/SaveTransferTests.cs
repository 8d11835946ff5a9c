/*
 * Checks that a save can be carried between data folders, by dropping a file onto the window or by
 * the command line. The window test imports into a running game, ends it and then exports from the
 * same folder to see what was stored. The command-line test takes a save from one folder to
 * another and back out, then feeds the import a row of bad files. The last test shows that a
 * folder in use is refused, which is why the others end the game before running a command on it.
 */
using System.Text.Json;

namespace TapBattle.EndToEnd;

public class SaveTransferTests
{
    // A save of a game at enemy 42, as a file the player was given.
    private static string FriendsSave(string folder)
    {
        // This is the text of the SV entry. It goes into the file as a JSON string, not as an
        // object, so the next line serializes it once more to escape its quotes.
        string sv = "{\"lvl_owner\":[1,1,1,1,1,1,1,1,1,1],\"damage\":12,\"BEP\":777,\"Coin\":3,\"_count\":42,\"index\":0,\"SkinIndex\":0}";
        string text = "{\"kind\":\"TapBattle save\",\"format\":1,\"version\":\"1.0.0\",\"entries\":{\"SV\":" + JsonSerializer.Serialize(sv) + "}}";
        // The apostrophe and the space in the name make the drop and the command line cope with a
        // path that needs escaping or quoting.
        string path = Path.Combine(folder, "friend's save.json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Returns the entry's text with its escapes undone, so callers can search for plain
    /// "_count":42. A missing key throws and fails the test.
    /// </summary>
    private static string Entry(string exported, string key) =>
        JsonDocument.Parse(exported).RootElement.GetProperty("entries").GetProperty(key).GetString()!;

    [DisplayFact]
    public void A_save_file_dropped_onto_the_window_is_offered_and_replaces_the_save_when_confirmed()
    {
        using var game = GameProcess.Start();
        game.WaitForScene(0);
        string file = FriendsSave(game.DataDir);

        var (x, y) = Tools.WindowCentre(game.Window);
        XDrop.Drop(game.Window, file, x, y, TimeSpan.FromSeconds(10));
        game.WaitForOutput("Import offered");

        game.Click(Places.ImportReplace);
        game.WaitForOutput("A save was imported");
        // The menu already started once, so the second start is the one that follows the import.
        game.WaitForOutput("Scene 0 (Menu) started", 2);
        // The game must be gone before the export below, which would otherwise be refused with 1.
        Assert.Equal(0, game.Terminate());

        string export = Path.Combine(game.DataDir, "out.json");
        var (code, _, error) = GameProcess.RunToEnd(["--data-dir", game.DataDir, "--export", export]);
        Assert.True(code == 0, error);
        Assert.Contains("\"_count\":42", Entry(File.ReadAllText(export), "SV"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_command_line_exports_and_imports_and_refuses_bad_files_devices_and_pipes_with_2_changing_nothing()
    {
        string a = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName, b = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            Assert.Equal(0, GameProcess.RunToEnd(["--data-dir", a, "--import", FriendsSave(a)]).ExitCode);
            string first = Path.Combine(a, "first.json"), second = Path.Combine(b, "second.json");
            Assert.Equal(0, GameProcess.RunToEnd(["--data-dir", a, "--export", first]).ExitCode);
            // An empty folder has nothing to export: no file that --import would refuse.
            var (empty, _, emptyError) = GameProcess.RunToEnd(["--data-dir", b, "--export", second]);
            Assert.Equal(2, empty);
            Assert.Contains("nothing to export", emptyError, StringComparison.Ordinal);
            Assert.False(File.Exists(second));
            Assert.Equal(0, GameProcess.RunToEnd(["--data-dir", b, "--import", first]).ExitCode);
            // Over a file others could read, too: the export is its owner's alone, like the save.
            File.WriteAllText(second, "");
            // The bits are mode 644, readable by group and others. Exporting over this file must
            // narrow it to 600; a newly created file alone would not show that.
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(second, (UnixFileMode)0b110_100_100);
            Assert.Equal(0, GameProcess.RunToEnd(["--data-dir", b, "--export", second]).ExitCode);
            Assert.Equal(Entry(File.ReadAllText(first), "SV"), Entry(File.ReadAllText(second), "SV"));
            if (!OperatingSystem.IsWindows())
                foreach (var file in new[] { first, second })
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));

            // The save as it stands before the bad imports; it must still match byte for byte
            // after each of them.
            byte[] before = File.ReadAllBytes(Path.Combine(b, "prefs.json"));
            string exported = File.ReadAllText(first);
            string Written(string name, string text)
            {
                string path = Path.Combine(b, name);
                File.WriteAllText(path, text);
                return path;
            }
            // Returns the path of the link itself, not of its target, so the import has to see
            // through the link.
            string Linked(string name, string target) => File.CreateSymbolicLink(Path.Combine(b, name), target).FullName;
            string fifo = Path.Combine(b, "pipe.json");
            // Nothing ever writes to this pipe, so an import that simply opened it to read would
            // hang instead of refusing.
            Assert.Equal(0, Tools.Run("mkfifo", [fifo], TimeSpan.FromSeconds(10)).ExitCode);
            // The searched text is 11 characters long, counting the backslashes that escape the
            // inner quotes, so this is the index of the first digit of the count. Below, 42
            // becomes 92: still valid JSON and a plausible number, which only a check of the
            // content against the export can catch.
            int digit = exported.IndexOf("\\\"_count\\\":", StringComparison.Ordinal) + 11;
            var bad = new (string Path, string Reason)[]
            {
                (Written("cut.json", exported[..40]), "cut short"),
                (Written("text-format.json", System.Text.RegularExpressions.Regex.Replace(exported, "\"format\": [0-9]+", "\"format\": \"1\"")), "no format"),
                (Written("changed.json", exported[..digit] + (exported[digit] == '9' ? '8' : '9') + exported[(digit + 1)..]), "changed or damaged since it was exported"),
                ("/dev/zero", "device or pipe"),
                ("/dev/urandom", "device or pipe"),
                (fifo, "device or pipe"),
                (Linked("linked-pipe.json", fifo), "device or pipe"),
                (Linked("linked-zero.json", "/dev/zero"), "device or pipe"),
            };
            foreach (var (path, reason) in bad)
            {
                // The two devices would supply bytes without end, so the refusal has to come from
                // what the path is, not from reading it through.
                var (code, output, error) = GameProcess.RunToEnd(["--data-dir", b, "--import", path]);
                Assert.True(code == 2, $"{path}: exit {code}, {error}");
                Assert.Equal("", output);
                Assert.Contains(reason, Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
                Assert.Equal(before, File.ReadAllBytes(Path.Combine(b, "prefs.json")));
            }
        }
        finally
        {
            Directory.Delete(a, recursive: true);
            Directory.Delete(b, recursive: true);
        }
    }

    [DisplayFact]
    public void Export_and_import_wait_for_no_one_they_refuse_while_the_game_holds_the_folder()
    {
        using var game = GameProcess.Start();
        // Waits until the game is up and holds its folder; an export run earlier might get there
        // first.
        game.WaitForOutput("started");
        var (code, _, error) = GameProcess.RunToEnd(["--data-dir", game.DataDir, "--export", Path.Combine(game.DataDir, "x.json")]);
        // A folder in use gives 1, unlike the 2 for a file that is refused, so a script can tell
        // the two apart.
        Assert.Equal(1, code);
        Assert.Contains("already running", error, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(game.DataDir, "x.json")));
        Assert.Equal(0, game.Terminate());
    }
}
