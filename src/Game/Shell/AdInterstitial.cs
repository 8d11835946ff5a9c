using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// Shows the interstitial panel while the ad service is showing an ad. The battle goes on behind
/// it; the panel only takes the clicks until the player skips.
/// </summary>
public sealed class AdInterstitial : Component
{
    /// <summary>The full-screen panel with the "Skip" button.</summary>
    public SceneObject? Panel;

    protected override void OnFirstRun() => Panel?.SetShown(Scene.Ads.IsShowing);

    protected override void OnFrame() => Panel?.SetShown(Scene.Ads.IsShowing);

    public void Skip()
    {
        Scene.Ads.Skip();
        Panel?.Hide();
    }
}
