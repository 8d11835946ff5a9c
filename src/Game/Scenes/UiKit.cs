using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>
/// The builders every scene makes its UI with, so panels, labels, buttons and sliders look and
/// behave the same everywhere. Sizes are canvas units (720 × 1280 reference, 4 per art pixel).
/// </summary>
public static class UiKit
{
    /// <summary>Canvas units per art pixel.</summary>
    public const float Px = ArtGrid.CanvasUnitsPerPixel;

    /// <summary>Text sizes (canvas units per font pixel): fine print, body, headings, big numbers.</summary>
    public const float Small = 4, Body = 8, Heading = 12, Big = 16;

    /// <summary>Height of a panel's title bar, and the side of the close button at its right end.</summary>
    public const float TitleBarHeight = 22 * Px, CloseSize = 16 * Px;

    /// <summary>Height of an ordinary button: 24 art pixels, an easy target whose face holds a line of body text, descenders and all.</summary>
    public const float ButtonHeight = 24 * Px;

    /// <summary>Inside of a panel's border (2 art pixels of border plus the ink outline and inner line).</summary>
    public const float PanelInset = UiArt.PanelSlice * Px;

    /// <summary>Space between a panel's border (or title bar) and its content.</summary>
    public const float ContentMargin = 3 * Px;

    public static readonly Color Ink = Palette.Paper;
    public static readonly Color Price = Palette.Sun;
    public static readonly Color Unaffordable = Palette.Stone;

    /// <summary>A root object with a canvas; higher <paramref name="order"/> draws on top.</summary>
    public static SceneObject Canvas(Scene scene, string name = "Canvas", int order = 0)
    {
        var root = scene.CreateObject(name);
        root.Add(new Canvas { Order = order });
        return root;
    }

