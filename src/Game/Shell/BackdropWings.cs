using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// Fills a window wider than the backdrop on its object with the backdrop's side strips: the first
/// strip on each side carries the scene on from the picture's edge, and further strips repeat it,
/// mirrored every other time so each seam meets itself. Every frame the strips take the picture, the
/// material and the tint the backdrop shows (a new stage, stopped time), so whatever changes the
/// backdrop changes the sides with it; copies are added as the window grows wider, never in a steady
/// frame. A backdrop showing a picture without strips shows none.
/// </summary>
public sealed class BackdropWings : Component
{
    /// <summary>More copies a side never gets: a window 16384 pixels wide and 320 high needs 34.</summary>
    public const int MaxCopies = 40;

    /// <summary>The pictures the backdrop shows, each with its strips.</summary>
    public BackdropSides[] Backdrops = [];

    private SpriteRenderer? _backdrop;
    private readonly List<SpriteRenderer> _left = [];
    private readonly List<SpriteRenderer> _right = [];

    /// <summary>Copies on each side now.</summary>
    public int Copies => _left.Count;

    protected override void OnFirstRun()
    {
        _backdrop = Get<SpriteRenderer>();
        Follow();
    }

    protected override void OnFrame() => Follow();

    internal void Follow()
    {
        if (_backdrop is null)
            return;
        var sides = SidesOf(_backdrop.Sprite);
        if (sides is not null)
            Grow(sides);
        for (int i = 0; i < _left.Count; i++)
        {
            Copy(_left[i], sides?.Left);
            Copy(_right[i], sides?.Right);
        }
    }

    private BackdropSides? SidesOf(Sprite? picture)
    {
        foreach (var b in Backdrops)
            if (b.Picture == picture)
                return b;
        return null;
    }

    private void Copy(SpriteRenderer wing, Sprite? strip)
    {
        var b = _backdrop!;
        wing.Sprite = strip;
        wing.Enabled = b.Enabled && strip is not null;
        wing.Material = b.Material;
        wing.Color = b.Color;
        wing.Order = b.Order;
    }

    // Copies enough for the view through the main camera to reach past the last one on either side.
    private void Grow(BackdropSides sides)
    {
        var space = Scene.Space;
        float ppu = space.PixelsPerUnit;
        float strip = sides.Left.WorldSize.X;
        if (!(ppu > 0) || !float.IsFinite(ppu) || !(strip > 0))
            return;
        var view = space.World;
        float halfView = view.Viewport.X / 2 / ppu;
        float reach = halfView + MathF.Abs(view.Camera.X - Object.Position.X) - sides.Picture.WorldSize.X / 2;
        int needed = reach > 0 ? Math.Min(MaxCopies, (int)MathF.Ceiling(reach / strip)) : 0;
        while (_left.Count < needed)
        {
            int k = _left.Count;
            _left.Add(AddCopy(sides, -1, k));
            _right.Add(AddCopy(sides, 1, k));
        }
    }

    private SpriteRenderer AddCopy(BackdropSides sides, int side, int k)
    {
        var wing = Scene.CreateObject("BackdropWing", Object);
        float edge = sides.Picture.WorldSize.X / 2, strip = sides.Left.WorldSize.X;
        wing.LocalPosition = new Vector3(side * (edge + strip * (k + 0.5f)), 0, 0);
        // The first copy joins the picture as painted; each further one turns back on itself.
        return wing.Add(new SpriteRenderer { FlipX = k % 2 == 1 });
    }
}
