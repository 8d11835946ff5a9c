namespace TapBattle.Game.Saves;

/// <summary>
/// A component that owns stored values: at each save event <see cref="Saving"/> asks it to put them in
/// the store. It never flushes; the coordinator writes the store once for everyone.
/// </summary>
public interface ISaveOwner
{
    void Store(SaveEvent why);
}
