using System.Globalization;
using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>The loading screen: starts loading another scene as soon as it runs and shows the progress.</summary>
public sealed class SceneLoading : Component
{
    public int sceneID;
    public Image? LoadngImage;
    public Text? ProgressText;

    protected override void OnFirstRun() => StartSequence(AsyncLoad());

    private IEnumerator<Wait> AsyncLoad()
    {
        var operation = Scene.Services.App.LoadSceneAsync(sceneID);
        while (!operation.IsDone)
        {
            // The build reports up to 0.9 before activation; a host that reports more never shows past a full bar.
            float p = Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
            if (LoadngImage is not null)
                LoadngImage.FillAmount = p;
            if (ProgressText is not null)
                ProgressText.Value = string.Format(CultureInfo.CurrentCulture, "{0:0}%", p * 100f);
            yield return Wait.NextFrame;
        }
    }
}
