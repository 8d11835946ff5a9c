using System.Runtime.CompilerServices;

namespace TapBattle.Tests.Game.Texts;

/// <summary>Every test reads its texts strictly: a key the code asks for but en.json lacks fails the test that built it.</summary>
internal static class StrictTexts
{
#pragma warning disable CA2255 // the test assembly is no library: being strict from its first line is the point
    [ModuleInitializer]
    internal static void BeStrict() => Strings.Misses.Strict = true;
#pragma warning restore CA2255
}
