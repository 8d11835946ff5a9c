using TapBattle.Platform;

namespace TapBattle.Desktop;

/// <summary>
/// The short sound of every button click. A scene provides it as an audio source on an object
/// tagged <see cref="Tag"/>; without one, clicks are silent.
/// </summary>
internal static class ClickSound
{
    public const string Tag = "ClickSound";

    public static void Attach(Scene scene) => scene.Input.Clicked += _ => Play(scene);

    private static void Play(Scene scene)
    {
        var source = scene.FindWithTag(Tag)?.Get<AudioSource>();
        if (source?.Clip is { } clip)
            source.PlayOneShot(clip);
    }
}
