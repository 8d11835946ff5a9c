using TapBattle.Platform;

namespace TapBattle.Game.Help;

/// <summary>
/// One page of How to play: the name a "?" button opens it by, its heading, the game's own pictures shown
/// side by side over the text (left to right), and its paragraphs. A paragraph may name an action of the
/// controls table in braces ("{Skill1}"): the page shows that action's first key as the player has it now.
/// A page of progression the player has not reached yet names when it shows (<paramref name="Shows"/>), so
/// the book never tells of what the game does not show yet.
/// </summary>
public sealed record HelpPage(string Id, string Title, Func<Sprite[]> Picture, string[] Lines, Func<Scene, bool>? Shows = null);
