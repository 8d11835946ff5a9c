using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

// The curtain over the field as the stage changes, with its strips for wide windows.
public static partial class EffectArt
{
    private static readonly Lazy<BackdropSides[]> LazyTransition = new(BuildTransition, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite[]> LazyTransitionFrames = new(() => [.. TransitionSides.Select(static b => b.Picture)], LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A curtain of ink that closes over the field and opens again: 6 frames, 180 x 232.</summary>
    public static Sprite[] Transition => LazyTransitionFrames.Value;

    /// <summary>The curtain's frames with the strips that carry it across a wide window.</summary>
    public static BackdropSides[] TransitionSides => LazyTransition.Value;

    private static BackdropSides[] BuildTransition()
    {
        const int W = 180, H = 232;
        float[] cover = [0.25f, 0.6f, 1.05f, 1.05f, 0.6f, 0.25f];
        return [.. cover.Select((_, i) => BackdropSides.Paint($"Transition {i}", W, H, c =>
        {
            // a diagonal wipe whose front dissolves in ordered dither, with a thin ember seam; beside
            // the field the front runs on level with the field's edge, so the sides close with it
            float reach = cover[i] * (W + H);
            bool closing = i < 3;
            for (int y = 0; y < H; y++)
            {
                for (int x = c.Left; x < c.Right; x++)
                {
                    float d = closing ? Math.Min(x, W - 1) + y : (W - Math.Max(x, 0)) + (H - y);
                    float edge = (reach - d) / 24f;
                    if (edge >= 1 || (edge > 0 && Noise.Bayer(x, y) < edge))
                        c.Set(x, y, Ink);
                    else if (edge > -0.12f && edge <= 0 && cover[i] < 1)
                        c.Set(x, y, (x + y) % 3 == 0 ? Flame : Ember);
                }
            }
        }))];
    }
}
