using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// The skin shop. Placeholder so the avatar can find it: ownership, selection, saving and the
/// skin rows are still to be written here.
/// </summary>
public sealed class SkinShop : Component
{
}
