using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>
/// The UI's small pictures, ink-outlined so they read on any panel. Sizes are in art pixels
/// (4 canvas units each): 12 × 12 unless a property says otherwise.
/// </summary>
public static class Icons
{
    /// <summary>Canvas units of a 12-pixel icon drawn at the UI's scale.</summary>
    public const float Size = 48;

    private static readonly Lazy<Sprite> LazyBep = Grid("IconBep",
        "......k.....",
        ".....kfk....",
        ".....kffk...",
        "....kffefk..",
        "..k.kfeefk..",
        ".kfkfeeeefk.",
        ".kffeeyeeefk",
        "kfeeeyyyeeek",
        "kfeeyywyyeek",
        "kreeyywyyerk",
        ".krreyyyerk.",
        "..kkkkkkkk..");

    /// <summary>BEP, the main currency: an ember flame, 12 × 12.</summary>
    public static Sprite Bep => LazyBep.Value;

    private static readonly Lazy<Sprite> LazyCoin = Grid("IconCoin",
        "..bbbb..",
        ".byyyyb.",
        "bywygyyb",
        "bwyygyyb",
        "byyygygb",
        "byyygygb",
        ".bygggb.",
        "..bbbb..");

    /// <summary>A gold coin, 8 × 8.</summary>
    public static Sprite Coin => LazyCoin.Value;

    private static readonly Lazy<Sprite> LazyTapDamage = Grid("IconTapDamage",
        ".........kkk",
        "........kwmk",
        ".......kwmtk",
        "......kwmtk.",
        ".....kwmtk..",
        ".kk.kwmtk...",
        "kgbkkmtk....",
        ".kgbktk.....",
        "..kgbk......",
        ".kbkgbk.....",
        "kyk.kgbk....",
        "kk...kk.....");

    /// <summary>Damage per tap: a sword, 12 × 12.</summary>
    public static Sprite TapDamage => LazyTapDamage.Value;

    private static readonly Lazy<Sprite> LazyStore = Grid("IconStore",
        "...kkkkkk...",
        "...kbggbk...",
        "....kbbk....",
        "...kkggkk...",
        "..kgyyyygk..",
        ".kgyyyyyygk.",
        ".kgyybbyygk.",
        "kgyybyyyyygk",
        "kgyyybbyyygk",
        "kgyyyyybyybk",
        "kbgybbbyggbk",
        ".kkkkkkkkkk.");

    /// <summary>The store: a bag of coins, 12 × 12.</summary>
    public static Sprite Store => LazyStore.Value;

    private static readonly Lazy<Sprite> LazyPause = Grid("IconPause",
        ".kkkk..kkkk.",
        ".kwwk..kwwk.",
        ".kwmk..kwmk.",
        ".kwmk..kwmk.",
        ".kwmk..kwmk.",
        ".kwmk..kwmk.",
        ".kwmk..kwmk.",
        ".kwmk..kwmk.",
        ".kwmk..kwmk.",
        ".kwmk..kwmk.",
        ".kmtk..kmtk.",
        ".kkkk..kkkk.");

    /// <summary>Pause: two bars, 12 × 12.</summary>
    public static Sprite Pause => LazyPause.Value;

    private static readonly Lazy<Sprite> LazyPlay = Grid("IconPlay",
        ".kk.........",
        ".kwkk.......",
        ".kwwwkk.....",
        ".kwwwwwkk...",
        ".kwwwwwwwkk.",
        ".kwwwwwwwwwk",
        ".kmmmmmmmmmk",
        ".kmmmmmmmkk.",
        ".kmmmmmkk...",
        ".kmmmkk.....",
        ".kmkk.......",
        ".kk.........");

    /// <summary>Play: a triangle pointing right, 12 × 12.</summary>
    public static Sprite Play => LazyPlay.Value;

    private static readonly Lazy<Sprite> LazySettings = Grid("IconSettings",
        "....kkkk....",
        ".kk.kmmk.kk.",
        "kmmkkmmkkmtk",
        "kmmmmmmmmttk",
        ".kkmmkkmtkk.",
        "kmmmk..ktttk",
        "kmmmk..ktttk",
        ".kkmtkkttkk.",
        "kmtttttttttk",
        "kttkkttkkttk",
        ".kk.kttk.kk.",
        "....kkkk....");

    /// <summary>Settings: a steel gear, 12 × 12.</summary>
    public static Sprite Settings => LazySettings.Value;

    private static readonly Lazy<Sprite> LazySoundOn = Grid("IconSoundOn",
        ".....kk.....",
        "....kwk.....",
        "...kwwk..w..",
        "kkkwwwk...w.",
        "kwwwwwk.w..w",
        "kwwwwwk..w.w",
        "kmmmmmk..w.w",
        "kmmmmmk.w..w",
        "kkkmmmk...w.",
        "...kmmk..w..",
        "....kmk.....",
        ".....kk.....");

    /// <summary>Sound on: a speaker with waves, 12 × 12.</summary>
    public static Sprite SoundOn => LazySoundOn.Value;

    private static readonly Lazy<Sprite> LazySoundOff = Grid("IconSoundOff",
        ".....kk.....",
        "....kwk.....",
        "...kwwk.....",
        "kkkwwwk.....",
        "kwwwwwkee.ee",
        "kwwwwwk.eee.",
        "kmmmmmk..e..",
        "kmmmmmk.eee.",
        "kkkmmmkee.ee",
        "...kmmk.....",
        "....kmk.....",
        ".....kk.....");

