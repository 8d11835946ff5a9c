/*
 * Runs scene changes through GameHost, with loads that really work in the background while the
 * test ticks frames. Host passes GameScenes a callback that is told of the build steps, and at a
 * chosen step it either blocks on _gate or throws. _reached tells the test that the load has got
 * there, so it can look at the half-filled bar without guessing at timing. After a load the order
 * is WaitForLoad, then at least one frame, then the checks on the current scene.
 */
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Scenes;

/// <summary>The real scenes through the real host: menu to battle and back, behind the loading screens.</summary>
public sealed class SceneTripTests : IDisposable
{
    private const float Dt = 1 / 64f;
    /// <summary>
    /// Upper limit for waits between the test and the loading thread, so a load that never arrives
    /// fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ManualResetEventSlim _reached = new(false);
    private readonly ManualResetEventSlim _gate = new(false);
    private readonly GameServices _services = GameServices.CreateHeadless();

    // No ad over the field: the clicks below are real presses at the buttons' places.
    public SceneTripTests() => _services.Ads.Available = false;

    public void Dispose()
    {
        // The gate is opened before the events are disposed, so that a load still held after a
        // failed assert can run on.
        _gate.Set();
        _reached.Dispose();
        _gate.Dispose();
    }

    /// <summary>A host whose loads of <paramref name="heldScene"/> stop after the step named
    /// <paramref name="heldStep"/> until the gate opens (or fail there when <paramref name="fail"/>).</summary>
    private GameHost Host(int heldScene, string heldStep, bool fail = false) =>
        new(_services, new GameScenes((index, step) =>
        {
            // Other scenes and steps pass straight through. A held scene of -1 matches no scene
            // the game has, which gives a host that holds nothing.
            if (index != heldScene || step != heldStep)
                return;
            if (fail)
                throw new InvalidOperationException("no pictures today");
            // Signals first and waits second; the other way round the test would wait for a signal
            // that could not come.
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
        // The name alone is not enough: the object must also carry a Button and be visible. First
        // throws when there is none, so a hidden button cannot be pressed by mistake.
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
        Assert.True(_services.Audio.Mixer.GetFloat(GameMixer.MusicParameter, out _));
        Frames(host, 1);

        Click(host, "ButtonPlay");
        var cover = menu.FindObject("Loading")!;
        Assert.True(cover.ShownInHierarchy);
        // Once this returns, the load stands still at the held step, and the next frames can only
        // show the progress made up to it.
        Assert.True(_reached.Wait(Patience));
        Frames(host, 3);

        // Held part way: the bar shows the steps done so far, and the menu still runs.
        var (bar, percent) = Screen(cover);
        Assert.InRange(bar.FillAmount, 0.2f, 0.9f);
        // The text must agree with the bar itself, rounded to whole percent: a fill of 0.5 reads
        // "50%".
        Assert.Equal($"{bar.FillAmount * 100:0}%", percent.Value);
        Assert.Same(menu, host.Scene);

        // The gate stays open from here on, so nothing holds the later trip back to the menu.
        _gate.Set();
        host.WaitForLoad();
        Frames(host, 1);
        var battle = host.Scene!;
        Assert.Equal(GameScenes.Battle, battle.Index);
        Assert.True(menu.IsUnloaded);
        Assert.NotNull(battle.MainCamera!.Get<CameraConstantWidth>());

        Frames(host, 2);
        // The pause is opened first because Click accepts only a button that is shown.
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
        var message = Screen(cover).Percent;
        Assert.Equal(SceneLoading.FailedText, message.Value);
        // The measured line times its pixel size is the drawn width, which has to fit the box
        // meant for the short percent text.
        Assert.True(message.Font!.MeasureLine(message.Value) * message.PixelSize <= menu.Space.RectOf(message.Object).Width, "the message overflows");
        Assert.Contains(_services.Log.Lines, l => l.Contains("no pictures today", StringComparison.Ordinal));

        // The cast drops any fraction and the added frame makes sure the time has passed: 2 s, for
        // example, would give 128 + 1 = 129 frames.
        Frames(host, (int)(SceneLoading.FailedSeconds / Dt) + 1);
        Assert.False(cover.ShownSelf);
        Assert.Same(menu, host.Scene);
        Assert.True(menu.FindObject("ButtonPlay")!.ShownInHierarchy);

        // This host fails the step on every try, so the second press must end in the same message
        // and a second log line.
        Click(host, "ButtonPlay");
        Assert.True(cover.ShownSelf);
        host.WaitForLoad();
        Frames(host, 2);
        Assert.Equal(SceneLoading.FailedText, Screen(cover).Percent.Value);
        Assert.Equal(2, _services.Log.Lines.Count(l => l.Contains("Loading scene 1 failed", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_scene_index_the_game_lacks_fails_its_load_and_the_current_scene_plays_on(int index)
    {
        // Called directly, Build throws. Through the host, the same bad index must instead end as
        // a failed load that carries the error text.
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameScenes().Build(index, _services, _ => { }));

        var host = Host(-1, "");
        host.LoadScene(GameScenes.Menu);
        var menu = host.Scene!;
        var load = host.LoadSceneAsync(index);
        host.WaitForLoad();
        Frames(host, 1);

        Assert.True(load.IsFailed);
        Assert.Contains($"no scene {index}", load.Error, StringComparison.Ordinal);
        Assert.Same(menu, host.Scene);
    }

    /// <summary>Narrower than the reference: all of its width and more height; wider: all of its
    /// height and more width. Never stretched: one scale, that of the UI canvas.</summary>
    [Theory]
    [InlineData(GameScenes.Menu)]
    [InlineData(GameScenes.Battle)]
    public void The_world_camera_keeps_the_whole_reference_field_in_view_on_any_window_shape(int index)
    {
        var host = Host(-1, "");
        host.LoadScene(index);
        var scene = host.Scene!;
        var camera = scene.MainCamera!;
        Assert.NotNull(camera.Get<CameraConstantWidth>());
        // The reference view is 5.625 by 10 units. A 420 by 1000 window keeps the width and shows
        // 5.625 / 0.42 = 13.393 units of height; a 1200 by 600 window keeps the height and shows
        // 10 * 2 = 20 units of width.
        foreach (var (w, h, visibleWidth, visibleHeight) in new[]
        {
            (540f, 960f, 5.625f, 10f),
            (420f, 1000f, 5.625f, 13.393f),
            (1200f, 600f, 20f, 10f),
            (800f, 800f, 10f, 10f),
        })
        {
            // Camera and UI space are told the window shape separately, and both must be set
            // before the frame for the scale check below to compare the same window.
            camera.Aspect = w / h;
            scene.Space.Viewport = new(w, h);
            Frames(host, 1);
            Assert.Equal(visibleHeight, 2 * camera.OrthographicSize, 3);
            Assert.Equal(visibleWidth, 2 * camera.OrthographicSize * camera.Aspect, 3);
            Assert.Equal(ArtGrid.CanvasUnitsPerUnit, scene.Space.PixelsPerUnit / scene.Space.CanvasScale, 2);
        }
    }
}
