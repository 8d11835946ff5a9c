/*
 * Drives the store, pause and settings handlers of StoreHelper on a bare scene and checks which
 * panels are shown and whether the netydarov flag blocks hits. Each test builds its own Panels,
 * calls handlers in the order a player might press them, and reads each object's own shown flag.
 * The handlers share that flag and the panels, so the state after a call depends on the calls
 * before it.
 */
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public class StoreHelperTests
{
    /// <summary>
    /// Holds the helper with named objects in its slots; the dictionary lets tests look a panel up
    /// by the name of its slot.
    /// </summary>
    private sealed class Panels
    {
        public readonly Scene Scene = new();
        public readonly StoreHelper Store;
        public readonly Dictionary<string, SceneObject> O = [];

        public Panels()
        {
            var names = new[]
            {
                "Buttun1", "Buttun2", "miniMenu", "UpgradesContent", "SkinsContent", "panelStatistic", "PanelStore",
                "ButtonSettings", "ButtonSettingInSettings", "ActionBar", "optionpanel", "BG",
            };
            foreach (var n in names)
                O[n] = Scene.CreateObject(n);
            Store = Scene.CreateObject("StoreHelper").Add(new StoreHelper
            {
                Buttun1 = O["Buttun1"], Buttun2 = O["Buttun2"], miniMenu = O["miniMenu"],
                UpgradesContent = O["UpgradesContent"], SkinsContent = O["SkinsContent"],
                panelStatistic = O["panelStatistic"], PanelStore = O["PanelStore"],
                ButtonSettings = O["ButtonSettings"], ButtonSettingInSettings = O["ButtonSettingInSettings"],
                ActionBar = O["ActionBar"], optionpanel = O["optionpanel"], BG = O["BG"],
            });
            // Runs one frame before any test looks, so the helper has set its opening state, such
            // as the hidden BG.
            Scene.Tick(1 / 64f);
        }

        /// <summary>
        /// Names come out in the order they were added, as nothing is removed from the dictionary;
        /// the literal in the store test relies on that order.
        /// </summary>
        public string Shown => string.Join(" ", O.Where(p => p.Value.ShownSelf).Select(p => p.Key));
    }

    [Fact]
    public void Before_any_press_hits_are_allowed_and_the_menu_cover_is_hidden()
    {
        var p = new Panels();
        Assert.False(p.Store.netydarov);
        Assert.False(p.O["BG"].ShownSelf);
        p.Store.gotomenu();
        Assert.True(p.O["BG"].ShownSelf);
    }

    [Fact]
    public void Opening_the_store_twice_is_the_same_as_once_and_statistics_close_with_the_store()
    {
        var p = new Panels();
        p.Store._ButtonStorePlus();
        string once = p.Shown;
        p.Store._ButtonStorePlus();
        Assert.Equal(once, p.Shown);
        Assert.True(p.Store.netydarov);
        // Buttun1, ActionBar, BG and the three sections are missing from the list, so they are
        // hidden while the store is open.
        Assert.Equal("Buttun2 miniMenu PanelStore ButtonSettings ButtonSettingInSettings optionpanel", once);

        p.Store.ButtonStatistics();
        Assert.True(p.O["panelStatistic"].ShownSelf);
        Assert.False(p.O["miniMenu"].ShownSelf);

        p.Store._ButtonStoreMinus();
        Assert.False(p.Store.netydarov);
        Assert.False(p.O["PanelStore"].ShownSelf);
        Assert.False(p.O["panelStatistic"].ShownSelf);
        Assert.True(p.O["ActionBar"].ShownSelf);
        Assert.True(p.O["Buttun1"].ShownSelf);
    }

    [Theory]
    [InlineData(nameof(StoreHelper.ButtonUpgradesClick), "UpgradesContent")]
    [InlineData(nameof(StoreHelper.ButtonSkinsClick), "SkinsContent")]
    [InlineData(nameof(StoreHelper.ButtonStatistics), "panelStatistic")]
    public void A_section_button_shows_its_section_and_hides_the_chooser(string handler, string section)
    {
        var p = new Panels();
        p.Store._ButtonStorePlus();
        // The handler is called by its string name; nameof in the cases keeps that string in step
        // with a rename.
        p.Scene.CallByName(p.Store, handler);
        Assert.True(p.O[section].ShownSelf);
        Assert.False(p.O["miniMenu"].ShownSelf);
    }

    [Fact]
    public void Pause_and_continue_swap_the_bars_and_the_last_call_decides_the_flag()
    {
        var p = new Panels();
        p.Store.PauseOn();
        Assert.True(p.Store.netydarov);
        Assert.False(p.O["ActionBar"].ShownSelf);
        Assert.True(p.O["ButtonSettings"].ShownSelf);

        p.Store._ButtonStoreMinus();   // not nested: closing a store that was never open unblocks hits
        Assert.False(p.Store.netydarov);

        // Blocks hits again, so the false flag below is the work of _continue and not left over
        // from closing the store.
        p.Store.PauseOn();
        p.Store._continue();
        Assert.False(p.Store.netydarov);
        Assert.True(p.O["Buttun1"].ShownSelf);
        Assert.False(p.O["ButtonSettings"].ShownSelf);
        Assert.False(p.O["ButtonSettingInSettings"].ShownSelf);
    }

    [Fact]
    public void Toggles_read_the_objects_own_flag_not_its_parents()
    {
        var p = new Panels();
        var parent = p.Scene.CreateObject("parent");
        p.O["optionpanel"].SetParent(parent);
        parent.Hide();

        p.Store._ActiveOptionPanel();   // shown itself, hidden only through its parent
        // A toggle that looked at visibility through the parent would take the panel for hidden
        // and show it here, leaving its own flag true.
        Assert.False(p.O["optionpanel"].ShownSelf);
        p.Store._ActiveOptionPanel();
        Assert.True(p.O["optionpanel"].ShownSelf);

        p.Store._ButtonSettingInSettings();
        Assert.False(p.O["ButtonSettingInSettings"].ShownSelf);
    }
}
