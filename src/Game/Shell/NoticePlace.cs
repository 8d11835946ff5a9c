using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// Where <see cref="Notices"/> stand while <paramref name="Band"/> is shown: at the bottom of its
/// rectangle, which the scene keeps clear of what a player reads or presses. Given a
/// <paramref name="Window"/> (a dialog inside the band), they stand in the band's part beside the
/// window with the most room: below, above, left or right of it.
/// </summary>
public sealed record NoticePlace(SceneObject Band, SceneObject? Window = null);
