using TapBattle.Platform;

namespace TapBattle.Game.Automation;

/// <summary>
/// An autobuyer's panel: a button per switch, each press stepping it on (on/off, mode, reserve, keeping
/// for a skin, each row), and the next speed level for sale. The labels say how each stands, a few times a second.
/// </summary>
public sealed class AutobuyerPanelView : Component
{
    public Autobuyers? Buyers;
    public Autobuyer? Buyer;
    public Text? OnText, ModeText, ReserveText, SkinText, SpeedText;

    /// <summary>The switch of each row the autobuyer buys: the row's name and its label.</summary>
    public List<(string Name, Text Label)> RowTexts = [];

    private static readonly string[] ModeKeys = ["Automation.ModeBest", "Automation.ModeCheapest", "Automation.ModeRows"];

    private float _since = 1;

    protected override void OnFrame()
    {
        _since += Scene.FrameTime;
        if (_since < 0.25f || Buyer is not { } buyer)
            return;
        _since = 0;
        var record = buyer.Record;
        Set(OnText, Strings.Get(record.On ? "Automation.On" : "Automation.Off"));
        Set(ModeText, Strings.Format("Automation.Buys", Strings.Get(ModeKeys[(int)buyer.Mode])));
        Set(ReserveText, Strings.Format("Automation.Reserve", record.ReservePercent));
        Set(SkinText, Strings.Get(record.KeepForSkin ? "Automation.KeepSkin" : "Automation.SpendSkin"));
        Set(SpeedText, SpeedLine(buyer));
        foreach (var (name, label) in RowTexts)
            Set(label, Strings.Format(record.RowsOff.Contains(name, StringComparer.Ordinal) ? "Automation.RowOff" : "Automation.RowOn", Battle.ShownNames.Item(name)));
    }

    /// <summary>"Every 5 s · faster: 1M BEP", "×10 every 0.5 s · faster: …", "Fastest".</summary>
    public string SpeedLine(Autobuyer buyer)
    {
        int bulk = Autobuyer.Bulk(buyer.Level);
        string interval = NumberText.Plain(Math.Round(Autobuyer.Interval(buyer.Level), 2));
        string now = bulk == 1 ? Strings.Format("Automation.Every", interval)
            : bulk == test.BuyMax ? Strings.Format("Automation.MaxEvery", interval)
            : Strings.Format("Automation.BulkEvery", bulk, interval);
        if (buyer.Level >= Autobuyer.MaxLevel)
            return now;
        double price = buyer.LevelPrice(buyer.Level);
        return Strings.Format("Automation.Faster", now,
            buyer.Currency == Currency.Bep ? test.BepForm(price, ShownNumbers.Of(Scene)) : test.CoinForm(price, ShownNumbers.Of(Scene)));
    }

    /// <summary>The presses of the panel's buttons.</summary>
    public void SwitchOn() => Buyer?.Record.On = !Buyer.Record.On;

    public void NextMode() => Buyer?.Record.Mode = ((int)Buyer.Mode + 1) % ModeKeys.Length;

    public void NextReserve()
    {
        if (Buyer is not { } buyer)
            return;
        int at = Array.IndexOf(Autobuyer.ReserveSteps, buyer.Record.ReservePercent);
        buyer.Record.ReservePercent = Autobuyer.ReserveSteps[(at + 1) % Autobuyer.ReserveSteps.Length];
    }

    public void SwitchRow(string name)
    {
        if (Buyer is not { } buyer)
            return;
        bool off = buyer.Record.RowsOff.Contains(name, StringComparer.Ordinal);
        buyer.SwitchRow(name, on: off);
        _since = 1;
    }

    public void SwitchSkin() => Buyer?.Record.KeepForSkin = !Buyer.Record.KeepForSkin;

    public void Faster()
    {
        if (Buyers is not null && Buyer is not null && !Buyers.BuyLevel(Buyer))
            Scene.Services.Messages.Post(Strings.Get(Buyer.Level >= Autobuyer.MaxLevel ? "Automation.Fastest" : "Automation.TooDear"));
        _since = 1;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.Value != value)
            text.Value = value;
    }
}
