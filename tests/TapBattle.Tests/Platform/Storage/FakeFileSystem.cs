using TapBattle.Platform;

namespace TapBattle.Tests.Platform.Storage;

/// <summary>
/// A file system in memory that can fail or cut off any one step. Every operation that changes
/// something (each write call on a stream included) is a numbered step. Data written but not
/// flushed to disk is lost in <see cref="PowerCut"/>, the way a real disk can lose it; renames and
/// deletes are kept (the harsh part of a crash is torn or empty file contents).
/// </summary>
internal sealed class FakeFileSystem : IFileSystem
{
    private readonly Dictionary<string, Node> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _folders = new(StringComparer.Ordinal);
    private bool _dead;

    /// <summary>Steps taken so far.</summary>
    public int Steps { get; private set; }

    /// <summary>The step that throws an <see cref="IOException"/> (the program lives on).</summary>
    public int? FailAt { get; set; }

    /// <summary>The step at which the program dies: it and every later operation throw and change nothing.</summary>
    public int? CrashAt { get; set; }

    /// <summary>Every changing operation is refused, as in a read-only folder.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Every changing operation fails as on a full disk (errno ENOSPC).</summary>
    public bool DiskFull { get; set; }

    public IEnumerable<string> Files => _files.Keys.Order(StringComparer.Ordinal);

    public byte[]? Bytes(string path) => _files.TryGetValue(path, out var n) ? [.. n.Data] : null;

    /// <summary>Places a file that is already safely on disk.</summary>
    public void Put(string path, byte[] data)
    {
        _folders.Add(Path.GetDirectoryName(path)!);
        _files[path] = new Node { Data = [.. data], Durable = [.. data] };
    }

    /// <summary>The machine loses power and boots again: unsynced contents are gone, the program can run anew.</summary>
    public void PowerCut()
    {
        foreach (var node in _files.Values)
            node.Data = [.. node.Durable];
        _dead = false;
        CrashAt = null;
    }

    public bool FileExists(string path)
    {
        ThrowIfDead();
        return _files.ContainsKey(path);
    }

    public bool FolderExists(string path)
    {
        ThrowIfDead();
        return _folders.Contains(path);
    }

    public IReadOnlyList<string> FileNames(string folder)
    {
        ThrowIfDead();
        if (!_folders.Contains(folder))
            throw new DirectoryNotFoundException(folder);
        return [.. Files.Where(f => Path.GetDirectoryName(f) == folder).Select(Path.GetFileName)!];
    }

    public Stream OpenRead(string path)
    {
        ThrowIfDead();
        if (!_files.TryGetValue(path, out var node))
            throw new FileNotFoundException("no such file", path);
        return new MemoryStream([.. node.Data], writable: false);
    }

    public Stream CreateNew(string path)
    {
        Step();
        if (_files.ContainsKey(path))
            throw new IOException($"{path} exists");
        var node = new Node();
        _files[path] = node;
        return new NodeStream(this, node);
    }

    public void FlushToDisk(Stream stream)
    {
        Step();
        var node = ((NodeStream)stream).Node;
        node.Durable = [.. node.Data];
    }

    public void Move(string source, string destination)
    {
        Step();
        if (!_files.Remove(source, out var node))
            throw new FileNotFoundException("no such file", source);
        _files[destination] = node;
        MovedTo[destination] = MovedTo.GetValueOrDefault(destination) + 1;
    }

    /// <summary>How many times a file was renamed onto each path: a store's file is written whole that way.</summary>
    public Dictionary<string, int> MovedTo { get; } = new(StringComparer.Ordinal);

    public void Delete(string path)
    {
        if (!_files.ContainsKey(path))
            return;
        Step();
        _files.Remove(path);
    }

    public void CreateDirectory(string path)
    {
        if (_folders.Contains(path))
            return;
        Step();
        _folders.Add(path);
    }

    public void SyncDirectory(string path) => Step();

    /// <summary>The folder goes away with its files, as an unplugged drive or an unmounted share does.</summary>
    public void Unmount(string folder)
    {
        _folders.Remove(folder);
        foreach (var file in Files.Where(f => Path.GetDirectoryName(f) == folder).ToList())
            _files.Remove(file);
    }

    private void Write(Node node, ReadOnlySpan<byte> bytes)
    {
        // A cut in the middle of a write leaves the first half behind.
        try
        {
            Step();
        }
        catch (CrashException)
        {
            node.Data = [.. node.Data, .. bytes[..(bytes.Length / 2)]];
            throw;
        }
        node.Data = [.. node.Data, .. bytes];
    }

    private void Step()
    {
        ThrowIfDead();
        Steps++;
        if (Steps == CrashAt)
        {
            _dead = true;
            throw new CrashException();
        }
        if (Steps == FailAt)
            throw new IOException($"injected failure at step {Steps}");
        if (ReadOnly)
            throw new UnauthorizedAccessException("read-only folder");
        if (DiskFull)
            throw new IOException("No space left on device", 28);
    }

    private void ThrowIfDead()
    {
        if (_dead)
            throw new CrashException();
    }

    private sealed class Node
    {
        public byte[] Data = [];
        public byte[] Durable = [];
    }

    /// <summary>What every operation throws once the program has died.</summary>
    private sealed class CrashException() : IOException("the program is dead");

    private sealed class NodeStream(FakeFileSystem fs, Node node) : Stream
    {
        public Node Node => node;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => node.Data.Length;
        public override long Position { get => Length; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => fs.Write(node, buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer) => fs.Write(node, buffer);

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
