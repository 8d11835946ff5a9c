using TapBattle.Game.Shop;

namespace TapBattle.Game.Automation;

/// <summary>One row as an autobuyer sees it: whether it stands open, its payback, and how many of it a budget buys.</summary>
public sealed record Offer(int Index, test.Item Item, bool Open, double Payback, Func<double, int> Afford);
