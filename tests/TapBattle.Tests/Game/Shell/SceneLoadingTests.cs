/*
 * Tests how SceneLoading turns a scene load into a bar, a percentage and, on failure, a message
 * and a way to try again. Fixture builds a small scene around StubHost, whose one operation the
 * tests alter by hand between ticks, so a load moves only when a test says so. Scene.Start
 * requests nothing by itself; the request and the first write come in the first tick with the
 * screen shown. The last test uses a real GameHost with TwoSceneCatalog instead of the stub.
 */
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public class SceneLoadingTests
{
    private sealed class Fixture
    {
        public Fixture(float initialProgress = 0, bool initiallyDone = false)
        {
            Host = new StubHost(initialProgress, initiallyDone);
            Scene = new Scene(new GameServices(new MemoryPrefs(), Host, new GameRandom(1)) { RethrowErrors = true });
            var screen = Scene.CreateObject("Loading");
            // The starting values, 0.25 here and "before" on the label, are ones no test expects
            // from a load, so the already-done test can tell that neither was written.
            Bar = screen.Add(new Image { FillAmount = 0.25f });
            Label = screen.Add(new Text { Value = "before" });
            Loading = screen.Add(new SceneLoading { sceneID = 1, LoadngImage = Bar, ProgressText = Label });
            Scene.Start();
        }

        public StubHost Host { get; }
        public Scene Scene { get; }
        public Image Bar { get; }
        public Text Label { get; }
        public SceneLoading Loading { get; }
    }

    /// <summary>Hands out one operation whose state is set before the load is even requested.</summary>
    private sealed class StubHost(float progress, bool done) : IAppHost
    {
        /// <summary>
        /// One operation serves every request, so a retry gets the same object back: its failure
        /// flag has to be cleared before the screen is shown again.
        /// </summary>
        public SceneLoadOperation Operation { get; } = new(-1) { Progress = progress, IsDone = done };
        public List<int> Requested { get; } = [];

        public void Quit() { }
        public bool OpenUrl(string url) => false;

        public SceneLoadOperation LoadSceneAsync(int index)
        {
            Requested.Add(index);
            return Operation;
        }
    }

    /// <summary>
    /// The bar is progress over 0.9, capped at 1: 0.45 gives 0.5, and 1 gives 1.11, cut to 1. The
    /// text rounds halves away from zero, so 4.5 % reads 5% and 0.5 % reads 1%, where rounding to
    /// even would give 4% and 0%.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(0.45f, 0.5f, "50%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(0.3f, 0.3333333f, "33%")]
    [InlineData(1f, 1f, "100%")]
    [InlineData(0.0045f, 0.005f, "1%")]
    [InlineData(0.0405f, 0.045f, "5%")]
    [InlineData(0.013499996f, 0.015f, "1%")]   // 1.4999995: taken to 15 digits it is under a half
    public void First_check_writes_bar_and_percentage_in_the_frame_the_load_is_requested(float progress, float fill, string text)
    {
        var f = new Fixture(progress);
        f.Scene.Tick(1 / 64f);
        Assert.Equal([1], f.Host.Requested);
        Assert.Equal(fill, f.Bar.FillAmount, 0.00001f);
        Assert.Equal(text, f.Label.Value);
    }

    [Fact]
    public void Progress_is_followed_each_frame_until_the_load_is_done()
    {
        var f = new Fixture();
        f.Scene.Tick(1 / 64f);
        f.Host.Operation.Progress = 0.45f;
        f.Scene.Tick(1 / 64f);
        Assert.Equal("50%", f.Label.Value);
        f.Host.Operation.Progress = 0.9f;
        f.Scene.Tick(1 / 64f);
        Assert.Equal("100%", f.Label.Value);
        Assert.Equal(1f, f.Bar.FillAmount);

        // Progress falls to 0.1 together with IsDone: a loop still following it would write 11%,
        // so the label staying at 100% shows that being done ends it.
        f.Host.Operation.IsDone = true;
        f.Host.Operation.Progress = 0.1f;
        f.Scene.Tick(1 / 64f);
        f.Scene.Tick(1 / 64f);
        Assert.Equal("100%", f.Label.Value);
        Assert.Single(f.Host.Requested);
    }

    [Fact]
    public void A_load_already_done_writes_neither_bar_nor_text()
    {
        var f = new Fixture(0.5f, initiallyDone: true);
        f.Scene.Tick(1 / 64f);
        Assert.Single(f.Host.Requested);
        Assert.Equal(0.25f, f.Bar.FillAmount);
        Assert.Equal("before", f.Label.Value);
    }

    [Fact]
    public void A_hidden_loading_screen_starts_loading_only_once_shown()
    {
        var f = new Fixture();
        f.Loading.Object.Hide();
        f.Scene.Tick(1 / 64f);
        Assert.Empty(f.Host.Requested);
        f.Loading.Object.Show();
        f.Scene.Tick(1 / 64f);
        Assert.Single(f.Host.Requested);
    }

    [Fact]
    public void A_failed_load_says_so_then_hides_the_screen_and_showing_it_again_tries_again()
    {
        var f = new Fixture(0.45f);
        var busy = f.Scene.CreateObject("Busy", f.Loading.Object);
        f.Loading.BusyLabel = busy;
        f.Scene.Tick(1 / 64f);
        Assert.Equal("50%", f.Label.Value);

        f.Host.Operation.IsFailed = true;
        f.Scene.Tick(1 / 64f);
        Assert.Equal(SceneLoading.FailedText, f.Label.Value);
        Assert.False(busy.ShownSelf);
        Assert.True(f.Loading.Object.ShownSelf);

        // 1/64 is exact in binary, so the ticks add up to FailedSeconds without rounding and the
        // screen must be hidden by the last of them.
        for (int i = 0; i < SceneLoading.FailedSeconds * 64; i++)
            f.Scene.Tick(1 / 64f);
        Assert.False(f.Loading.Object.ShownSelf);
        for (int i = 0; i < 64; i++)
            f.Scene.Tick(1 / 64f);
        Assert.Single(f.Host.Requested);

        f.Host.Operation.IsFailed = false;
        f.Host.Operation.Progress = 0.09f;
        f.Loading.Object.Show();
        f.Scene.Tick(1 / 64f);
        Assert.Equal([1, 1], f.Host.Requested);
        Assert.Equal("10%", f.Label.Value);
        Assert.True(busy.ShownSelf);
    }

    /// <summary>Scene 0 is a bare loading screen aimed at scene 1.</summary>
    private sealed class TwoSceneCatalog : ISceneCatalog
    {
        public int Count => 2;

        public Scene Build(int index, GameServices services, Action<float> progress)
        {
            var scene = new Scene(services, index, index == 0 ? "First" : "Target");
            // No image or label is set here, so the load also has to work with both left out.
            if (index == 0)
                scene.CreateObject("Loading").Add(new SceneLoading { sceneID = 1 });
            progress(1);
            return scene;
        }
    }

    [Fact]
    public void With_the_game_host_the_loaded_scene_takes_over()
    {
        var host = new GameHost(GameServices.CreateHeadless(), new TwoSceneCatalog());
        host.LoadScene(0);

        // The first tick requests scene 1, WaitForLoad holds until its build has finished, and the
        // second tick lets the host put it in place of scene 0.
        host.Tick(1 / 64f);
        host.WaitForLoad();
        host.Tick(1 / 64f);

        Assert.Equal("Target", host.Scene!.Name);
        Assert.Equal(1, host.Scene.Index);
    }
}
