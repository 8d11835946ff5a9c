namespace TapBattle.Desktop;

/// <summary>
/// One option of the command line: its name, the word its value is shown as in the help (none for a
/// switch), its line of help, and how it reads its value into the options so far (the options, or a
/// one-line reason). <see cref="CommandLine.Options"/> lists them all; the parser, --help and the
/// README's table come from that list.
/// </summary>
internal sealed record CommandOption(string Name, string? Value, string Help, CommandOption.Reader Read, params string[] Aliases)
{
    /// <summary>Reads <paramref name="value"/> (empty for a switch); <paramref name="inline"/> is true when it came as --name=value.</summary>
    public delegate (CommandLine? Options, string? Error) Reader(CommandLine options, string value, bool inline);

    /// <summary>What the help shows on the left: the name and the value's word.</summary>
    public string Left => Value is null ? Name : Name + " " + Value;

    public bool IsSwitch => Value is null;

    public bool Answers(string name) => name == Name || Array.IndexOf(Aliases, name) >= 0;
}
