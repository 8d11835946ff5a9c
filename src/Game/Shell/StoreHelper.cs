using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// Opens and closes the store and its sections, pauses and resumes, and keeps the flag that
/// blocks taps on the enemy while a panel covers the field. It only shows and hides objects.
/// </summary>
public sealed class StoreHelper : Component
{
    /// <summary>
    /// One flag shared by store and pause, not a count, so either closing method clears it
    /// whichever opening method set it.
    /// </summary>
    public bool netydarov { get; set; }
    public SceneObject? Buttun1;
    public SceneObject? Buttun2;
    public SceneObject? miniMenu;
    public SceneObject? ButtonUpgrades;
    public SceneObject? ButtonSkins;
    public SceneObject? UpgradesContent;
    public SceneObject? SkinsContent;
    public SceneObject? panelStatistic;
    public SceneObject? PanelStore;
    public SceneObject? ButtonSettings;
    public SceneObject? ButtonSettingInSettings;
    public SceneObject? ActionBar;
    public SceneObject? optionpanel;
    public SceneObject? ButtonArowSettings;
    public SceneObject? BG;

    /// <summary>True while the pause panel is open (however it was opened or will be closed).</summary>
    public bool IsPaused => ButtonSettings is { ShownSelf: true };

    protected override void OnFirstRun() => BG?.Hide();

    /// <summary>
    /// StoreSections also calls this while the store is already open, just before opening the next
    /// section, so it must stay repeatable and hide whatever a section shows.
    /// </summary>
    public void _ButtonStorePlus()
    {
        PanelStore?.Show();
        UpgradesContent?.Hide();
        SkinsContent?.Hide();
        miniMenu?.Show();
        netydarov = true;
        Buttun1?.Hide();
        Buttun2?.Show();
        ActionBar?.Hide();
        panelStatistic?.Hide();
    }

    /// <summary>
    /// Leaves UpgradesContent, SkinsContent and miniMenu as they stand; the next _ButtonStorePlus
    /// resets them.
    /// </summary>
    public void _ButtonStoreMinus()
    {
        PanelStore?.Hide();
        netydarov = false;
        Buttun2?.Hide();
        Buttun1?.Show();
        ActionBar?.Show();
        panelStatistic?.Hide();
    }

    public void PauseOn()
    {
        Buttun1?.Hide();
        ButtonSettings?.Show();
        ActionBar?.Hide();
        ButtonSettingInSettings?.Show();
        netydarov = true;
    }

    public void _continue()
    {
        Buttun1?.Show();
        ButtonSettings?.Hide();
        ActionBar?.Show();
        ButtonSettingInSettings?.Hide();
        netydarov = false;
    }

    public void gotomenu() => BG?.Show();

    /// <summary>
    /// PauseOn leaves this object shown, so the first press after pausing hides it.
    /// </summary>
    public void _ButtonSettingInSettings() => Toggle(ButtonSettingInSettings);

    public void _ActiveOptionPanel() => Toggle(optionpanel);

    /// <summary>
    /// Hides only the chooser, not the other sections.
    /// </summary>
    public void ButtonUpgradesClick()
    {
        UpgradesContent?.Show();
        miniMenu?.Hide();
    }

    public void ButtonSkinsClick()
    {
        SkinsContent?.Show();
        miniMenu?.Hide();
    }

    public void ButtonStatistics()
    {
        panelStatistic?.Show();
        miniMenu?.Hide();
    }

    // The object's own flag, not whether its parents are shown.
    private static void Toggle(SceneObject? obj) => obj?.SetShown(!obj.ShownSelf);
}
