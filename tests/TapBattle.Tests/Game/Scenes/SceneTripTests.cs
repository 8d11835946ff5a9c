using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Scenes;

/// <summary>The real scenes through the real host: menu to battle and back, behind the loading screens.</summary>
public sealed class SceneTripTests : IDisposable
{
    private const float Dt = 1 / 64f;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ManualResetEventSlim _reached = new(false);
    private readonly ManualResetEventSlim _gate = new(false);
    private readonly GameServices _services = GameServices.CreateHeadless();

    // No ad over the field: the clicks below are real presses at the buttons' places.
    public SceneTripTests() => _services.Ads.Available = false;

    public void Dispose()
    {
        _gate.Set();
        _reached.Dispose();
        _gate.Dispose();
    }

    /// <summary>A host whose loads of <paramref name="heldScene"/> stop after the step named
    /// <paramref name="heldStep"/> until the gate opens (or fail there when <paramref name="fail"/>).</summary>
    private GameHost Host(int heldScene, string heldStep, bool fail = false) =>
        new(_services, new GameScenes((index, step) =>
        {
            if (index != heldScene || step != heldStep)
                return;
            if (fail)
                throw new InvalidOperationException("no pictures today");
            _reached.Set();
            Assert.True(_gate.Wait(Patience));
        }));

    private static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++)
            host.Tick(Dt);
    }

    private static void Click(GameHost host, string name)
    {
        var scene = host.Scene!;
        scene.Input.Click(scene.Objects.First(o => o.Name == name && o.Get<Button>() is not null && o.ShownInHierarchy));
        Frames(host, 2);
    }

    private static (Image Bar, Text Percent) Screen(SceneObject screen) =>
        (screen.Find("Fill")!.Get<Image>()!, screen.Find("Percent")!.Get<Text>()!);

    [Fact]
    public void Play_fills_the_bar_while_the_battle_is_made_in_the_background_and_the_menu_button_leads_back()
    {
        var host = Host(GameScenes.Battle, "stage 2 music");
        host.LoadScene(GameScenes.Menu);
        var menu = host.Scene!;
        Frames(host, 1);

        Click(host, "ButtonPlay");
        var cover = menu.FindObject("Loading")!;
        Assert.True(cover.ShownInHierarchy);
        Assert.True(_reached.Wait(Patience));
        Frames(host, 3);

        // Held part way: the bar shows the steps done so far, and the menu still runs.
        var (bar, percent) = Screen(cover);
        Assert.InRange(bar.FillAmount, 0.2f, 0.9f);
        Assert.Equal($"{bar.FillAmount * 100:0}%", percent.Value);
        Assert.Same(menu, host.Scene);

        _gate.Set();
        host.WaitForLoad();
        Frames(host, 1);
        var battle = host.Scene!;
        Assert.Equal(GameScenes.Battle, battle.Index);
        Assert.True(menu.IsUnloaded);
        Assert.NotNull(battle.MainCamera!.Get<CameraConstantWidth>());

        Frames(host, 2);
        battle.FindFirst<StoreHelper>()!.PauseOn();
        Click(host, "ButtonMenu");
        host.WaitForLoad();
        Frames(host, 1);
        Assert.Equal(GameScenes.Menu, host.Scene!.Index);
        Assert.True(battle.IsUnloaded);
    }

    [Fact]
    public void A_failed_load_tells_the_player_then_gives_the_menu_back_and_Play_tries_again()
    {
        var host = Host(GameScenes.Battle, "enemies", fail: true);
        host.LoadScene(GameScenes.Menu);
        var menu = host.Scene!;
        Frames(host, 1);

        Click(host, "ButtonPlay");
        host.WaitForLoad();
        Frames(host, 2);
        var cover = menu.FindObject("Loading")!;
        Assert.Equal(SceneLoading.FailedText, Screen(cover).Percent.Value);
        Assert.Contains(_services.Log.Lines, l => l.Contains("no pictures today", StringComparison.Ordinal));

        Frames(host, (int)(SceneLoading.FailedSeconds / Dt) + 1);
        Assert.False(cover.ShownSelf);
        Assert.Same(menu, host.Scene);
        Assert.True(menu.FindObject("ButtonPlay")!.ShownInHierarchy);

        Click(host, "ButtonPlay");
        Assert.True(cover.ShownSelf);
        host.WaitForLoad();
        Frames(host, 2);
        Assert.Equal(SceneLoading.FailedText, Screen(cover).Percent.Value);
        Assert.Equal(2, _services.Log.Lines.Count(l => l.Contains("Loading scene 1 failed", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(GameScenes.Menu)]
    [InlineData(GameScenes.Battle)]
    public void The_world_camera_keeps_the_reference_width_on_any_window_shape(int index)
    {
        var host = Host(-1, "");
        host.LoadScene(index);
        var camera = host.Scene!.MainCamera!;
        foreach (var (w, h) in new[] { (1920f, 1080f), (600f, 1400f), (900f, 900f), (540f, 960f) })
        {
            camera.Aspect = w / h;
            host.Scene.Viewport = new(w, h);
            Frames(host, 1);
            float visibleWidth = 2 * camera.OrthographicSize * camera.Aspect;
            Assert.Equal(10 * 720f / 1280f, visibleWidth, 3);
        }
    }
}
