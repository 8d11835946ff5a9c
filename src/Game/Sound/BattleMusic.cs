using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Sound;

/// <summary>
/// The battle's theme: the fields' tune until the background turns to the ruins or the citadel,
/// then theirs. The clips are made while the scene loads, so a change of tune never stalls a frame.
/// </summary>
public sealed class BattleMusic : Component
{
    /// <summary>The themes of the fields, the ruins (background 0) and the citadel (background 1).</summary>
    public AudioClip? Fields, Ruins, Citadel;

    private GameHelper? _game;
    private AudioSource? _source;
    private AudioClip? _playing;

    protected override void OnFirstRun()
    {
        _game = Scene.FindFirst<GameHelper>();
        _source = Get<AudioSource>();
    }

    protected override void OnFrame()
    {
        if (_source is null)
            return;
        var clip = (_game?.CurrentBg ?? -1) switch
        {
            0 => Ruins,
            1 => Citadel,
            _ => Fields,
        } ?? Fields;
        if (clip is null || clip == _playing)
            return;
        _playing = clip;
        _source.Clip = clip;
        _source.Loop = true;
        _source.Play();
    }
}
