using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Shop;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// The skin shop: the catalogue, the companions on the avatar, and the cards of the store's skins section.
public static partial class BattleScene
{
    /// <summary>One skin: the avatar look it wears, its price in coins, whether a new player owns it; its card reads the name and line of the look's keys.</summary>
    public sealed record SkinRow(string Look, int Price, bool Owned)
    {
        public string ShownName => Strings.Get("Skins." + Look);

        public string Line => Strings.Get("Skins." + Look + ".Line");
    }

    public static readonly SkinRow[] SkinCatalogue =
    [
        //   look       price  owned
        new("Knight",       0,  true),
        new("Ranger",      15, false),
        new("Mage",        40, false),
    ];

    /// <summary>Where each companion stands, in art pixels from the avatar's feet (x towards the enemy, y up), and whether it is behind him.</summary>
    private static (Vector2 Offset, bool Behind) CompanionPlace(string look) => look switch
    {
        "Ranger" => (new(6, 46), false),
        "Mage" => (new(22, 26), false),
        _ => (new(-19, 0), true),
    };

    /// <summary>In a card's 60-pixel well there is less sky: the figure's shift from the middle and its companion's place.</summary>
    private static (float FigureX, Vector2 Companion) PreviewPlace(string look) => look switch
    {
        "Ranger" => (-6, new(16, 30)),
        "Mage" => (-6, new(22, 26)),
        _ => (6, new(-19, 0)),
    };

    private const float CardHeight = 72 * Px, CardGap = 2 * Px;

    /// <summary>The skin shop: companions on <paramref name="avatar"/>, marks on the skill buttons, cards in the skins section.</summary>
    private static void BuildSkins(Scene scene, SceneObject avatar, SceneObject[] skillButtons, SceneObject cardArea, GameHelper game)
    {
        var looks = SkinCatalogue.Select(row => AvatarArt.All.First(l => l.Name == row.Look)).ToArray();
        var overrider = avatar.Add(new AnimatorOverrider());

        var shopObject = scene.CreateObject("SkinShop");
        var shop = shopObject.Add(new SkinShop
        {
            overrider = overrider,
            overrideControllers = looks.Select(AvatarAnimation).ToArray(),
            CurrentSkinIndex = 0,
        });
        var skills = new List<SceneObject>();
        for (int i = 0; i < SkinCatalogue.Length; i++)
        {
            var companion = Companion(avatar, looks[i]);
            SceneObject[] own = [companion, .. SkillMarks(skillButtons, looks[i])];
            skills.AddRange(own);
            shop.ShopSkinItems.Add(new SkinShop.SkinItem
            {
                coast = SkinCatalogue[i].Price,
                Is_Have = SkinCatalogue[i].Owned,
                SkinIndex = i,
                BattelCry = GameSounds.BattleCry(i),
                SkinSkills = own,
            });
        }
        shop.AllSkills = skills.ToArray();

        BuildSkinCards(cardArea, game, shop, looks);
    }

    /// <summary>The skin's companion beside the avatar; hidden until the skin is worn.</summary>
    private static SceneObject Companion(SceneObject avatar, AvatarLook look)
    {
        var frames = SkinArt.CompanionOf(look.Name).Select(Feet).ToArray();
        var (offset, behind) = CompanionPlace(look.Name);
        var companion = avatar.Scene.CreateObject(look.Name + "Companion", avatar);
        companion.LocalPosition = new Vector3(offset / ArtGrid.PixelsPerUnit, 0);
        companion.Add(new SpriteRenderer { Sprite = frames[0], Order = behind ? 11 : 13 });
        var clip = companion.Add(new ClipAnimation { PlayAutomatically = "loop" });
        clip.AddClip(new AnimationClip("loop", frames, 6));
        companion.Hide();
        return companion;
    }

    /// <summary>The skin's mark in the top corner of every skill button; hidden until the skin is worn.</summary>
    private static IEnumerable<SceneObject> SkillMarks(SceneObject[] skillButtons, AvatarLook look)
    {
        var emblem = SkinArt.EmblemOf(look.Name);
        foreach (var button in skillButtons)
        {
            var mark = UiKit.Icon(button, look.Name + "Mark", emblem, 1, 0, -3 * Px, 3 * Px);
            mark.Object.Hide();
            yield return mark.Object;
        }
    }

