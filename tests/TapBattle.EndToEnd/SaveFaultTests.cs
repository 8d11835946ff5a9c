namespace TapBattle.EndToEnd;

/// <summary>The real game where saves or the console fail: it plays, quits with 0 and keeps the old save.</summary>
public class SaveFaultTests
{
    [ScratchDiskFact]
    public void On_a_full_disk_the_game_quits_normally_and_the_old_save_is_intact() =>
        PlayOnBrokenDisk(disk => disk.Fill());

    [ScratchDiskFact]
    public void In_a_read_only_folder_the_game_quits_normally_and_the_old_save_is_intact() =>
        PlayOnBrokenDisk(disk => disk.MakeReadOnly());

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
    // (so its quit has something to write) must end as any quit does, leaving that save as it was.
    private static void PlayOnBrokenDisk(Action<ScratchDisk> breakIt)
    {
        using var disk = ScratchDisk.Mount();
        var (first, _, firstError) = GameProcess.RunToEnd(["--data-dir", disk.DataDir, "--frames", "30"]);
        Assert.True(first == 0, firstError);
        var save = Path.Combine(disk.DataDir, "prefs.json");
        var before = File.ReadAllBytes(save);

        breakIt(disk);
        var (code, output, error) = GameProcess.RunToEnd(["--data-dir", disk.DataDir, "--frames", "30", "--size", "600x900"]);

        Assert.True(code == 0, $"exit {code}: {error}");
        Assert.Equal("", error);
        Assert.Contains("Preferences not saved", output, StringComparison.Ordinal);
        Assert.Contains("Quit after 30 frames", output, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(save));
    }
}
