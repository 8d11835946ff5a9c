using TapBattle.Game.Input;
using TapBattle.Platform;

namespace TapBattle.Game.Help;

/// <summary>
/// How to play at work: shows one page of <see cref="Pages"/> at a time in the panel's widgets (heading,
/// pictures in the well, paragraphs stacked as they wrap, "3 / 10"), opens at a page, turns pages. The
/// previous and next buttons grey at the ends. Keys named on a page follow the player's choices.
/// </summary>
public sealed class HelpBook : Component
{
    public IReadOnlyList<HelpPage> Pages = HelpPages.All;

    // The pages the player may read now, chosen as the book opens.
    private readonly List<HelpPage> _shown = [];

    /// <summary>The panel the book shows in (its root is the modal shade).</summary>
    public UiPanel? Panel;
    public Text? Heading;
    public Text? PageText;
    public Button? Previous;
    public Button? Next;

    /// <summary>The well the pictures stand in, and its picture places (hidden when a page has fewer).</summary>
    public SceneObject? Well;
    public Image[] Pictures = [];

    /// <summary>The paragraph places, top to bottom (hidden when a page has fewer).</summary>
    public Text[] Paragraphs = [];

    private int _page;
    private ControlsHolder? _controls;
    private readonly Dictionary<Sprite, Sprite> _trimmed = [];

    public int Page => _page;

    public HelpPage Current => _shown[_page];

    /// <summary>The pages shown now: every page whose progression the player has reached.</summary>
    public IReadOnlyList<HelpPage> Shown => _shown;

    protected override void OnCreate()
    {
        _controls = Scene.FindFirst<ControlsHolder>();
        if (_controls is not null)
            _controls.Changed += Refresh;
    }

    /// <summary>Shows the panel at the page named <paramref name="id"/>.</summary>
    public void Open(string id)
    {
        _shown.Clear();
        foreach (var page in Pages)
            if (page.Shows?.Invoke(Scene) ?? true)
                _shown.Add(page);
        _page = Math.Max(0, IndexIn(_shown, id));
        Refresh();
        Panel?.Root.Show();
    }

    /// <summary>Shows the panel at its first page.</summary>
    public void OpenFirst() => Open(Pages.Count > 0 ? Pages[0].Id : "");

    public void Close() => Panel?.Root.Hide();

    /// <summary>Turns <paramref name="by"/> pages on (or back), stopping at the ends.</summary>
    public void Turn(int by)
    {
        _page = Math.Clamp(_page + by, 0, Math.Max(0, _shown.Count - 1));
        Refresh();
    }

    public void Refresh()
    {
        if (_shown.Count == 0)
            return;
        var page = Current;
        Heading?.Value = page.Title;
        PageText?.Value = $"{_page + 1} / {_shown.Count}";
        Previous?.Interactable = _page > 0;
        Next?.Interactable = _page < _shown.Count - 1;
        ShowPictures(page.Picture());
        float y = 0;
        for (int i = 0; i < Paragraphs.Length; i++)
        {
            var text = Paragraphs[i];
            bool shown = i < page.Lines.Length;
            text.Object.SetShown(shown);
            if (!shown)
                continue;
            text.Value = WithKeys(page.Lines[i], _controls);
            float height = HelpPanel.ParagraphHeight(text.Value);
            text.Object.Rect = HelpPanel.ParagraphRect(y, height);
            y += height + HelpPanel.ParagraphGap;
        }
    }

    /// <summary>The page's pictures side by side in the well, standing on its floor, each cut to its drawn pixels;
    /// drawn twice or three times as large where the row still fits, so a row of small icons does not look lost.</summary>
    private void ShowPictures(Sprite[] sprites)
    {
        int shown = Math.Min(sprites.Length, Pictures.Length);
        float width = 0, height = 0;
        for (int i = 0; i < shown; i++)
        {
            var s = Trimmed(sprites[i]);
            width += s.Width;
            height = Math.Max(height, s.Height);
        }
        float gaps = Math.Max(0, shown - 1) * HelpPanel.PictureGap;
        int scale = 3;
        while (scale > 1 && (width * scale + gaps > HelpPanel.PictureWidthRoom || height * scale > HelpPanel.PictureRoom))
            scale--;
        float x = -(width * scale + gaps) / 2;
        for (int i = 0; i < Pictures.Length; i++)
        {
            var image = Pictures[i];
            image.Object.SetShown(i < shown);
            if (i >= shown)
                continue;
            var sprite = Trimmed(sprites[i]);
            image.Sprite = sprite;
            image.Object.Rect = HelpPanel.PictureRect(x, sprite, scale);
            x += sprite.Width * scale + HelpPanel.PictureGap;
        }
    }

    /// <summary><paramref name="line"/> with every "{Action}" replaced by that action's first key now.</summary>
    public static string WithKeys(string line, ControlsHolder? controls)
    {
        if (!line.Contains('{', StringComparison.Ordinal))
            return line;
        foreach (var action in Controls.Actions)
        {
            string name = "{" + action.Id + "}";
            if (!line.Contains(name, StringComparison.Ordinal))
                continue;
            var keys = controls?.KeysOf(action) ?? action.DefaultKeys;
            line = line.Replace(name, keys.Count > 0 ? KeyNames.Shown(keys[0]) : "-", StringComparison.Ordinal);
        }
        return line;
    }

    private static int IndexIn(List<HelpPage> pages, string id)
    {
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].Id == id)
                return i;
        return 0;
    }

    private Sprite Trimmed(Sprite sprite)
    {
        if (!_trimmed.TryGetValue(sprite, out var trimmed))
            _trimmed[sprite] = trimmed = Trim(sprite);
        return trimmed;
    }

    /// <summary>The sprite cut to the box of its drawn (not clear) pixels, so figures drawn on roomy canvases stand side by side.</summary>
    public static Sprite Trim(Sprite s)
    {
        int left = s.Width, top = s.Height, right = -1, bottom = -1;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                if (s.Pixels[y * s.Width + x] >> 24 == 0)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        if (right < 0 || (left == 0 && top == 0 && right == s.Width - 1 && bottom == s.Height - 1))
            return s;
        int w = right - left + 1, h = bottom - top + 1;
        var px = new uint[w * h];
        for (int y = 0; y < h; y++)
            Array.Copy(s.Pixels, (top + y) * s.Width + left, px, y * w, w);
        return new Sprite(s.Name + " trimmed", w, h, px, s.PixelsPerUnit);
    }
}
