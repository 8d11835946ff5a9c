using TapBattle.Platform;

namespace TapBattle.Game.Help;

/// <summary>
/// One page of How to play: the name a "?" button opens it by, the game's own pictures shown side by side
/// over the text (left to right), and its heading and paragraphs, read from the texts' table under
/// "Help.<paramref name="Key"/>" and "Help.<paramref name="Key"/>.1" on, in the player's language each time
/// they are read. A paragraph may name an action of the controls table in braces ("{Skill1}"): the page shows
/// that action's first key as the player has it now. A page with <paramref name="Counts"/> fills its
/// paragraphs' "{0}" from them, so its paragraphs name no action. A page of progression the player has not
/// reached yet names when it shows (<paramref name="Shows"/>), so the book never tells of what the game does
/// not show yet.
/// </summary>
public sealed record HelpPage(string Id, string Key, Func<Sprite[]> Picture, int Paragraphs, Func<Scene, bool>? Shows = null)
{
    /// <summary>The numbers the paragraphs' placeholders take.</summary>
    public object[] Counts { get; init; } = [];

    public string Title => Strings.Get("Help." + Key);

    public string[] Lines
    {
        get
        {
            var lines = new string[Paragraphs];
            for (int i = 0; i < lines.Length; i++)
            {
                string key = $"Help.{Key}.{i + 1}";
                lines[i] = Counts.Length == 0 ? Strings.Get(key) : Strings.Format(key, Counts);
            }
            return lines;
        }
    }
}
