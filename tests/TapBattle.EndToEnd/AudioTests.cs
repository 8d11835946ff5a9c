/*
 * Plays into a battle with the game's sound going to a file, then judges that file by its size and
 * its share of non-zero bytes. Heard is polled while the game still writes, looking only past a
 * mark taken once scene 1 is announced; after exit the same two limits are applied to the whole
 * file.
 */
namespace TapBattle.EndToEnd;

public class AudioTests
{
    private static bool Heard(string file, long from)
    {
        byte[] samples;
        // Sharing for read and write lets this open succeed while the running game holds the file
        // open for writing.
        using (var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            stream.Position = from;
            samples = new byte[Math.Max(0, stream.Length - from)];
            stream.ReadExactly(samples);
        }
        // Both limits are strict: 44,101 new bytes need at least 2,206 that are not zero (44101 /
        // 20 = 2205).
        return samples.Length > 44100 && samples.Count(static b => b != 0) > samples.Length / 20;
    }

    [DisplayFact]
    public void The_battle_is_heard_through_the_sound_device()
    {
        string dir = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            // SDL's "disk" device writes what it would play to a file.
            string output = Path.Combine(dir, "audio.raw");
            var env = new Dictionary<string, string> { ["SDL_AUDIO_DRIVER"] = "disk", ["SDL_AUDIO_DISK_OUTPUT_FILE"] = output };
            using (var game = GameProcess.Start(dir, env))
            {
                game.WaitForScene(0);
                game.Click(Places.Play);
                game.WaitForOutput("Scene 1");
                // A stretch of the battle's own sound, not all of it silence, before the game is stopped.
                long start = new FileInfo(output).Length;
                game.WaitUntil(() => Heard(output, start), "feed the sound device during the battle");
                Assert.Equal(0, game.Terminate());
            }

            var samples = File.ReadAllBytes(output);
            Assert.True(samples.Length > 44100, "the sound device was hardly fed");
            Assert.True(samples.Count(static b => b != 0) > samples.Length / 20, "the sound device got only silence");
        }
        finally
        {
            // The game was given this folder, so its Dispose leaves it for the test to delete.
            Directory.Delete(dir, recursive: true);
        }
    }
}
