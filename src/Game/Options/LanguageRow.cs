using TapBattle.Platform;

namespace TapBattle.Game.Options;

/// <summary>
/// The Options row of the language, on the panel it takes effect from. A press steps the stored choice at
/// once; the player sees the new language as the panel closes, when the scene is loaded again (a built scene
/// keeps the texts it was built with). Loading it on every press would shut the panel at each step of six.
/// </summary>
public sealed class LanguageRow : Component
{
    private bool _stepped;

    public static void Add(SettingRows rows)
    {
        var row = rows.Panel.Root.Add(new LanguageRow());
        var choices = LanguageChoice.Choices;
        string[] names = [.. choices.Select(static c => c.Name.Length > 0 ? c.Name : Strings.Get("Options.System"))];
        rows.Choice("RowLanguage", Strings.Get("Options.Language"), names, s => Index(s.Language), (s, i) =>
        {
            s.Language = choices[i].Language;
            row._stepped = true;
        }, wide: true);
    }

    private static int Index(string language)
    {
        var choices = LanguageChoice.Choices;
        for (int i = 0; i < choices.Count; i++)
            if (choices[i].Language == language)
                return i;
        return 0;
    }

    // The panel closed (not the scene unloading with it open): a language other than the one in use loads the scene again.
    protected override void OnDisable()
    {
        if (!_stepped || Object.ShownSelf || Scene.IsUnloaded)
            return;
        _stepped = false;
        string language = LanguageChoice.Of(SettingsHolder.Of(Scene));
        if (language == Strings.Language || !LanguageChoice.Apply(language))
            return;
        Scene.Log($"Language {language}: scene {Scene.Index} loads again");
        Scene.Services.App.LoadSceneAsync(Scene.Index);
    }
}
