using TapBattle.Platform;

namespace TapBattle.Game.MiniGame;

/// <summary>
/// Keeps the HUD pieces that would show through the bomb board (the enemy's name, counter and bar)
/// out of sight while the board is open, and brings them back when it closes. It lives on the board's
/// panel, so it runs exactly while the panel shows.
/// </summary>
public sealed class MiniGameCover : Component
{
    public SceneObject[] Hidden = [];

    protected override void OnFrame()
    {
        foreach (var obj in Hidden)
            obj.Hide();
    }

    protected override void OnDisable()
    {
        foreach (var obj in Hidden)
            obj.Show();
    }
}
