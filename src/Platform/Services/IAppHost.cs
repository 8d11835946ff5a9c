namespace TapBattle.Platform;

/// <summary>What the app's host does for the game: quit, open a web address, load scenes.</summary>
public interface IAppHost
{
    void Quit();

    /// <summary>Hands an http or https address to the system's opener; returns false for anything else.</summary>
    bool OpenUrl(string url);

    /// <summary>Starts building scene <paramref name="index"/> in the background; it replaces the current scene when done.</summary>
    SceneLoadOperation LoadSceneAsync(int index);
}
