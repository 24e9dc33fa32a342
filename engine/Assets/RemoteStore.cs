namespace Engine.Assets;

/// <summary>
/// The simulated remote store behind downloads: a key's remote files are the file <c>remote/KEY</c>, the files
/// <c>remote/KEY.*</c>, or everything under the folder <c>remote/KEY/</c>. Downloading copies them to the same
/// relative paths in the cache, a chunk at a time, through a <c>.part</c> file renamed when complete.
/// </summary>
internal static class RemoteStore
{
    public readonly record struct RemoteFile(string Source, string Relative, long Size);

    /// <summary>The remote files of a key, in ordinal order.</summary>
    public static List<RemoteFile> FilesOf(string remoteRoot, string key)
    {
        var list = new List<RemoteFile>();
        if (!Directory.Exists(remoteRoot)) return list;
        var full = PathSafety.Resolve(remoteRoot, key);
        IEnumerable<string> files;
        if (Directory.Exists(full)) files = Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories);
        else if (File.Exists(full)) files = new[] { full };
        else
        {
            var dir = Path.GetDirectoryName(full)!;
            var stem = Path.GetFileName(full);
            files = Directory.Exists(dir)
                ? Directory.EnumerateFiles(dir, stem + ".*").Where(f => Path.GetFileNameWithoutExtension(f) == stem)
                : Enumerable.Empty<string>();
        }
        foreach (var f in files.OrderBy(f => f, StringComparer.Ordinal))
        {
            PathSafety.EnsureNoEscapingLink(remoteRoot, f);
            list.Add(new RemoteFile(f, Path.GetRelativePath(Path.GetFullPath(remoteRoot), f), new FileInfo(f).Length));
        }
        return list;
    }

    /// <summary>Remote files of the keys not yet in the cache (or cached with another size); each file once.</summary>
    public static List<RemoteFile> Pending(string remoteRoot, string cacheRoot, IEnumerable<string> keys)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<RemoteFile>();
        foreach (var key in keys)
            foreach (var f in FilesOf(remoteRoot, key))
            {
                if (!seen.Add(f.Relative)) continue;
                var cached = new FileInfo(Path.Combine(cacheRoot, f.Relative));
                if (cached.Exists && cached.Length == f.Size) continue;
                list.Add(f);
            }
        return list;
    }

    /// <summary>Deletes the cached copies of the keys' remote files (all remote files when keys is null); returns how many.</summary>
    public static int Clear(string remoteRoot, string cacheRoot, IEnumerable<string>? keys)
    {
        if (!Directory.Exists(cacheRoot)) return 0;
        var files = keys == null
            ? (Directory.Exists(remoteRoot) ? FilesOf(remoteRoot, ".") : new List<RemoteFile>())
            : keys.SelectMany(k => FilesOf(remoteRoot, k));
        var removed = 0;
        foreach (var f in files)
        {
            var cached = Path.Combine(cacheRoot, f.Relative);
            foreach (var p in new[] { cached, cached + ".part" })
            {
                if (!File.Exists(p)) continue;
                File.Delete(p);
                removed++;
            }
        }
        return removed;
    }

    /// <summary>Copies pending files a budget of bytes at a time.</summary>
    public sealed class Copier
    {
        private readonly List<RemoteFile> _files;
        private readonly string _cacheRoot;
        private int _index;
        private long _offset;

        public Copier(List<RemoteFile> files, string cacheRoot)
        {
            _files = files;
            _cacheRoot = cacheRoot;
            TotalBytes = files.Sum(f => f.Size);
        }

        public long TotalBytes { get; }
        public long CopiedBytes { get; private set; }
        public bool Done => _index >= _files.Count;

        public void Step(int budget)
        {
            var buffer = new byte[Math.Min(budget, 64 * 1024)];
            while (budget > 0 && !Done)
            {
                var f = _files[_index];
                var target = Path.Combine(_cacheRoot, f.Relative);
                var part = target + ".part";
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                using (var src = new FileStream(f.Source, FileMode.Open, FileAccess.Read, FileShare.Read))
                using (var dst = new FileStream(part, _offset == 0 ? FileMode.Create : FileMode.Append, FileAccess.Write))
                {
                    src.Seek(_offset, SeekOrigin.Begin);
                    while (budget > 0 && _offset < f.Size)
                    {
                        var n = src.Read(buffer, 0, (int)Math.Min(Math.Min(buffer.Length, budget), f.Size - _offset));
                        if (n <= 0) throw new IOException($"'{f.Relative}' ended early in the remote store.");
                        dst.Write(buffer, 0, n);
                        _offset += n;
                        CopiedBytes += n;
                        budget -= n;
                    }
                }
                if (_offset < f.Size) return;
                File.Move(part, target, overwrite: true);
                _index++;
                _offset = 0;
            }
        }

        /// <summary>Drops the half-copied file of an interrupted download.</summary>
        public void Abort()
        {
            if (Done) return;
            var part = Path.Combine(_cacheRoot, _files[_index].Relative) + ".part";
            try { File.Delete(part); } catch (IOException) { }
        }
    }
}
