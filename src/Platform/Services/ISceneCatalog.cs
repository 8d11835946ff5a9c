namespace TapBattle.Platform;

/// <summary>The app's list of scenes: index 0 is the first scene shown.</summary>
public interface ISceneCatalog
{
    int Count { get; }

    /// <summary>Builds scene <paramref name="index"/> (objects, templates, pictures, sounds) without starting it.
    /// May run on a background thread: it must touch nothing but the new scene. Reports progress 0 to 1.</summary>
    Scene Build(int index, GameServices services, Action<float> progress);
}
