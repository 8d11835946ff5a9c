namespace TapBattle.Game.Automation;

/// <summary>The player's record of the autobuyers, and of purchases made by them against those made by hand.</summary>
public sealed class AutomationRecord
{
    public AutobuyerRecord Strikes = new();
    public AutobuyerRecord Heroes = new();
    public long BoughtByHand;

    public string? Fault() => Strikes is null || Heroes is null || BoughtByHand < 0 || Strikes.Bought < 0 || Heroes.Bought < 0
        || Strikes.RowsOff is null || Heroes.RowsOff is null ? "is damaged" : null;
}
