namespace TapBattle.Game.Automation;

/// <summary>The speed levels bought for the autobuyers: the run's, kept across a reset only at the milestone that keeps them.</summary>
public sealed class AutobuyerSpeeds
{
    public int Strikes;
    public int Heroes;

    public string? Fault() => Strikes < 0 || Heroes < 0 || Strikes > Autobuyer.MaxLevel || Heroes > Autobuyer.MaxLevel
        ? "holds an impossible speed level" : null;
}
