using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// What a boss's regeneration looks like: a moss-green "+" rising beside its body with the amount
/// healed, marked as the boss's own ("+12 regen") so it never reads as a reward, and a soft chime (at most a few a second, since heals come in quick runs).
/// </summary>
public sealed class HealTick : Component
{
    public Sprite? Plus;
    public AudioClip? Sound;
    /// <summary>Height of the boss's picture in art pixels (feet at the object's position).</summary>
    public int HeightPixels = 64;
    public float Duration = 0.6f;

    private const float RiseUnits = 10 / ArtGrid.PixelsPerUnit;
    private const float SoundGap = 0.25f;

    // A faded tick goes back to the template and rises again for a later heal: a boss heals in long runs.
    private static readonly Template PlusTemplate = new("HealPlus", static (scene, parent) =>
    {
        var obj = scene.CreateObject("HealPlus", parent);
        obj.Add(new SpriteRenderer { Order = 28 });
        obj.Add(new Tick());
        return obj;
    }, static _ => { });

    private readonly List<Tick> _ticks = [];
    /// <summary>Text size of the heal numbers, canvas units per font pixel.</summary>
    public const float NumberPixelSize = 6;

    /// <summary>What follows the amount healed.</summary>
    public static string RegenMark => " " + Strings.Get("Battle.Regen");

    private readonly RecentTexts _texts = new("+", RegenMark);
    private float _lastSound = float.NegativeInfinity;
    private int _count;

    /// <summary>Ticks still rising.</summary>
    public int Showing => _ticks.Count;

    public void Play(int amount)
    {
        // Beside the body, alternating sides, so a run of heals neither stacks on one spot nor
        // covers the health bar over the head.
        float side = (_count++ % 2 == 0 ? 1 : -1) * ArtGrid.ToWorld(HeightPixels * 0.45f);
        var from = new Vector3(side, ArtGrid.ToWorld(HeightPixels * 0.45f), 0);
        if (Plus is not null)
        {
            var tick = Scene.Instantiate(PlusTemplate, Object).Get<Tick>()!;
            tick.Renderer = tick.Get<SpriteRenderer>()!;
            tick.Renderer.Sprite = Plus;
            tick.Renderer.Color = Color.White;
            tick.From = from;
            tick.Age = 0;
            tick.Object.LocalPosition = from;
            _ticks.Add(tick);
        }
        // Smaller than the hits' numbers and centred on the plus, so the longer marked text stays in the window.
        if (Scene.FindFirst<PopupLayer>()?.Spawn(_texts.Of(amount, ShownNumbers.Of(Scene)), Object.Position + from, Palette.Leaf, pixelSize: NumberPixelSize) is { } number)
            number.Drift = side * 8;
        if (Sound is not null && Scene.Time - _lastSound >= SoundGap && Get<AudioSource>() is { } source)
        {
            _lastSound = Scene.Time;
            source.PlayOneShot(Sound, 0.5f);
        }
    }

    protected override void OnFrame()
    {
        for (int i = _ticks.Count - 1; i >= 0; i--)
        {
            var tick = _ticks[i];
            tick.Age += Scene.FrameTime;
            float t = Duration <= 0 ? 1 : Math.Clamp(tick.Age / Duration, 0, 1);
            if (t >= 1 || tick.Object.IsDestroyed)
            {
                _ticks.RemoveAt(i);
                Scene.Destroy(tick.Object);
                continue;
            }
            float eased = 1 - (1 - t) * (1 - t);
            // Whole art pixels, like everything else on the field.
            float rise = ArtGrid.Snap(RiseUnits * eased);
            tick.Object.LocalPosition = tick.From + new Vector3(0, rise, 0);
            tick.Renderer.Color = Color.White.WithAlpha(t < 0.5f ? 1 : 1 - (t - 0.5f) * 2);
        }
    }

    /// <summary>Where a tick rose from and how long ago; the rise itself is animated by <see cref="HealTick"/>.</summary>
    private sealed class Tick : Component
    {
        public SpriteRenderer Renderer = null!;
        public Vector3 From;
        public float Age;
    }
}
