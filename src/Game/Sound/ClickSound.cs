using TapBattle.Platform;

namespace TapBattle.Game.Sound;

/// <summary>
/// The short sound of every button click in its scene, played by the audio source on its own
/// object. A scene without one clicks silently; a hidden one is silent too.
/// </summary>
public sealed class ClickSound : Component
{
    /// <summary>The tag of the object that sounds the clicks.</summary>
    public const string Tag = "ClickSound";

    /// <summary>Adds the object that sounds every click of <paramref name="scene"/>.</summary>
    public static SceneObject Create(Scene scene, AudioMixerGroup? group = null)
    {
        var click = scene.CreateObject("Click");
        click.Tag = Tag;
        click.Add(new AudioSource { Clip = GameSounds.Click, Volume = 0.7f, Group = group });
        click.Add(new ClickSound());
        return click;
    }

    protected override void OnCreate() => Scene.Input.Clicked += Play;

    private void Play(Button button)
    {
        if (IsDestroyed)
        {
            Scene.Input.Clicked -= Play;
            return;
        }
        if (Object.ShownInHierarchy && Object.Get<AudioSource>() is { Clip: { } clip } source)
            source.PlayOneShot(clip);
    }
}
