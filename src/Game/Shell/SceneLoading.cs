using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// The loading screen: starts loading another scene as soon as it runs and shows the progress.
/// A load that fails says so for a moment and then hides the screen, giving back the scene under
/// it; showing the screen again tries again.
/// </summary>
public sealed class SceneLoading : Component
{
    public static string FailedText => Strings.Get("Shell.CouldNotLoad");

    /// <summary>How long the failure stays on screen before the screen hides.</summary>
    public const float FailedSeconds = 2;

    public int sceneID;
    public Image? LoadngImage;
    public Text? ProgressText;

    /// <summary>What says "busy" while loading (the counting label); hidden while a failure shows.</summary>
    public SceneObject? BusyLabel;

    protected override void OnFirstRun() => StartSequence(AsyncLoad());

    // The game's number rule: the single-precision value widened, taken to 15 digits, halves away from zero.
    private static string Percent(float value) => NumberText.Format(value, "0") + "%";

    private IEnumerator<Wait> AsyncLoad()
    {
        while (true)
        {
            var operation = Scene.Services.App.LoadSceneAsync(sceneID);
            while (!operation.IsDone && !operation.IsFailed)
            {
                // The build reports up to 0.9 before activation; a host that reports more never shows past a full bar.
                float p = Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
                if (LoadngImage is not null)
                    LoadngImage.FillAmount = p;
                if (ProgressText is not null)
                    ProgressText.Value = Percent(p * 100f);
                yield return Wait.NextFrame;
            }
            if (operation.IsDone)
                yield break;

            // Waiting on for a load that will never come would leave the player stuck behind the screen.
            Scene.Log($"Loading scene {sceneID} failed: {operation.Error}");
            ProgressText?.Value = FailedText;
            BusyLabel?.Hide();
            yield return Wait.Seconds(FailedSeconds);
            Object.Hide();
            // Stands still while hidden; the screen shown again starts afresh.
            yield return Wait.NextFrame;
            BusyLabel?.Show();
            LoadngImage?.FillAmount = 0;
            ProgressText?.Value = Percent(0f);
        }
    }
}
