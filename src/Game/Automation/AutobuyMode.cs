namespace TapBattle.Game.Automation;

/// <summary>How an autobuyer picks among the rows it may buy and can pay for.</summary>
public enum AutobuyMode
{
    BestPayback,
    Cheapest,
    RowOrder,
}
