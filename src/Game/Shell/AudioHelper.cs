using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// Plays <see cref="ORASP"/> as a one-shot on its object's audio source in every frame in which the
/// object's "Player" animation plays; the shots overlap.
/// </summary>
public sealed class AudioHelper : Component
{
    public AudioClip? ORASP;
    public ClipAnimation? Player;

    protected override void OnFrame()
    {
        if (Get<ClipAnimation>() is { } animation && animation.IsPlaying("Player"))
            Get<AudioSource>()?.PlayOneShot(ORASP);
    }
}
