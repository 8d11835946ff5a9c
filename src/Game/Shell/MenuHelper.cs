using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// The menu's button handlers: opens and closes the settings and about panels, toggles any panel,
/// quits, and opens a web address. It only shows and hides objects and asks the app host.
/// </summary>
public sealed class MenuHelper : Component
{
    public SceneObject? PanelSettings;
    public SceneObject? PanelAbout;

    public void clousePanelSettings() => PanelSettings?.Hide();

    public void openPanelSettings() => PanelSettings?.Show();

    public void clousePanelAbout() => PanelAbout?.Hide();

    public void ExitGame() => Scene.Services.App.Quit();

    /// <summary>Flips the panel's own shown flag, whatever its parents show.</summary>
    public void OpenClouse(SceneObject Panel) => Panel.SetShown(!Panel.ShownSelf);

    /// <summary>
    /// Hands an http or https address to the system's opener (as an argument, never through a
    /// shell). Anything else — a file path, a command, another scheme — is refused and logged.
    /// </summary>
    public static string CouldNotOpenText => Strings.Get("Shell.CouldNotOpen");
    public static string NotAWebAddressText => Strings.Get("Shell.NotAWebAddress");

    public void GoByURL(string urladdress)
    {
        if (!WebAddress.IsAllowed(urladdress))
        {
            Scene.Log($"Refused to open a link that is not a web address: {Printable(urladdress)}");
            Scene.Services.Messages.Post(NotAWebAddressText);
        }
        else if (!Scene.Services.App.OpenUrl(urladdress))
        {
            Scene.Log($"Could not open {urladdress}");
            Scene.Services.Messages.Post(CouldNotOpenText);
        }
    }

    // A refused address may hold control characters; keep the log line one line.
    private static string Printable(string? text) =>
        text is null ? "(none)" : new string([.. text.Take(200).Select(c => char.IsControl(c) ? '?' : c)]);
}