    private static void BuildSkinCards(SceneObject content, GameHelper game, SkinShop shop, AvatarLook[] looks)
    {
        var root = UiKit.Node(content, "SkinCards", UiRect.Fill());
        int n = SkinCatalogue.Length;
        var cards = root.Add(new SkinCards
        {
            Shop = shop,
            Game = game,
            Voice = root.Add(new AudioSource { Group = GameMixer.Sounds(content.Scene.Audio.Mixer) }),
            Frames = new Image[n],
            Plates = new Image[n],
            Previews = new Image[n],
            Companions = new Image[n],
            Locks = new SceneObject[n],
            WornMarks = new SceneObject[n],
            WearHints = new SceneObject[n],
            WornRims = new SceneObject[n],
            WornTexts = new SceneObject[n],
        });
        shop.SkinPriseText = new Text[n];
        shop.SkinshopButt = new Button[n];

        // Cards stack from the top; a taller window leaves the room under them. The worn card's rim
        // stands an art pixel above it, and one more keeps it off the heading's shadow; the gaps
        // between the cards give those two back, so the last card's button stays clear of the notices.
        float top = 2 * Px;
        for (int i = 0; i < n; i++, top += CardHeight + CardGap)
        {
            int index = i;
            var row = SkinCatalogue[i];
            // Behind the worn card, one art pixel bigger all round: a bright rim no other card has.
            cards.WornRims[i] = UiKit.Image(root, "Rim" + i, new UiRect
            {
                AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), Position = new(0, top - Px), Size = new(2 * Px, CardHeight + 2 * Px),
            }, null, Palette.Leaf).Object;
            var frame = UiKit.Image(root, "Skin" + i, new UiRect
            {
                AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), Position = new(0, top), Size = new(0, CardHeight),
            }, UiArt.Inset, slice: UiArt.InsetSlice);
            cards.Frames[i] = frame;
            var card = frame.Object;

            // The look itself, idling, with its companion beside it.
            var well = UiKit.Image(card, "Preview", UiRect.At(0, 0.5f, 4 * Px, 0, 60 * Px, 64 * Px), UiArt.Inset, slice: UiArt.InsetSlice).Object;
            var idle = looks[i].Idle;
            var (figureX, petAt) = PreviewPlace(row.Look);
            var figure = UiKit.Image(well, "Avatar", UiRect.At(0.5f, 1, figureX * Px, -6 * Px, idle[0].Width * Px, idle[0].Height * Px), idle[0]);
            figure.Object.Add(new Animator
            {
                Set = new AnimationSet(row.Look + " preview", "idle").State("idle", new AnimationClip(row.Look + " preview idle", idle, 4)),
            });
            cards.Previews[i] = figure;
            var petFrames = SkinArt.CompanionOf(row.Look);
            var pet = UiKit.Image(well, "Companion", UiRect.At(0.5f, 1,
                (figureX + petAt.X) * Px, (-6 - petAt.Y) * Px, petFrames[0].Width * Px, petFrames[0].Height * Px), petFrames[0]);
            pet.Object.Add(new Animator
            {
                Set = new AnimationSet(row.Look + " pet", "loop").State("loop", new AnimationClip(row.Look + " pet loop", petFrames, 6)),
            });
            cards.Companions[i] = pet;
            cards.Locks[i] = UiKit.Icon(well, "Lock", Icons.Lock, 1, 1, -3 * Px, -3 * Px).Object;

            UiKit.Label(card, "Name", row.ShownName, UiRect.At(0, 0, 68 * Px, 4 * Px, 80 * Px, 18 * Px), UiKit.Body, TextAlign.Left);
            // The check at twice its size, so the worn card is told at a glance.
            var check = Icons.Check;
            cards.WornMarks[i] = UiKit.Image(card, "Worn", UiRect.At(1, 0, -4 * Px, 4 * Px, check.Width * 2 * Px, check.Height * 2 * Px), check).Object;
            UiKit.Label(card, "Line", row.Line, UiRect.At(0, 0, 68 * Px, 23 * Px, 86 * Px, 20 * Px), UiKit.Small, TextAlign.TopLeft, Palette.Mist);

            var button = UiKit.Button(card, "SkinshopButt", UiRect.At(1, 1, -4 * Px, -4 * Px, 88 * Px, 20 * Px), "",
                () => shop.SkinByeButton(index), UiArt.ButtonPlateGold, null, UiKit.Body);
            var label = button.Label!;
            shop.SkinPriseText[i] = label;
            shop.SkinshopButt[i] = button.Button;
            cards.Plates[i] = button.Button.Image;
            var face = label.Object.Rect!;
            UiRect OnFace() => new()
            {
                AnchorMin = face.AnchorMin, AnchorMax = face.AnchorMax, Pivot = face.Pivot, Position = face.Position, Size = face.Size,
            };
            cards.WearHints[i] = UiKit.Label(button.Object, "Hint", SkinCards.WearText, OnFace(), UiKit.Body).Object;
            cards.WearHints[i]!.Hide();
            cards.WornTexts[i] = UiKit.Label(button.Object, "WornText", SkinCards.WornText, OnFace(), UiKit.Body, TextAlign.Center, Palette.Leaf).Object;
            cards.WornTexts[i]!.Hide();
        }
    }
}
