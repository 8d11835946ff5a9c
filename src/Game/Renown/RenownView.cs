/*
 * Shows the player's Renown standing by reading the keeper's record and run and passing them
 * through the formulas of RenownRules. Refresh does all the writing and changes no game state; the
 * two private helpers only format its numbers. Without a keeper nothing is written, and a text or
 * button left unset is skipped.
 */
using System.Globalization;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Renown;

/// <summary>The "Renown" section's figures, written twice a second while it is shown; "Start over" is
/// disabled while nothing is pending.</summary>
public sealed class RenownView : RefreshedView
{
    public RenownKeeper? Keeper;
    public Text? Held, Pending, Damage, PerHour, Advice;
    public Text[] States = [];
    public Button? StartOver;
    public SceneObject? Confirm;

    // The question is asked afresh each time the section opens.
    protected override void OnDisable()
    {
        base.OnDisable();
        Confirm?.Hide();
    }

    public override void Refresh()
    {
        if (Keeper is not { } keeper)
            return;
        int format = ShownNumbers.Of(Scene);
        string Amount(double v) => ShownNumbers.Amount(v, format);
        double renown = keeper.Record.Renown, pending = keeper.Pending;
        int runs = keeper.Record.Runs;
        Held?.Value = runs == 0 ? Amount(renown) : Strings.Plural("Renown.Runs", runs, Amount(renown), ShownNumbers.Count(runs, format));
        Pending?.Value = "+" + Amount(pending);
        // Now and after a reset: 5 held with 3 pending gives 1.5 and 1.8.
        Damage?.Value = Strings.Format("Renown.Times", Times(RenownRules.Multiplier(renown)), Times(RenownRules.Multiplier(renown + pending)));
        PerHour?.Value = Strings.Format("Renown.Rates", Rate(RenownRules.PerHour(pending, keeper.Run.Seconds)), Rate(keeper.Record.BestPerHour));
        Advice?.Value = RenownRules.Advice(keeper.Run.Earned, renown, Amount);
        // The same test picks the advice's wording, so colour and text must keep sharing it.
        Advice?.Color = RenownRules.WorthIt(pending, renown) ? Palette.Leaf : Palette.Steel;
        // States pair with milestones by index, so their order must match the table's.
        for (int i = 0; i < States.Length && i < RenownRules.Milestones.Length; i++)
        {
            var m = RenownRules.Milestones[i];
            // Built is tested first, so an unbuilt milestone never reads as open, however much
            // Renown is held.
            States[i].Value = !m.Built ? Strings.Get("Renown.Coming") : m.Reached(renown) ? Strings.Get("Renown.Open")
                : Strings.Format("Renown.More", Amount(m.Needs - renown));
            States[i].Color = !m.Built ? Palette.Stone : m.Reached(renown) ? Palette.Leaf : Palette.Steel;
        }
        StartOver?.Interactable = pending > 0;
    }

    /// <summary>
    /// One Renown adds 0.1, so one decimal shows each step below 100.
    /// </summary>
    private static string Times(double v) => v.ToString(v < 100 ? "0.0" : "0", CultureInfo.CurrentCulture);

    private static string Rate(double v) => v.ToString(v < 10 ? "0.00" : "0", CultureInfo.CurrentCulture);
}
