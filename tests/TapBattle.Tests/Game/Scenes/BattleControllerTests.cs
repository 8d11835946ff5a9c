using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Scenes;

/// <summary>The battle played with the virtual buttons a controller drives: the same taps, blocks and panels as a mouse.</summary>
public class BattleControllerTests
{
    private readonly BattleSceneParts _p = BattleTesting.Start();

    private void Press(string name)
    {
        _p.Scene.Buttons.Press(name);
        _p.Scene.Buttons.Release(name);
        BattleTesting.Tick(_p, 2);
    }

    private HealthHelper Enemy => _p.Scene.FindFirst<HealthHelper>()!;

    [Fact]
    public void Accept_taps_while_the_focus_is_hidden_presses_the_focused_button_while_shown_and_leaving_it_taps_again()
    {
        Press(FocusButtons.Accept);
        Assert.Equal(23, Enemy.Health);

        // On the action bar, right to the pause button, then press it: paused, and no tap.
        Press(FocusButtons.Right);
        Press(FocusButtons.Previous);
        Assert.Equal("ButtonPause", _p.Scene.Focus.Current!.Object.Name);
        Press(FocusButtons.Accept);
        Assert.True(_p.PauseScreen.ShownSelf);
        Assert.Equal(23, Enemy.Health);

        // The pause starts on its resume, not its X; then up and off the action bar into the field.
        Assert.Equal("ButtonResume", _p.Scene.Focus.Current!.Object.Name);
        Press(FocusButtons.Accept);
        Assert.False(_p.PauseScreen.ShownSelf);
        Assert.Equal("ButtonPause", _p.Scene.Focus.Current!.Object.Name);
        Press(FocusButtons.Up);
        Assert.False(_p.Scene.Focus.Shown);
        Press(FocusButtons.Accept);
        Assert.Equal(13, Enemy.Health);
    }

    [Fact]
    public void The_shoulder_buttons_step_through_the_store_sections_and_do_nothing_with_the_store_closed()
    {
        Press(VirtualButtons.SectionNext);
        Assert.False(_p.PanelStore.ShownSelf);

        _p.Scene.Input.Click(_p.Scene.FindObject("ButtonStore")!);
        BattleTesting.Tick(_p);
        var seen = new List<string>();
        foreach (var step in new[] { 1, 1, 1, 1, 1, -1 })
        {
            Press(step > 0 ? VirtualButtons.SectionNext : VirtualButtons.SectionPrevious);
            seen.Add(new[] { "UpgradesContent", "SkinsContent", "panelStatistic", "panelRecords" }
                .Single(n => _p.Scene.FindObject(n)!.ShownInHierarchy));
        }
        Assert.Equal(["UpgradesContent", "SkinsContent", "panelStatistic", "panelRecords", "UpgradesContent", "panelRecords"], seen);
        Assert.False(_p.MiniMenu.ShownInHierarchy);
    }
}
