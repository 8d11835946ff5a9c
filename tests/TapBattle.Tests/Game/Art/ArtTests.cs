/*
 * Checks the built-in pictures for colour, size, frame count, order and identity. AllSprites walks
 * the art tables and the single pictures and feeds the palette test, which compares their pixels
 * with PaletteRgb. The remaining tests read the art tables directly, because their limits depend
 * on rank, character or use.
 */
using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Art;

public class ArtTests
{
    /// <summary>
    /// Alpha is dropped, so a half-transparent pixel passes when its red, green and blue are a
    /// palette colour.
    /// </summary>
    private static readonly HashSet<(byte, byte, byte)> PaletteRgb =
        Palette.Keys.Values.Select(c => (c.R, c.G, c.B)).ToHashSet();

    /// <summary>
    /// Yields lazily, so the check for an empty effect set runs inside the test that walks it.
    /// Tables such as EnemyArt.All bring new entries along, but a picture named singly here must be
    /// added by hand to be checked.
    /// </summary>
    private static IEnumerable<Sprite> AllSprites()
    {
        foreach (var e in EnemyArt.All)
            foreach (var s in e.Idle.Concat(e.Hit))
                yield return s;
        foreach (var a in AvatarArt.All)
            foreach (var s in a.Idle.Concat(a.Attack))
                yield return s;
        foreach (var h in new[] { HeroArt.Ranged, HeroArt.Melee })
            foreach (var s in h.Idle.Concat(h.Attack))
                yield return s;
        yield return HeroArt.Projectile;
        yield return BackgroundArt.DuskFields;
        yield return BackgroundArt.Ruins;
        yield return BackgroundArt.Citadel;
        yield return BackgroundArt.Menu;
        foreach (var b in BackgroundArt.Fields.Append(MenuArt.Sides))
        {
            yield return b.Left;
            yield return b.Right;
        }
        Sprite[][] effectSets =
        [
            EffectArt.Slash, EffectArt.CoinSpin, EffectArt.Transition, EffectArt.Purchase, EffectArt.Bomb,
            EffectArt.Explosion, EffectArt.BlackHole, EffectArt.Aura, EffectArt.TimeStop, EffectArt.TimeStart,
        ];
        foreach (var set in effectSets)
        {
            // An empty set would yield nothing and so pass the palette test unseen.
            Assert.NotEmpty(set);
            foreach (var s in set)
                yield return s;
        }
        yield return EffectArt.Coin;
        yield return EffectArt.BepGem;
        yield return EffectArt.Bullet;
        yield return EffectArt.Trap;
        yield return EffectArt.Shadow;
        yield return EffectArt.HealPlus;
        foreach (var a in AvatarArt.All)
        {
            foreach (var s in SkinArt.CompanionOf(a.Name))
                yield return s;
            yield return SkinArt.EmblemOf(a.Name);
        }
        foreach (var symbol in Enum.GetValues<BadgeArt.Symbol>())
            foreach (var tier in Enum.GetValues<BadgeArt.Tier>())
                foreach (bool earned in new[] { true, false })
                    yield return BadgeArt.Badge(symbol, tier, earned);
    }

    [Fact]
    public void Every_picture_is_drawn_in_the_palette_and_is_not_blank()
    {
        foreach (var s in AllSprites())
        {
            // The top byte is alpha: one pixel above zero is enough to count as not blank, and
            // fully clear pixels are left out of the colour check below.
            Assert.Contains(s.Pixels, p => p >> 24 != 0);
            foreach (var p in s.Pixels.Where(p => p >> 24 != 0).Distinct())
            {
                var c = Color.FromAbgr(p);
                Assert.True(PaletteRgb.Contains((c.R, c.G, c.B)), $"{s.Name} uses #{c.R:x2}{c.G:x2}{c.B:x2}");
            }
        }
    }

    [Fact]
    public void Enemies_come_in_stage_order_with_sizes_for_their_rank()
    {
        var all = EnemyArt.All;
        Assert.Equal(all.Count, all.Select(e => e.Name).Distinct().Count());
        // False sorts before true, so a boss must follow the regulars of its stage; the sort is
        // stable, so enemies of equal stage and rank may stand in any order.
        Assert.Equal(all.OrderBy(e => e.Stage).ThenBy(e => e.Boss).Select(e => e.Name), all.Select(e => e.Name));
        for (int stage = 1; stage <= 4; stage++)
        {
            Assert.True(all.Count(e => e.Stage == stage && !e.Boss) >= 3, $"stage {stage} regulars");
            Assert.Single(all, e => e.Stage == stage && e.Boss);
        }
        foreach (var e in all)
        {
            var frames = e.Idle.Concat(e.Hit).ToList();
            Assert.InRange(e.Idle.Length, 2, 4);
            Assert.InRange(e.Hit.Length, 1, 2);
            Assert.InRange(e.Colors.Length, 3, 4);
            // A stage 4 boss is exactly 72 pixels square, other bosses 56 to 64, regulars 40 to
            // 48.
            var (min, max) = e.Boss ? (e.Stage == 4 ? (72, 72) : (56, 64)) : (40, 48);
            Assert.All(frames, s =>
            {
                Assert.InRange(s.Width, min, max);
                Assert.Equal(s.Width, s.Height);
                // Idle and hit frames share one size, so it stays the same when the frame changes.
                Assert.Equal(frames[0].Width, s.Width);
            });
            Assert.Same(e, EnemyArt.Get(e.Name));
        }
    }

    [Fact]
    public void Characters_and_fields_have_their_fixed_sizes()
    {
        Assert.True(AvatarArt.All.Count >= 3);
        foreach (var a in AvatarArt.All)
        {
            Assert.InRange(a.Idle.Length, 2, 4);
            Assert.InRange(a.Attack.Length, 3, 4);
            Assert.All(a.Idle.Concat(a.Attack), s => Assert.Equal((32, 40), (s.Width, s.Height)));
        }
        foreach (var h in new[] { HeroArt.Ranged, HeroArt.Melee })
            Assert.All(h.Idle.Concat(h.Attack), s => Assert.Equal((24, 32), (s.Width, s.Height)));
        foreach (var b in BackgroundArt.Fields.Append(MenuArt.Sides))
            foreach (var bg in new[] { b.Picture, b.Left, b.Right })
            {
                // The picture is 180 wide and its two sides BackdropSides.Width; all three are 320
                // high for the menu and 232 for the fields.
                Assert.Equal((bg == b.Picture ? 180 : BackdropSides.Width, b == MenuArt.Sides ? 320 : 232), (bg.Width, bg.Height));
                Assert.DoesNotContain(bg.Pixels, p => p >> 24 != 255);
            }
        Assert.Equal((180, 320), (BackgroundArt.Menu.Width, BackgroundArt.Menu.Height));
        Assert.Equal((8, 8), (EffectArt.Coin.Width, EffectArt.Coin.Height));
        Assert.All(EffectArt.Bomb.Append(EffectArt.Trap), s => Assert.Equal((12, 12), (s.Width, s.Height)));
    }

    [Fact]
    public void Looks_are_built_once_even_when_scenes_load_in_parallel()
    {
        // Eight parallel readers each copy the list; if it were built more than once, their first
        // enemies could be different objects.
        var seen = new EnemyLook[8][];
        Parallel.For(0, seen.Length, i => seen[i] = EnemyArt.All.ToArray());
        Assert.All(seen, s => Assert.Same(seen[0][0], s[0]));
        Assert.Same(BackgroundArt.Ruins, BackgroundArt.Ruins);
    }
}