    /// <summary>Sound off: the speaker with an ember cross, 12 × 12.</summary>
    public static Sprite SoundOff => LazySoundOff.Value;

    private static readonly Lazy<Sprite> LazyAbout = Grid("IconAbout",
        "...kkkkkk...",
        "..kcccccck..",
        ".kcccwwccuk.",
        "kccccwwcccuk",
        "kcccccccccuk",
        "kcccwwwcccuk",
        "kccccwwcccuk",
        "kccccwwcccuk",
        "kccccwwcccuk",
        ".kcuwwwwuuk.",
        "..kuuuuuuk..",
        "...kkkkkk...");

    /// <summary>About: a white "i" on a sky disc, 12 × 12.</summary>
    public static Sprite About => LazyAbout.Value;

    private static readonly Lazy<Sprite> LazyQuit = Grid("IconQuit",
        ".....kk.....",
        "....kfek....",
        "..k.kfek.k..",
        ".kekkfekkek.",
        ".keekfekeek.",
        "keekkfekkeek",
        "keekkfekkeek",
        "keek.kk.keek",
        "krrrk..krrrk",
        ".krrrkkrrrk.",
        "..krrrrrrk..",
        "...kkrrkk...");

    /// <summary>Quit: an ember power sign, 12 × 12.</summary>
    public static Sprite Quit => LazyQuit.Value;

    private static readonly Lazy<Sprite> LazyLink = Grid("IconLink",
        "...kkkkkk...",
        "..kccucck...",
        ".kcwcucuck..",
        "kccuuuuuuck.",
        "kcccucccuck.",
        "kuuuuuuuuuk.",
        "kcccuccckkkk",
        "kccuuuuukwwk",
        ".kcccuckwwwk",
        "..kccuckwwwk",
        "...kkkkwkkwk",
        ".......k..kk");

    /// <summary>A web link: a globe with a pointer, 12 × 12.</summary>
    public static Sprite Link => LazyLink.Value;

    private static readonly Lazy<Sprite> LazyArrow = Grid("IconArrow",
        "...kk...",
        "...kwk..",
        "kkkkwwk.",
        "kwwwwwwk",
        "kmmmmmmk",
        "kkkkmmk.",
        "...kmk..",
        "...kk...");

    /// <summary>An arrow pointing right, 8 × 8.</summary>
    public static Sprite Arrow => LazyArrow.Value;

    private static readonly Lazy<Sprite> LazyCheck = Grid("IconCheck",
        "......kk",
        ".....klk",
        "kk..klok",
        "klkklok.",
        "kollok..",
        ".kook...",
        "..kk....",
        "........");

    /// <summary>A moss check mark, 8 × 8.</summary>
    public static Sprite Check => LazyCheck.Value;

    private static readonly Lazy<Sprite> LazyLock = Grid("IconLock",
        "...kkkkkk...",
        "..kmmmmttk..",
        ".ktkkkkkktk.",
        ".ktk....ktk.",
        ".ktk....ktk.",
        "kkkkkkkkkkkk",
        "kyyyyyyyyygk",
        "kyyyykkyyygk",
        "kyyyykkyyygk",
        "kyyyyykyyygk",
        "kgggggggggbk",
        "kkkkkkkkkkkk");

    /// <summary>Locked: a gold padlock, 12 × 12.</summary>
    public static Sprite Lock => LazyLock.Value;

    private static readonly Lazy<Sprite> LazyHeart = Grid("IconHeart",
        ".kk..kk.",
        "kwfkkeek",
        "kfeeeeek",
        "keeeeerk",
        ".keeerk.",
        "..kerk..",
        "...kk...",
        "........");

    /// <summary>Health: a heart, 8 × 8.</summary>
    public static Sprite Heart => LazyHeart.Value;

    private static readonly Lazy<Sprite> LazyArrowLeft = Grid("IconArrowLeft",
        "...kk...",
        "..kwk...",
        ".kwwkkkk",
        "kwwwwwwk",
        "kmmmmmmk",
        ".kmmkkkk",
        "..kmk...",
        "...kk...");

    /// <summary>An arrow pointing left, 8 × 8: <see cref="Arrow"/> turned round.</summary>
    public static Sprite ArrowLeft => LazyArrowLeft.Value;

    private static readonly Lazy<Sprite> LazyHelp = Grid("IconHelp",
        "..kkkk..",
        ".kwwwwk.",
        "kwkkkwwk",
        ".k..kwwk",
        "...kwwk.",
        "...kwk..",
        "...kkk..",
        "...kwk..");

    /// <summary>Help: a paper question mark, 8 × 8.</summary>
    public static Sprite Help => LazyHelp.Value;

    private static readonly Lazy<Sprite> LazyHowToPlay = Grid("IconHowToPlay",
        "...kkkkkk...",
        "..kllllllk..",
        ".kllwwwwlok.",
        "klowwoowwopk",
        "klooooowwopk",
        "kloooowwoopk",
        "klooowwooopk",
        "klooowwooopk",
        "kloooooooopk",
        ".kooowwoopk.",
        "..kppppppk..",
        "...kkkkkk...");

    /// <summary>How to play: a paper question mark on a moss disc, 12 × 12, sized like the menu's other icons.</summary>
    public static Sprite HowToPlay => LazyHowToPlay.Value;

    private static Lazy<Sprite> Grid(string name, params string[] rows) => new(() => Palette.Grid(name, rows));
}
