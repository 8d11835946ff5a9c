using System.Globalization;
using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Lifetime;

/// <summary>
/// The "Achievements" list, a page of rows at a time: each row the badge (grey until earned), the
/// name, what it asks, the progress in numbers and as a bar. Rewritten twice a second while shown.
/// </summary>
public sealed class AchievementsView : Component
{
    /// <summary>One row's widgets.</summary>
    public sealed record Row(SceneObject Root, Image Badge, Text Name, Text Asks, Text Progress, Slider Bar);

    public Achievements? Source;

    public Row[] Rows = [];

    /// <summary>"7 of 20 earned".</summary>
    public Text? Count;

    /// <summary>"1/2".</summary>
    public Text? PageText;

    private int _page;
    private float _wait;

    public int Page => _page;

    public int Pages => Rows.Length == 0 ? 1 : Math.Max(1, (All.Length + Rows.Length - 1) / Rows.Length);

    private Achievement[] All => Source?.All ?? [];

    /// <summary>Turns <paramref name="by"/> pages on (or back), round the ends.</summary>
    public void Turn(int by)
    {
        _page = ((_page + by) % Pages + Pages) % Pages;
        Refresh();
    }

    protected override void OnDisable() => _wait = 0;

    protected override void OnFrame()
    {
        _wait -= Scene.FrameTime;
        if (_wait > 0)
            return;
        _wait = 0.5f;
        Refresh();
    }

    public void Refresh()
    {
        if (Source is null)
            return;
        var all = All;
        Count?.Value = Strings.Format("Achievements.Count", all.Count(Source.IsUnlocked), all.Length);
        PageText?.Value = $"{_page + 1}/{Pages}";
        for (int i = 0; i < Rows.Length; i++)
        {
            int k = _page * Rows.Length + i;
            var row = Rows[i];
            row.Root.SetShown(k < all.Length);
            if (k >= all.Length)
                continue;
            var a = all[k];
            bool earned = Source.IsUnlocked(a);
            var (have, goal) = Source.Progress(a);
            row.Badge.Sprite = BadgeArt.Badge(a.Symbol, a.Tier, earned);
            row.Name.Value = a.Name;
            row.Name.Color = earned ? Palette.Paper : Palette.Steel;
            row.Asks.Value = a.Asks;
            row.Progress.Value = earned ? Strings.Get("Achievements.Done") : $"{Short(have)}/{Short(goal)}";
            row.Progress.Color = earned ? Palette.Leaf : Palette.Sun;
            row.Bar.MaxValue = goal;
            row.Bar.Value = have;
            row.Bar.FillColor = earned ? Palette.Leaf : Palette.Gold;
        }
    }

    /// <summary>A count short enough for the row: digits below ten thousand, then K and M.</summary>
    public static string Short(long v)
    {
        var culture = CultureInfo.CurrentCulture;
        return v switch
        {
            < 10000 => v.ToString("N0", culture),
            < 1000000 => (Math.Floor(v / 100d) / 10).ToString("0.#", culture) + "K",
            _ => (Math.Floor(v / 100000d) / 10).ToString("0.#", culture) + "M",
        };
    }
}
