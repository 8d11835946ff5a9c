using System.Globalization;
using TapBattle.Platform;

namespace TapBattle.Balance;

/// <summary>
/// Time away after a second run: a first run of the given minutes, a reset, a second run of
/// <c>--away-after</c> minutes, then the game closed for 12 hours and opened again, once with the Heroes
/// autobuyer off and once on. Each line gives the credit's BEP against the BEP the second run earned.
/// </summary>
internal static class BalanceAway
{
    public const double AwayHours = 12;

    public static List<string> Play(double taps, double firstMinutes, double secondMinutes, int seed)
    {
        var lines = new List<string>
        {
            Text($"away: {taps} taps/s, first run {firstMinutes} min, second run {secondMinutes} min, then {AwayHours} h away, seed {seed}"),
        };
        foreach (bool on in new[] { false, true })
        {
            var services = GameServices.CreateHeadless(seed);
            var player = new BalancePlayer(services, taps);
            player.PlayUntil(firstMinutes * 60);
            player.StartOver();
            player.PlayUntil(secondMinutes * 60);
            double earned = player.Renown.Run.Earned, renown = player.Renown.Record.Renown;
            var heroes = Autobuyers.Of(player.Parts.Scene)!.Heroes;
            if (on && !heroes.Record.Unlocked)
                heroes.Unlock();
            heroes.Record.On = on;
            player.Parts.Scene.Unload();
            services.WallClock = new StoppedClock(services.WallClock.GetUtcNow().AddHours(AwayHours));
            var back = BattleScene.BuildParts(services);
            back.Scene.Start();
            back.Scene.Tick(BalancePlayer.Dt);
            var credit = back.Away.Credited;
            double bep = credit?.Bep ?? 0;
            string bought = back.Scene.FindObject("Bought")?.Get<Text>()?.Value ?? "";
            string said = bought.Length > 0 ? "; " + bought : "";
            lines.Add(Text($"Heroes autobuyer {(on ? "on " : "off")}: {renown} Renown, run earned {earned:0.00e0} BEP, 12 h away credit {bep:0.00e0} BEP = {(earned > 0 ? bep / earned : 0):0.00} × the run; {credit?.Kills ?? 0} kills{said}"));
        }
        return lines;
    }

    private static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
