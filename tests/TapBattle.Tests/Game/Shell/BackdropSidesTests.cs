/*
 * Checks that the backdrop, with the side strips beside it, fills windows of any tested shape in
 * the menu and in battle. Menu and Battle build a scene at a given window size, Placed works out
 * which window columns each picture covers, and AssertEveryColumnCovered looks for gaps between
 * them. Narrow windows must show the central picture alone, with its pixels pinned by hash. The
 * last test follows the strips through a stage change, stopped time and a resize, then measures
 * allocation.
 */
using System.Numerics;
using TapBattle.Desktop.Drawing;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Shell;

public class BackdropSidesTests
{
    private const float Dt = 1 / 64f;

    private static Scene Menu(Vector2 window)
    {
        var scene = MenuScene.Build(GameServices.CreateHeadless());
        // The viewport is set before Start, so the first tick already lays the scene out for this
        // window.
        scene.Space.SetViewport(window);
        scene.Start();
        scene.Tick(Dt);
        return scene;
    }

    private static BattleSceneParts Battle(Vector2 window)
    {
        var services = GameServices.CreateHeadless();
        services.Ads.Available = false;
        var p = BattleScene.BuildParts(services);
        p.Scene.Space.SetViewport(window);
        p.Scene.Start();
        BattleTesting.Tick(p, 2);
        return p;
    }

    /// <summary>Window columns [x0, x1) of every picture drawn at the backdrop's order, as the renderer places them.</summary>
    private static List<(float X0, float X1, SpriteRenderer Renderer)> Placed(Scene scene, SpriteRenderer backdrop)
    {
        // Uses the scene's own world view for every picture, so spans share one set of window
        // coordinates. Disabled renderers, those without a sprite and those TryPlace rejects are
        // left out.
        var view = scene.Space.World;
        var placed = new List<(float, float, SpriteRenderer)>();
        foreach (var r in scene.FindAll<SpriteRenderer>())
            if (r.Order == backdrop.Order && r.Enabled && r.Sprite is { } s
                && SpritePlacement.TryPlace(s, r.Object.Position, r.Object.Scale, r.FlipX, view, out var rect, out _, out _))
                placed.Add((rect.X, rect.X + rect.Width, r));
        return placed;
    }

