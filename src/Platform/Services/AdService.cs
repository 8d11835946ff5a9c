namespace TapBattle.Platform;

/// <summary>
/// The local ad service client: ready once initialised; showing an ad raises
/// <see cref="IsShowing"/> until the player skips it. The game never waits for it.
/// </summary>
public sealed class AdService
{
    public string GameId { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public bool IsShowing { get; private set; }

    /// <summary>Ads shown so far.</summary>
    public int Shown { get; private set; }

    /// <summary>Whether ads are available at all (a test can turn them off).</summary>
    public bool Available { get; set; } = true;

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    public bool IsReady(string placement = "video") => IsInitialized && Available && !IsShowing;

    public void Show(string placement = "video")
    {
        if (!IsReady(placement))
            return;
        IsShowing = true;
        Shown++;
    }

    /// <summary>Closes the ad being shown (the player skipped it).</summary>
    public void Skip() => IsShowing = false;
}
