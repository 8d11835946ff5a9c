namespace TapBattle.EndToEnd;

/// <summary>A table of cases that needs the X server, as <see cref="DisplayFactAttribute"/>; skipped, saying why, without it.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        Skip = new DisplayFactAttribute().Skip;
    }
}
