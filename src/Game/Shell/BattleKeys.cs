using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// Keyboard play: "Tap" taps the enemy through the same path as a mouse press (so whatever covers
/// the enemy takes it, and a blocked tap stays blocked); "Cancel" backs out of whatever is open —
/// the ad, the option panel, the store, the pause — or pauses when nothing is.
/// </summary>
public sealed class BattleKeys : Component
{
    public const string Tap = "Tap";
    public const string Cancel = "Cancel";

    public StoreHelper? Store;

    /// <summary>Shown while the game is paused (the pause screen's buttons).</summary>
    public SceneObject? PauseScreen;

    public AdInterstitial? Ad;

    protected override void OnCreate()
    {
        Scene.Buttons.Define(Tap);
        Scene.Buttons.Define(Cancel);
    }

    protected override void OnFrame()
    {
        if (Scene.Buttons.GetButtonDown(Tap) && Scene.FindWithTag("enemy") is { } enemy)
            Scene.Input.Tap(enemy);
        if (Scene.Buttons.GetButtonDown(Cancel))
            Back();
    }

    private void Back()
    {
        if (Scene.Ads.IsShowing)
        {
            if (Ad is not null)
                Ad.Skip();
            else
                Scene.Ads.Skip();
            return;
        }
        if (Store is null || Store.BG is { ShownSelf: true })
            return;
        if (Store.optionpanel is { ShownInHierarchy: true })
            Store._ActiveOptionPanel();
        else if (Store.PanelStore is { ShownSelf: true })
            Store._ButtonStoreMinus();
        else if (PauseScreen is { ShownSelf: true })
            Store._continue();
        else
            Store.PauseOn();
    }
}
