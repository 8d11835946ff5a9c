/*
 * Runs the log's standard output in a child process, where Child writes Lines through the sink,
 * and checks the raw bytes and exit code from outside.
 */
using TapBattle.Desktop;
using TapBattle.Tests.Platform.Storage;

namespace TapBattle.Tests.Desktop;

public class StdoutLogTests
{
    /// <summary>
    /// Covers an empty line, characters of two and three bytes, and a long line ending in a
    /// two-byte one.
    /// </summary>
    private static readonly string[] Lines =
    [
        "Window 540x960 (540x960 pixels), renderer opengl, vsync",
        "",
        "Grüße, 1 234,5 € — 木",
        new string('x', 1000) + "é",
    ];

    /// <summary>The second process: the lines, <paramref name="repeat"/> times, through the log's standard output.</summary>
    internal static int Child(int repeat)
    {
        var sink = StdoutLog.Sink();
        for (int r = 0; r < repeat; r++)
            foreach (var line in Lines)
                sink(line);
        return 0;
    }

    [Fact]
    public void Lines_reach_standard_output_whole_in_utf8_one_per_line()
    {
        using var child = StoreChild.Start("stdout-log", "2");
        // Read to the end before waiting: a child blocked on a full pipe would not exit.
        using var bytes = new MemoryStream();
        child.StandardOutput.BaseStream.CopyTo(bytes);
        Assert.True(child.WaitForExit(30_000));

        var expected = string.Concat(Enumerable.Repeat(string.Concat(Lines.Select(l => l + "\n")), 2));
        Assert.Equal(new System.Text.UTF8Encoding(false).GetBytes(expected), bytes.ToArray());
        Assert.Equal(0, child.ExitCode);
    }

    [Fact]
    public void An_output_closed_by_the_reader_ends_the_copy_not_the_game()
    {
        // At over 1000 bytes a round this is more than 20 MB, far beyond a pipe's buffer, so the
        // child is still writing when the reader closes.
        using var child = StoreChild.Start("stdout-log", "20000");
        child.StandardOutput.BaseStream.ReadExactly(new byte[16]);
        child.StandardOutput.Close();

        Assert.True(child.WaitForExit(30_000));
        Assert.Equal(0, child.ExitCode);
    }
}
