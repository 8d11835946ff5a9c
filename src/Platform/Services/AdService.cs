namespace TapBattle.Platform;

/// <summary>
/// The local ad service client: ready once initialised, at most once per <see cref="GapSeconds"/> of
/// play, and never before that much play since it was initialised or told a run began (so the first
/// spawn of a game or of a run never meets an ad); showing an ad raises <see cref="IsShowing"/> until
/// the player skips it. The game never waits for it.
/// </summary>
/// <param name="playSeconds">Seconds of play so far; the services hand in their app time.</param>
public sealed class AdService(Func<double> playSeconds)
{
    /// <summary>Play between two ads, and before the first of a run: thirty minutes.</summary>
    public const double GapSeconds = 30 * 60;

    private double _waitFrom;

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
        RunBegins();
    }

    /// <summary>A new run begins: the next ad waits a full gap from now.</summary>
    public void RunBegins() => _waitFrom = playSeconds();

    public bool IsReady(string placement = "video") =>
        IsInitialized && Available && !IsShowing && playSeconds() - _waitFrom >= GapSeconds;

    public void Show(string placement = "video")
    {
        if (!IsReady(placement))
            return;
        IsShowing = true;
        Shown++;
        _waitFrom = playSeconds();
    }

    /// <summary>Closes the ad being shown (the player skipped it).</summary>
    public void Skip() => IsShowing = false;
}
