namespace TapBattle.Platform;

public sealed partial class FilePrefs
{
    /// <summary>
    /// Writes pending values, then keeps the save as it now is on disk as <c>prefs.json.</c><paramref name="suffix"/>,
    /// put in place in one step so an interrupted copy never leaves half a file under that name. The
    /// older generations do not count it and no save touches it again.
    /// </summary>
    public override bool KeepCopy(string suffix)
    {
        lock (_lock)
        {
            Flush();
            if (_onDisk is not { } bytes)
                return false;
            var path = $"{FilePath}.{suffix}";
            try
            {
                WriteDurably(_fs, path + ".tmp", bytes);
                _fs.Move(path + ".tmp", path);
                TrySyncFolder();
                _log($"The preferences as saved are kept as {Path.GetFileName(path)}");
                return true;
            }
            catch (Exception e) when (IsFileError(e))
            {
                _log($"The preferences could not be kept as {Path.GetFileName(path)} ({e.Message})");
                TryDelete(_fs, path + ".tmp");
                return false;
            }
        }
    }
}
