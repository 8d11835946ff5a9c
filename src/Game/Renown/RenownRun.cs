namespace TapBattle.Game.Renown;

/// <summary>This run's part of Renown, stored under a key of its own and cleared by a reset: the BEP
/// earned (kill rewards and the away credit, not the balance), the seconds played, and whether the
/// counter has reached the point where Renown shows.</summary>
public sealed class RenownRun
{
    public double Earned;
    public double Seconds;
    public bool Shown;

    public string? Fault() => SaveChecks.IsMoney(Earned) && SaveChecks.IsMoney(Seconds) ? null : "holds a negative or endless value";
}
