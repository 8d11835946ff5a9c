namespace TapBattle.Game.Automation;

/// <summary>One autobuyer's stored part that belongs to the player: whether it is unlocked, its switches,
/// and how many purchases it has made. Its speed belongs to the run (<see cref="AutobuyerSpeeds"/>).</summary>
public sealed class AutobuyerRecord
{
    public bool Unlocked;
    public bool On;
    public int Mode;
    /// <summary>The rows switched off, by item name: rows the game adds later start switched on.</summary>
    public string[] RowsOff = [];
    /// <summary>Keep this share of the balance, in per cent: 0, 10 or 50.</summary>
    public int ReservePercent;
    /// <summary>Keep the price of the cheapest skin not yet owned.</summary>
    public bool KeepForSkin;
    public long Bought;
}
