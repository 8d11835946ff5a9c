using TapBattle.Platform;
using static TapBattle.Game.Art.Palette;

namespace TapBattle.Game.Art;

/// <summary>
/// Every enemy's pictures, by stage (regulars, then the stage's boss). Each creature is drawn by
/// code at its pose, then ringed in ink, so idle and hit frames always share one silhouette style.
/// </summary>
public static partial class EnemyArt
{
    private static readonly Lazy<IReadOnlyList<EnemyLook>> LazyAll = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<EnemyLook> All => LazyAll.Value;

    public static EnemyLook Get(string name) =>
        All.FirstOrDefault(e => e.Name == name) ?? throw new KeyNotFoundException($"No enemy look named {name}");

    /// <summary>How one frame is posed: a breathing step and whether it is the recoil.</summary>
    private readonly record struct Pose(int Breath, bool Hurt, int Frame);

    private sealed record Def(string Name, int Stage, bool Boss, int Size, Color[] Colors, Action<PixelCanvas, Pose> Draw);

    // Breathing steps of the idle loop; 0 1 2 1 reads as a smooth bob with three drawings.
    private static readonly int[] IdleSteps = [0, 1, 2, 1];

    private static List<EnemyLook> Build()
    {
        var list = new List<EnemyLook>();
        foreach (var d in Defs())
        {
            var idle = IdleSteps.Select((b, i) => Render(d, new Pose(b, false, i), $"{d.Name} idle {i}")).ToArray();
            var hit = Enumerable.Range(0, 2).Select(i => Render(d, new Pose(i == 0 ? 2 : 1, true, i), $"{d.Name} hit {i}")).ToArray();
            list.Add(new EnemyLook(d.Name, d.Stage, d.Boss, idle, hit, d.Colors));
        }
        return list;
    }

    private static Sprite Render(Def d, Pose pose, string name)
    {
        var c = new PixelCanvas(d.Size, d.Size);
        d.Draw(c, pose);
        if (pose.Hurt)
        {
            // the recoil: knocked back away from the avatar and up off the ground
            var knocked = new PixelCanvas(d.Size, d.Size);
            knocked.Draw(c, pose.Frame == 0 ? 2 : 1, -1);
            c = knocked;
        }
        c.Outline(Ink);
        return c.ToSprite(name);
    }

    private static IEnumerable<Def> Defs()
    {
        yield return new("Moss Slime", 1, false, 44, [Pine, Moss, Leaf], MossSlime);
        yield return new("Horn Beetle", 1, false, 44, [Night, Violet, Steel], HornBeetle);
        yield return new("Cap Shroom", 1, false, 44, [Blood, Ember, Paper], CapShroom);
        yield return new("Slime King", 1, true, 56, [Pine, Moss, Leaf, Sun], SlimeKing);
        yield return new("Goblin", 2, false, 44, [Pine, Moss, Bronze], Goblin);
        yield return new("Dusk Wolf", 2, false, 48, [Violet, Stone, Steel], DuskWolf);
        yield return new("Scarecrow", 2, false, 48, [Bronze, Gold, Sun], Scarecrow);
        yield return new("Goblin Warlord", 2, true, 60, [Pine, Moss, Steel, Bronze], GoblinWarlord);
        yield return new("Skeleton", 3, false, 44, [Stone, Mist, Paper], Skeleton);
        yield return new("Wisp Ghost", 3, false, 44, [Deep, Sky, Mist], WispGhost);
        yield return new("Gargoyle", 3, false, 48, [Dusk, Stone, Steel], Gargoyle);
        yield return new("Bone Lich", 3, true, 64, [Violet, Mist, Sky, Paper], BoneLich);
        yield return new("Fire Imp", 4, false, 44, [Blood, Ember, Flame], FireImp);
        yield return new("Ash Knight", 4, false, 48, [Stone, Steel, Ember], AshKnight);
        yield return new("Cinder Golem", 4, false, 48, [Night, Dusk, Ember, Flame], CinderGolem);
        yield return new("Demon Lord", 4, true, 72, [Wine, Blood, Ember, Sun], DemonLord);
    }
}
