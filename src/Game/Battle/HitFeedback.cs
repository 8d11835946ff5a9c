using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// How an accepted hit feels on the enemy: a white flash for two frames, a squash of one art pixel,
/// a floating damage number and a short tick whose pitch varies a little. With reduced motion the
/// enemy neither flashes nor squashes: a hit tints it towards ember and the tint fades in a quarter second.
/// </summary>
public sealed class HitFeedback : Component
{
    /// <summary>Number colour of taps.</summary>
    public static readonly Color TapColor = Palette.Flame;

    /// <summary>Number colour of skills.</summary>
    public static readonly Color SkillColor = Palette.Sky;

    /// <summary>Number colour of heroes and allies (and of any hit that names no colour): paper, clear of
    /// the taps' ember and the skills' sky and, outlined, of the grey stone behind the enemy.</summary>
    public static readonly Color AllyColor = Palette.Paper;

    /// <summary>Tick variants, one picked at random per hit.</summary>
    public AudioClip[] HitSounds = [];

    /// <summary>Height of the enemy's picture in art pixels (feet at the object's position), for the
    /// one-pixel squash and where the numbers rise from.</summary>
    public int HeightPixels = 44;

    /// <summary>The tint of a hit with reduced motion, fading back to none over <see cref="TintSeconds"/>.</summary>
    public static readonly Color HitTint = Color.Lerp(Color.White, Palette.Flame, 0.45f);

    public const float TintSeconds = 0.25f;

    private long _flashUntilFrame = -1;
    private float _tintLeft;
    private bool _tinted;
    private SettingsHolder? _settings;
    private FloatingText? _last;
    private int _lastSerial;
    private long _lastSum;
    private Color _lastColor;

    /// <summary>Hits of one colour closer together than this share one number: those of one frame,
    /// which would otherwise rise one exactly over the other.</summary>
    public float MergeSeconds = 1 / 120f;
    private readonly RecentTexts _texts = new();

    /// <summary>True while the flash shows: the frame of the hit and the one after it.</summary>
    public bool Flashing => Scene.FrameCount <= _flashUntilFrame;

    private bool ReducedMotion => _settings?.Current.ReducedMotion ?? false;

    protected override void OnFirstRun() => _settings = Scene.FindFirst<SettingsHolder>();

    public void Play(int damage, Color color, bool killed)
    {
        _flashUntilFrame = Scene.FrameCount + 1;
        _tintLeft = TintSeconds;
        Apply();
        var layer = Scene.FindFirst<PopupLayer>();
        if (layer is not null)
        {
            if (_last is { } last && last.Serial == _lastSerial && last.Showing && last.Age < MergeSeconds && _lastColor == color)
            {
                // A repeat so quick it would land on the last number adds to it instead.
                _lastSum = Math.Min(int.MaxValue, _lastSum + Math.Max(0, damage));
                last.SetText(_texts.Of((int)_lastSum, ShownNumbers.Of(Scene)));
                last.Renew();
            }
            else
            {
                var text = _texts.Of(damage, ShownNumbers.Of(Scene));
                // From the upper body, so the number rises past the head and stays clear of the health bar.
                var at = Object.Position + new System.Numerics.Vector3(0, ArtGrid.ToWorld(HeightPixels * 0.55f), 0);
                _last = layer.Spawn(text, at, color);
                // The layer gives it a lane of its own, so a burst of taps reads as separate numbers.
                if (_last is { } number)
                {
                    _lastSerial = number.Serial;
                    _lastSum = Math.Max(0, damage);
                    _lastColor = color;
                }
            }
        }
        if (!killed && HitSounds.Length > 0 && Get<AudioSource>() is { } source)
            source.PlayOneShot(HitSounds[Scene.Random.Range(0, HitSounds.Length)], 0.6f);
    }

    protected override void OnFrame()
    {
        _tintLeft = MathF.Max(0, _tintLeft - Scene.FrameTime);
        Apply();
    }

    private void Apply()
    {
        bool reduced = ReducedMotion;
        bool on = Flashing && !reduced;
        var renderer = Get<SpriteRenderer>();
        if (renderer is not null)
        {
            renderer.Flash = on;
            if (reduced || _tinted)
            {
                var tint = reduced ? Color.Lerp(Color.White, HitTint, _tintLeft / TintSeconds) : Color.White;
                renderer.Color = tint with { A = renderer.Color.A };
                _tinted = reduced;
            }
        }
        float squash = on && HeightPixels > 1 ? (HeightPixels - 1f) / HeightPixels : 1f;
        Object.LocalScale = new System.Numerics.Vector2(Object.LocalScale.X, squash);
    }
}
