namespace TapBattle.Game.Texts;

/// <summary>The cardinal plural forms a language tells apart; a plural text's key ends in "#" and the form's name in lower case.</summary>
public enum PluralCategory
{
    Zero,
    One,
    Two,
    Few,
    Many,
    Other,
}
