using TapBattle.Tests.Platform.Storage;

namespace TapBattle.Tests;

/// <summary>
/// The test assembly doubles as a small program, so tests can run a real second process
/// (<c>dotnet TapBattle.Tests.dll MODE ...</c>) to kill or to compete with.
/// </summary>
internal static class TestProgram
{
    public static int Main(string[] args) => args switch
    {
        ["save-loop", var folder] => StoreChild.SaveLoop(folder),
        ["lock", var folder] => StoreChild.TryLock(folder),
        _ => 0,
    };
}
