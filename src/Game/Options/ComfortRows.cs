/*
 * Gives every comfort row a translated label and a pair of lambdas that read and write one
 * settings property; `MoreSettingsPanel.Build` calls it after the other rows are added.
 */
using TapBattle.Game.Shell;

namespace TapBattle.Game.Options;

/// <summary>The comfort settings' rows of the "Options" panel: motion, floating numbers, grade patterns, text size.</summary>
public static class ComfortRows
{
    public static void Add(SettingRows rows)
    {
        rows.Toggle("RowReducedMotion", Strings.Get("Options.ReducedMotion"), s => s.ReducedMotion, (s, on) => s.ReducedMotion = on);
        // The setting is an index into these labels (0 All, 1 Fewer, 2 Off), so reordering them
        // changes what a stored number means.
        rows.Choice("RowFloatingNumbers", Strings.Get("Options.DamageNumbers"),
            [Strings.Get("Options.All"), Strings.Get("Options.Fewer"), Strings.Get("Options.Off")], s => s.FloatingNumbers, (s, i) => s.FloatingNumbers = i);
        rows.Toggle("RowGradePatterns", Strings.Get("Options.GradePatterns"), s => s.GradePatterns, (s, on) => s.GradePatterns = on);
        rows.Toggle("RowLargerText", Strings.Get("Options.LargerText"), s => s.LargerText, (s, on) => s.LargerText = on);
    }
}
