namespace TapBattle.EndToEnd;

public class AudioTests
{
    private const int PlayX = 270, PlayY = 590;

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
                game.WaitForOutput("started");
                Thread.Sleep(300);
                game.Click(PlayX, PlayY);
                game.WaitForOutput("Scene 1");
                Thread.Sleep(1500);
                Assert.Equal(0, game.Terminate());
            }

            var samples = File.ReadAllBytes(output);
            Assert.True(samples.Length > 44100, "the sound device was hardly fed");
            Assert.True(samples.Count(static b => b != 0) > samples.Length / 20, "the sound device got only silence");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