    private static void AssertEveryColumnCovered(Scene scene, SpriteRenderer backdrop)
    {
        // Sweeps from left to right. With spans [0, 500) and [500, 1280) the second starts at the
        // covered edge and passes; starting at 501 it would fail. With no spans, covered stays 0
        // and the final check fails.
        var spans = Placed(scene, backdrop).OrderBy(s => s.X0).ToList();
        float covered = 0;
        foreach (var (x0, x1, _) in spans)
        {
            Assert.True(x0 <= covered, $"columns {covered} to {x0} of {scene.Space.Viewport.X} are bare");
            // The maximum matters when spans overlap: after [0, 900), a span [100, 300) must not
            // pull the edge back to 300.
            covered = MathF.Max(covered, x1);
        }
        Assert.True(covered >= scene.Space.Viewport.X, $"columns from {covered} of {scene.Space.Viewport.X} are bare");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1260, 400)]
    [InlineData(800, 600)]
    [InlineData(16384, 320)]
    public void Every_column_of_a_wide_window_shows_the_backdrop_in_the_menu_and_on_every_stage(int w, int h)
    {
        var window = new Vector2(w, h);
        var menu = Menu(window);
        AssertEveryColumnCovered(menu, menu.FindObject("Backdrop")!.Get<SpriteRenderer>()!);

        var p = Battle(window);
        var backdrop = p.Background.Get<SpriteRenderer>()!;
        AssertEveryColumnCovered(p.Scene, backdrop);
        // The same renderer is checked after each summon, so its strips must still close every gap
        // once the stage has changed.
        foreach (var stage in new[] { 3, 4 })
        {
            BattleTesting.Summon(p, l => l.Stage == stage && !l.Boss);
            BattleTesting.Tick(p);
            AssertEveryColumnCovered(p.Scene, backdrop);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(360, 800)]
    public void A_window_no_wider_than_the_reference_shape_draws_only_the_picture_it_drew_before(int w, int h)
    {
        // The pictures themselves are the ones painted before the sides existed, pixel for pixel...
        Assert.Equal("180x232:5eac8656994765db", Hash(BackgroundArt.DuskFields));
        Assert.Equal("180x232:1fe214b7d25fdf08", Hash(BackgroundArt.Ruins));
        Assert.Equal("180x232:3b36cf0cb1f438c7", Hash(BackgroundArt.Citadel));
        Assert.Equal("180x320:f68c918a859cbfd4", Hash(MenuArt.Backdrop));

        // ...and no strip lands on screen, so the frame is the frame it was.
        var window = new Vector2(w, h);
        // These windows have width-to-height ratios of 0.5625, 0.5625 and 0.45. Comparing whole
        // lists means that a single strip placed on screen would fail the test.
        var menu = Menu(window);
        var menuBackdrop = menu.FindObject("Backdrop")!.Get<SpriteRenderer>()!;
        Assert.Equal([menuBackdrop], Placed(menu, menuBackdrop).Select(s => s.Renderer));
        var p = Battle(window);
        var backdrop = p.Background.Get<SpriteRenderer>()!;
        Assert.Equal([backdrop], Placed(p.Scene, backdrop).Select(s => s.Renderer));
    }

    [Fact]
    public void The_sides_follow_the_stage_and_stopped_time_and_steady_frames_allocate_nothing()
    {
        var p = Battle(new Vector2(1280, 720));
        var wings = p.Background.Get<BackdropWings>()!;
        Assert.Equal(1, wings.Copies);
        // Reads the children afresh on each call, so later assertions see the current sprites and
        // materials. Comparing with a two-item list also proves there is one left and one right
        // strip at this size.
        SpriteRenderer[] Sides() => [.. p.Background.Children.Select(c => c.Get<SpriteRenderer>()!)];
        Assert.Equal([BackgroundArt.Fields[0].Left, BackgroundArt.Fields[0].Right], Sides().Select(s => s.Sprite));

        BattleTesting.Summon(p, l => l.Stage == 3 && !l.Boss);
        BattleTesting.Tick(p);
        Assert.Equal([BackgroundArt.Fields[1].Left, BackgroundArt.Fields[1].Right], Sides().Select(s => s.Sprite));
        // The curtain drawn over the change reaches across the window too.
        var curtain = p.Scene.FindObject("BgTranzition")!;
        var frame = curtain.Get<SpriteRenderer>()!.Sprite;
        // Single throws unless exactly one entry has the curtain's current picture, so the strips
        // are compared with the sides of that very frame.
        var sides = EffectArt.TransitionSides.Single(b => b.Picture == frame);
        Assert.Equal([sides.Left, sides.Right], curtain.Children.Select(c => c.Get<SpriteRenderer>()!.Sprite));

        p.Scene.Buttons.Press(VirtualButtons.Skill3);
        BattleTesting.Tick(p);
        p.Scene.Buttons.Release(VirtualButtons.Skill3);
        BattleTesting.Tick(p);
        Assert.All(Sides(), s => Assert.Same(BattleScene.StoppedTime, s.Material));
        // Counts 64 ticks to the second, drops any fraction of a tick and adds a second of margin:
        // a bonus time of 2.5 would give 160 + 64 = 224 ticks.
        BattleTesting.Tick(p, (int)(BattleScene.SkillTable[2].BonusTime * 64) + 64);
        Assert.All(Sides(), s => Assert.Same(p.Background.Get<SpriteRenderer>()!.Material, s.Material));

        // A wider window adds copies once; then frames are steady again.
        p.Scene.Space.SetViewport(new Vector2(1260, 400));
        // The extra copies must be made before the byte count is taken, or their creation would
        // count as allocation by a steady frame.
        BattleTesting.Tick(p, 2);
        Assert.Equal(2, wings.Copies);
        // This counter covers the current thread only, so Follow is called directly here and work
        // on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 8; i++)
            wings.Follow();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, wings.Copies);
    }

    /// <summary>
    /// Folds each pixel into an FNV-1a style hash, a whole uint at a time, so results differ from a
    /// byte-wise FNV-1a. The multiplication relies on ulong wraparound. Pixel order matters, and
    /// the size prefix separates pictures that have equal pixels but different dimensions.
    /// </summary>
    private static string Hash(Sprite s)
    {
        ulong h = 14695981039346656037;
        foreach (uint p in s.Pixels)
            h = (h ^ p) * 1099511628211;
        return $"{s.Width}x{s.Height}:{h:x16}";
    }
}
