namespace TapBattle.Tests.Game.Texts;

/// <summary>Tests that change the language of the whole process: run on their own, after the others, so no
/// other test reads its texts in a language it did not ask for; each puts English back.</summary>
[CollectionDefinition(nameof(LanguageInUse), DisableParallelization = true)]
public sealed class LanguageInUse;
