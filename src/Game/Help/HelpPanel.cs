using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Help;

/// <summary>
/// The How to play panel: a page's heading, its pictures in a well, its paragraphs, and at the foot the
/// previous and next buttons either side of "3 / 10". The menu and the battle build the same one; a panel
/// that has a page gets a "?" at the left end of its title bar.
/// </summary>
public static class HelpPanel
{
    public static string Title => Strings.Get("Help.Title");

    /// <summary>The name of the buttons that open the panel: the menu's and the pause panel's.</summary>
    public const string ButtonName = "ButtonHowToPlay";

    /// <summary>The name of a panel's "?" button.</summary>
    public const string QuestionName = "ButtonHelp";

    private const float Px = UiKit.Px;

    // In art pixels: the panel, and inside its content the heading, the well and the paragraphs under it.
    private const float Width = 172, Height = 230, ContentWidth = Width - 2 * (4 + 3);
    private const float HeadingHeight = 18, WellTop = 19, WellHeight = 48, LinesTop = WellTop + WellHeight + 2;

    /// <summary>Art pixels between pictures side by side, and between paragraphs.</summary>
    public const float PictureGap = 6, ParagraphGap = 2;

    /// <summary>Paragraph places: more than any page has.</summary>
    public const int MaxParagraphs = 6;

    /// <summary>Picture places in the well.</summary>
    public const int MaxPictures = 6;

    /// <summary>Art pixels the paragraphs may fill, down to the foot's buttons.</summary>
    public const float LinesRoom = Height - 2 * (4 + 3) - UiKit.TitleBarHeight / Px - LinesTop - 16 - 1;

    /// <summary>The tallest picture the well holds, and the widest row of them, in art pixels.</summary>
    public const float PictureRoom = WellHeight - 3 - 2, PictureWidthRoom = ContentWidth - 8;

    public static HelpBook Build(SceneObject canvas)
    {
        HelpBook? book = null;
        var panel = UiKit.Panel(canvas, "PanelHelp", Title, UiRect.At(0.5f, 0.5f, 0, 0, Width * Px, Height * Px), () => book!.Close(),
            modal: true);
        var content = panel.Content;
        var heading = UiKit.Label(content, "Heading", "", UiRect.At(0.5f, 0, 0, 0, ContentWidth * Px, HeadingHeight * Px), UiKit.Body,
            TextAlign.Center, Palette.Sun);
        var well = UiKit.Image(content, "Well", UiRect.At(0.5f, 0, 0, WellTop * Px, ContentWidth * Px, WellHeight * Px), UiArt.Inset,
            slice: UiArt.InsetSlice).Object;
        var pictures = new Image[MaxPictures];
        for (int i = 0; i < pictures.Length; i++)
            pictures[i] = UiKit.Image(well, "Picture" + i, UiRect.At(0.5f, 1, 0, 0, Px, Px), null);
        var paragraphs = new Text[MaxParagraphs];
        for (int i = 0; i < paragraphs.Length; i++)
        {
            paragraphs[i] = UiKit.Label(content, "Paragraph" + i, "", ParagraphRect(0, 9), UiKit.Small, TextAlign.TopLeft,
                i % 2 == 0 ? Palette.Paper : Palette.Mist);
            paragraphs[i].Wrap = true;
        }
        var previous = UiKit.IconButton(content, "ButtonPrevious", UiRect.At(0, 1, 0, 0, 24 * Px, 16 * Px), Icons.ArrowLeft,
            () => book!.Turn(-1));
        var next = UiKit.IconButton(content, "ButtonNext", UiRect.At(1, 1, 0, 0, 24 * Px, 16 * Px), Icons.Arrow, () => book!.Turn(1));
        var pageText = UiKit.Label(content, "Page", "", UiRect.At(0.5f, 1, 0, 0, 60 * Px, 16 * Px), UiKit.Small, TextAlign.Center,
            Palette.Steel);
        book = panel.Root.Add(new HelpBook
        {
            Panel = panel,
            Heading = heading,
            PageText = pageText,
            Previous = previous.Button,
            Next = next.Button,
            Well = well,
            Pictures = pictures,
            Paragraphs = paragraphs,
        });
        panel.Root.Hide();
        return book;
    }

    /// <summary>A button named <see cref="ButtonName"/> that opens <paramref name="book"/> at its first page.</summary>
    public static UiButton AddOpenButton(SceneObject parent, UiRect rect, HelpBook book, Sprite? plate = null, float textSize = UiKit.Body) =>
        UiKit.Button(parent, ButtonName, rect, Title, book.OpenFirst, plate, Icons.HowToPlay, textSize);

    /// <summary>
    /// A "?" at the left end of <paramref name="panel"/>'s title bar, opposite its close button, that opens
    /// <paramref name="book"/> at the page <paramref name="page"/> names when pressed. It stands aside: a panel
    /// that opens puts the focus on its own first button.
    /// </summary>
    public static Button AddQuestionButton(UiPanel panel, HelpBook book, Func<string> page)
    {
        var window = panel.Close.Object.Parent!;
        var button = UiKit.IconButton(window, QuestionName,
            UiRect.At(0, 0, UiKit.PanelInset + 2 * Px, UiKit.PanelInset + 2 * Px, UiKit.CloseSize, UiKit.CloseSize), Icons.Help,
            () => book.Open(page()), UiArt.ButtonPlateSky).Button;
        button.Aside = true;
        return button;
    }

    /// <summary>Art pixels a paragraph of small text takes across the content, wrapped: its lines, without the gap after the last.</summary>
    public static float ParagraphHeight(string text)
    {
        var font = GameFont.Default;
        return font.LineCount(text, (int)ContentWidth) * (GameFont.CellHeight + font.LineGap) - font.LineGap;
    }

    /// <summary>A paragraph's place, <paramref name="top"/> art pixels down the paragraphs' area.</summary>
    public static UiRect ParagraphRect(float top, float height) => new()
    {
        AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), Position = new(0, (LinesTop + top) * Px), Size = new(0, height * Px),
    };

    /// <summary>A picture's place in the well: its left edge <paramref name="left"/> art pixels from the middle, on the floor,
    /// <paramref name="scale"/> art pixels to a pixel of the picture.</summary>
    public static UiRect PictureRect(float left, Sprite sprite, int scale) => new()
    {
        AnchorMin = new(0.5f, 1), AnchorMax = new(0.5f, 1), Pivot = new(0, 1), Position = new(left * Px, -3 * Px),
        Size = new(sprite.Width * scale * Px, sprite.Height * scale * Px),
    };
}
