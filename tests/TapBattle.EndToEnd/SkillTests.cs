/*
 * Checks in a running game that pressing 3 drains the colour from the sky and that the colour
 * returns with no further input. The sky's mean colourfulness is measured once the field is still,
 * and both later waits are judged against that figure, so it has to be taken before the key is
 * pressed.
 */
namespace TapBattle.EndToEnd;

public class SkillTests
{
    [DisplayFact]
    public void Key_3_turns_the_field_black_and_white_until_time_runs_again()
    {
        using var game = GameProcess.Start(null, "--size", "540x960");
        game.WaitForScene(0);
        game.Click(Places.Play);
        game.WaitForScene(1);   // a new game opens without an ad
        double running = Colourfulness(game.WaitForStill(Places.Sky, "show the field in full"));

        game.Key("3");
        double stopped = Colourfulness(game.WaitForPicture(p => Colourfulness(p) < running / 3, "stop time"));

        // Time stands still for 6 s.
        double again = Colourfulness(game.WaitForPicture(p => Colourfulness(p) > running * 0.8, "run time again", TimeSpan.FromSeconds(15)));

        Assert.True(stopped < running / 3, $"the field kept its colours: {running:0.0} then {stopped:0.0}");
        Assert.True(again > running * 0.8, $"the colours did not come back: {running:0.0}, then {again:0.0}");
        Assert.Equal(0, game.Terminate());
    }

    // Mean spread between the strongest and weakest channel: 0 for greys.
    private static double Colourfulness(Snapshot s)
    {
        var sky = Places.Sky;
        double total = 0;
        int n = 0;
        // Samples one pixel in nine, three apart each way; a pixel of (200, 50, 80) adds 200 - 50
        // = 150 to the total.
        for (int y = sky.Y; y < sky.Y + sky.H; y += 3)
            for (int x = sky.X; x < sky.X + sky.W; x += 3)
            {
                var (r, g, b) = s[x, y];
                total += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
                n++;
            }
        return total / n;
    }
}
