namespace TapBattle.Platform;

/// <summary>An app host without a window: records quits and opened addresses; loads are recorded for the test to complete.</summary>
public sealed class HeadlessAppHost : IAppHost
{
    public bool QuitRequested { get; private set; }

    public List<string> OpenedUrls { get; } = [];

    public List<SceneLoadOperation> Loads { get; } = [];

    public void Quit() => QuitRequested = true;

    /// <summary>Makes every address fail to open, as a machine without a browser would.</summary>
    public bool OpenFails { get; set; }

    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsAllowed(url) || OpenFails)
            return false;
        OpenedUrls.Add(url);
        return true;
    }

    public SceneLoadOperation LoadSceneAsync(int index)
    {
        var op = new SceneLoadOperation(index);
        Loads.Add(op);
        return op;
    }
}
