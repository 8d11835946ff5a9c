using TapBattle.Platform;

namespace TapBattle.Game.Messages;

/// <summary>
/// Where <see cref="Notices"/> stand while <paramref name="Band"/> is shown: at the bottom of its
/// rectangle, which the scene keeps clear of what a player reads or presses. Given a
/// <paramref name="Window"/> (a dialog inside the band), they stand in the band's part beside the
/// window with the most room: below, above, left or right of it. The plates stand in the middle of
/// the band, or against its left edge where <paramref name="FromLeft"/> (a corner clear of a column
/// of buttons down the middle, however large the panel is drawn).
/// </summary>
public sealed record NoticePlace(SceneObject Band, SceneObject? Window = null, bool FromLeft = false);
