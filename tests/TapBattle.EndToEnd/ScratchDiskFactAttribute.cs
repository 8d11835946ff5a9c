namespace TapBattle.EndToEnd;

/// <summary>A test of the real game on a <see cref="ScratchDisk"/> under the X server; skipped, saying why, without either.</summary>
public sealed class ScratchDiskFactAttribute : FactAttribute
{
    public ScratchDiskFactAttribute()
    {
        Skip = new DisplayFactAttribute().Skip ?? ScratchDisk.Missing;
    }
}
