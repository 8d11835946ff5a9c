namespace TapBattle.EndToEnd;

/// <summary>The real game where saves or the console fail: it plays, quits with 0 and keeps the old save.</summary>
public class SaveFaultTests
{
    [ScratchDiskFact]
    public void On_a_full_disk_the_game_quits_normally_and_the_old_save_is_intact()
    {
        string error = PlayOnBrokenDisk(disk => disk.Fill());
        // The log file cannot be written either, and says so once.
        Assert.Contains("log file", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [ScratchDiskFact]
    public void In_a_read_only_folder_the_game_quits_normally_and_the_old_save_is_intact() =>
        Assert.Equal("", PlayOnBrokenDisk(disk => disk.MakeReadOnly()));

    [ScratchDiskFact]
    public void On_a_full_disk_export_says_why_it_cannot_log_and_still_writes_the_file()
    {
        using var disk = ScratchDisk.Mount();
        Assert.Equal(0, GameProcess.RunToEnd(["--data-dir", disk.DataDir, "--frames", "30"]).ExitCode);
        disk.Fill();
        string export = Path.Combine(Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName, "save.json");
        try
        {
            var (code, _, error) = GameProcess.RunToEnd(["--data-dir", disk.DataDir, "--export", export]);
            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Contains("log file", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
            Assert.Contains("\"entries\"", File.ReadAllText(export), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(export)!, recursive: true);
        }
    }

    [DisplayFact]
    public void With_standard_output_closed_the_game_plays_saves_and_quits_normally()
    {
        string folder = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            var game = GameProcess.StartInfo(["--data-dir", folder, "--frames", "30", "--size", "600x900"]);
            var (code, _, error) = Tools.Run("/bin/sh", ["-c", "exec \"$@\" >&-", "sh", game.FileName, .. game.ArgumentList], TimeSpan.FromSeconds(60));

            Assert.True(code == 0, $"exit {code}: {error}");
            var log = File.ReadAllText(Path.Combine(folder, "tapbattle.log"));
            Assert.Contains("Standard output failed", log, StringComparison.Ordinal);
            Assert.Contains("Quit after 30 frames", log, StringComparison.Ordinal);
            Assert.Contains("600", File.ReadAllText(Path.Combine(folder, "prefs.json")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A first run leaves a save; then the disk breaks, and a second run that changes the window size
    // (so its quit has something to write) must end as any quit does, leaving that save as it was and
    // saying once that it could not save. Returns what the second run wrote on standard error.
    private static string PlayOnBrokenDisk(Action<ScratchDisk> breakIt)
    {
        using var disk = ScratchDisk.Mount();
        var (first, _, firstError) = GameProcess.RunToEnd(["--data-dir", disk.DataDir, "--frames", "30"]);
        Assert.True(first == 0, firstError);
        var save = Path.Combine(disk.DataDir, "prefs.json");
        var before = File.ReadAllBytes(save);

        breakIt(disk);
        var (code, output, error) = GameProcess.RunToEnd(["--data-dir", disk.DataDir, "--frames", "30", "--size", "600x900"]);

        Assert.True(code == 0, $"exit {code}: {error}");
        Assert.Single(output.Split('\n'), line => line.Contains("Preferences not saved", StringComparison.Ordinal));
        Assert.Contains("Quit after 30 frames", output, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(save));
        return error;
    }
}
