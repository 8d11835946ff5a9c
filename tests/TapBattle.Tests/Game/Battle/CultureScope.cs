using System.Globalization;

namespace TapBattle.Tests.Game.Battle;

/// <summary>Sets the current culture for the test's thread and puts the old one back.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _old = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = name.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = _old;
}
