using System.Text;

namespace TapBattle.Game.Saves;

/// <summary>
/// Reads a file offered for import (named on the command line or dropped onto the window) without
/// trusting it: only a regular file with something in it is opened, and reading stops past
/// <see cref="SaveFile.MaxBytes"/> whatever size the file claims, so a device that never ends or a
/// pipe that never speaks can neither fill the memory nor hang the game.
/// </summary>
public static class SaveSource
{
    /// <summary>The text of the file at <paramref name="path"/>, or null and the reason in one line.</summary>
    public static string? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            // A link is judged by what it finally points at: a link to a pipe is a pipe.
            if (info.LinkTarget is not null)
                info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
            if (Directory.Exists(path))
                return SaveFile.Refuse<string>(Strings.Get("Saves.Folder"), out problem);
            if (!info.Exists)
                return SaveFile.Refuse<string>(Strings.Get("Saves.NotFound"), out problem);
            // Devices, pipes and the system's live files all report no length; a save is never empty.
            if (info.Length == 0)
                return SaveFile.Refuse<string>(Strings.Get("Saves.EmptyFile"), out problem);
            if (info.Length > SaveFile.MaxBytes)
                return SaveFile.Refuse<string>(Strings.Format("Saves.FileTooLarge", info.Length / (1024 * 1024)), out problem);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (!stream.CanSeek)
                return SaveFile.Refuse<string>(Strings.Get("Saves.Device"), out problem);
            var bytes = new byte[SaveFile.MaxBytes + 1];
            int total = 0, read;
            while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0)
                total += read;
            if (total > SaveFile.MaxBytes)
                return SaveFile.Refuse<string>(Strings.Get("Saves.Grew"), out problem);
            return new UTF8Encoding(false).GetString(bytes, 0, total);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return SaveFile.Refuse<string>(Strings.Format("Saves.Unreadable", e.Message), out problem);
        }
    }
}