    /// <summary>An empty UI object that only lays out its children.</summary>
    public static SceneObject Node(SceneObject parent, string name, UiRect rect)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.Rect = rect;
        return o;
    }

    /// <summary>A picture over <paramref name="rect"/>; a <paramref name="slice"/> above 0 makes it nine-slice.
    /// Decorations take no presses unless <paramref name="blocksPresses"/>.</summary>
    public static Image Image(SceneObject parent, string name, UiRect rect, Sprite? sprite, Color? color = null,
        int slice = 0, bool blocksPresses = false)
    {
        var o = Node(parent, name, rect);
        return o.Add(new Image
        {
            Sprite = sprite,
            Color = color ?? Color.White,
            Slice = slice,
            SliceScale = Px,
            RaycastTarget = blocksPresses,
        });
    }

    /// <summary>A fixed box given in art pixels from the parent's top-left corner, for lists laid out on the art grid.</summary>
    public static UiRect Box(float x, float y, float width, float height) => new()
    {
        AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, Position = new(x * Px, y * Px), Size = new(width * Px, height * Px),
    };

    /// <summary>A column <paramref name="width"/> canvas units wide down the middle of the parent, for a list laid
    /// out on the art grid from its left: as wide as a portrait window's panel, it stays centred in a wide one.</summary>
    public static UiRect Column(float width) => new()
    {
        AnchorMin = new(0.5f, 0), AnchorMax = new(0.5f, 1), Pivot = new(0.5f, 0.5f), Size = new(width, 0),
    };

    /// <summary>A picture at its own size (4 canvas units per art pixel), placed like <see cref="UiRect.At"/>.</summary>
    public static Image Icon(SceneObject parent, string name, Sprite sprite, float anchorX, float anchorY, float x = 0, float y = 0) =>
        Image(parent, name, UiRect.At(anchorX, anchorY, x, y, sprite.Width * Px, sprite.Height * Px), sprite);

    /// <summary>Text in the game font: paper ink with a one-art-pixel shadow unless told otherwise.</summary>
    public static Text Label(SceneObject parent, string name, string text, UiRect rect, float size = Body,
        TextAlign align = TextAlign.Center, Color? color = null)
    {
        var o = Node(parent, name, rect);
        return o.Add(new Text { Value = text, PixelSize = size, Align = align, Color = color ?? Ink });
    }

    /// <summary>
    /// A plate button with a label and an optional icon at its left. The label is child "Label",
    /// the icon child "Icon". The backend draws the pressed and disabled looks.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, UiRect rect, string text, Action? onClick = null,
        Sprite? plate = null, Sprite? icon = null, float textSize = Body)
    {
        var button = Plate(parent, name, rect, plate, onClick);
        float left = 0;
        Image? picture = null;
        if (icon is not null)
        {
            picture = Icon(button.Object, "Icon", icon, 0, 0.5f, 4 * Px, -Px);
            left = icon.Width * Px + 4 * Px;
        }
        var label = Label(button.Object, "Label", text, OnFace(left, 0), textSize);
        return new UiButton(button, picture, label);
    }

    /// <summary>A plate button showing only an icon, centred on its face (child "Icon").</summary>
    public static UiButton IconButton(SceneObject parent, string name, UiRect rect, Sprite icon, Action? onClick = null,
        Sprite? plate = null)
    {
        var button = Plate(parent, name, rect, plate, onClick);
        return new UiButton(button, Icon(button.Object, "Icon", icon, 0.5f, 0.5f, 0, -Px), null);
    }

    /// <summary>
    /// A panel: the night body with its border, a title bar with the title (child "TitleBar", text
    /// "Title"), the close button always at the title bar's right end (child "ButtonClose"), and the area under
    /// the title bar for the content (child "Content"). The close button
    /// runs <paramref name="onClose"/>, or hides the panel when none is given. A modal panel sits on
    /// a full-screen shade that keeps presses from what lies under it; the panel then is the shade.
    /// </summary>
    public static UiPanel Panel(SceneObject parent, string name, string title, UiRect rect, Action? onClose = null,
        bool modal = false)
    {
        SceneObject root, window;
        if (modal)
        {
            root = Image(parent, name, UiRect.Fill(), null, Palette.Ink.WithAlpha(0.6f), blocksPresses: true).Object;
            window = Image(root, "Window", rect, UiArt.PanelBody, slice: UiArt.PanelSlice, blocksPresses: true).Object;
        }
        else
        {
            root = window = Image(parent, name, rect, UiArt.PanelBody, slice: UiArt.PanelSlice, blocksPresses: true).Object;
        }

        var bar = Image(window, "TitleBar", new UiRect
        {
            AnchorMin = new(0, 0),
            AnchorMax = new(1, 0),
            Pivot = new(0.5f, 0),
            Position = new(0, PanelInset),
            Size = new(-2 * PanelInset, TitleBarHeight),
        }, UiArt.TitleBar, slice: UiArt.PlateSlice).Object;
        Label(bar, "Title", title, new UiRect
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            Size = new(-2 * CloseSize - 4 * Px, 0),
        }, Body);

        var content = Node(window, "Content", new UiRect
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            Pivot = new(0.5f, 1),
            Position = new(0, -PanelInset - ContentMargin),
            Size = new(-2 * (PanelInset + ContentMargin), -2 * (PanelInset + ContentMargin) - TitleBarHeight),
        });

        var close = Plate(window, "ButtonClose", UiRect.At(1, 0, -PanelInset - 2 * Px, PanelInset + 2 * Px, CloseSize, CloseSize),
            UiArt.CloseButton, onClose ?? root.Hide, slice: 0);
        close.Closes = true;
        window.Add(new Enlargeable { Content = content, Margin = ContentMargin });
        return new UiPanel(root, content, close);
    }

    /// <summary>Writes the title of <paramref name="panel"/>, <paramref name="width"/> canvas units wide, in the small type
    /// when it is too long for the room between the title bar's buttons, with a clear gap to each (its shadow's pixel and four).</summary>
    public static void FitTitle(UiPanel panel, float width)
    {
        var title = panel.Close.Object.Parent!.Child("TitleBar")!.Child("Title")!.Get<Text>()!;
        if (GameFont.Default.MeasureLine(title.Value) * Body > width - 2 * (PanelInset + CloseSize) - 4 * Px - 2 * 5 * Px)
            title.PixelSize = Small;
    }

    /// <summary>The width of the widest of <paramref name="texts"/> in one line at <paramref name="size"/>, canvas units: a box
    /// that has to hold a word in every language grows to it.</summary>
    public static float Widest(float size, params ReadOnlySpan<string> texts)
    {
        int widest = 0;
        foreach (var text in texts)
            widest = Math.Max(widest, GameFont.Default.MeasureLine(text));
        return widest * size;
    }

    /// <summary>A slider with the game's colours: a night track, a coloured fill, a paper handle.</summary>
    public static Slider Slider(SceneObject parent, string name, UiRect rect, float min, float max, float value,
        Color? fill = null, bool interactable = true)
    {
        var o = Node(parent, name, rect);
        return o.Add(new Slider
        {
            MinValue = min,
            MaxValue = max,
            Value = value,
            Interactable = interactable,
            ShowHandle = interactable,
            TrackColor = Palette.Night,
            FillColor = fill ?? Palette.Sky,
            HandleColor = Palette.Paper,
            BorderColor = Palette.Ink,
        });
    }

    /// <summary>Where a label goes on a plate: centred on the face between the outline and lit edge above
    /// (2 pixels) and the outline and lip below (3 pixels), after <paramref name="left"/>.</summary>
    private static UiRect OnFace(float left, float right) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        Position = new((left - right) / 2, -Px / 2),
        Size = new(-left - right - 4 * Px, -2 * Px),
    };

    private static Button Plate(SceneObject parent, string name, UiRect rect, Sprite? plate, Action? onClick, int slice = UiArt.PlateSlice)
    {
        var image = Image(parent, name, rect, plate ?? UiArt.ButtonPlate, slice: slice, blocksPresses: true);
        var button = image.Object.Add(new Button { Image = image });
        if (onClick is not null)
            button.AddListener(onClick);
        return button;
    }
}
