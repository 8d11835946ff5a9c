using TapBattle.Game.Shell;

namespace TapBattle.Game.Options;

/// <summary>The comfort settings' rows of the "Options" panel: motion, floating numbers, grade patterns, text size.</summary>
public static class ComfortRows
{
    public static void Add(SettingRows rows)
    {
        rows.Toggle("RowReducedMotion", "Reduced motion", s => s.ReducedMotion, (s, on) => s.ReducedMotion = on);
        rows.Choice("RowFloatingNumbers", "Damage numbers", ["All", "Fewer", "Off"], s => s.FloatingNumbers, (s, i) => s.FloatingNumbers = i);
        rows.Toggle("RowGradePatterns", "Grade patterns", s => s.GradePatterns, (s, on) => s.GradePatterns = on);
        rows.Toggle("RowLargerText", "Larger text", s => s.LargerText, (s, on) => s.LargerText = on);
    }
}
