using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skerry.Engine;

/// <summary>
/// One JSON object kept in memory and written through to a file in the data folder after every change.
/// A file that cannot be read back is moved aside under a new name, reported, and the store starts empty.
/// A file with one rejected value is kept as it is, a copy of it aside, and the rest of it is used.
/// </summary>
internal sealed class JsonFileStore
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    // Stores with changes held back by an open batch, written once when the outermost batch ends.
    private static readonly List<JsonFileStore> Pending = new();
    private static int _batchDepth;

    /// <summary>Ends any open batch without writing what it held.</summary>
    internal static void ResetBatches()
    {
        _batchDepth = 0;
        Pending.Clear();
    }

    private readonly string _fileName;
    private readonly string _label;
    private readonly Func<JsonObject, string?>? _validate;
    private JsonObject? _data;
    private string? _loadedPath;
    private bool _writeBlocked;
    private bool _blockReported;
    private bool _keptCopy;
    private bool _dirty;
    private readonly HashSet<string> _rejected = new(StringComparer.Ordinal);

    /// <param name="validate">Returns what is wrong with a parsed file, or null when it is sound.</param>
    public JsonFileStore(string fileName, string label, Func<JsonObject, string?>? validate = null)
    {
        _fileName = fileName;
        _label = label;
        _validate = validate;
    }

    public string FilePath => StorageLocation.PathFor(_fileName);

    private string NoFolderPath => "(no data folder)/" + _fileName;

    /// <summary>The store's content, loaded from the current data folder on first use (and after it changes).</summary>
    public JsonObject Data
    {
        get
        {
            var path = StorageLocation.TryPathFor(_fileName) ?? NoFolderPath;
            if (_data is null || _loadedPath != path) Load(path);
            return _data!;
        }
    }

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Data.ContainsKey(key);
    }

    /// <summary>Stores a value under a key and writes the file.</summary>
    public void Set(string key, JsonNode? value)
    {
        Data[key] = value;
        _rejected.Remove(key);
        Commit();
    }

    /// <summary>Removes a key; the file is written only when there was one.</summary>
    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Data.Remove(key)) Commit();
    }

    public void Clear()
    {
        Data.Clear();
        Commit();
    }

    /// <summary>Drops the cached content; the next use reads the file again.</summary>
    public void Reset()
    {
        _data = null;
        _loadedPath = null;
        _writeBlocked = false;
        _dirty = false;
        Pending.Remove(this);
    }

    /// <summary>
    /// Reports a stored value that its reader cannot use, once per key while the file stays loaded, and
    /// keeps one copy of the file aside, so the value is not lost when the next change rewrites it.
    /// </summary>
    public void Reject(string key, string problem)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ = Data;
        if (!_rejected.Add(key)) return;
        var path = _loadedPath!;
        string kept = "";
        if (!_keptCopy && File.Exists(path))
        {
            var aside = FreeAsideName(path);
            try
            {
                File.Copy(path, aside);
                _keptCopy = true;
                kept = $" The file as it was is kept as '{aside}'.";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                kept = $" A copy of the file could not be kept ({e.Message}).";
            }
        }
        Log.Error($"{_label} '{path}': key '{key}' {problem}.{kept}");
    }

    /// <summary>Holds back the writes of every store until the matching <see cref="EndBatch"/>.</summary>
    public static void BeginBatch() => _batchDepth++;

    /// <summary>Ends a batch; the outermost end writes each store changed in it, once.</summary>
    public static void EndBatch()
    {
        if (_batchDepth == 0) return;
        if (--_batchDepth > 0) return;
        while (Pending.Count > 0)
        {
            var store = Pending[0];
            Pending.RemoveAt(0);
            if (store._dirty) store.Commit();
        }
    }

    /// <summary>Writes the content through to the file, atomically. Failures are logged, never thrown.</summary>
    public void Commit()
    {
        var data = Data;
        var path = _loadedPath!;
        if (_batchDepth > 0)
        {
            if (!_dirty) Pending.Add(this);
            _dirty = true;
            return;
        }
        _dirty = false;
        if (_writeBlocked)
        {
            // Once per file: every later change would say the same.
            if (_blockReported) return;
            _blockReported = true;
            Log.Error($"{_label} changes not written: '{path}' could not be moved aside and is kept as it is. " +
                      $"Move it out of the data folder '{Path.GetDirectoryName(path)}' to save again.");
            return;
        }
        try
        {
            var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
            using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) data.WriteTo(writer);
            AtomicFile.Write(path, buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{_label} could not be written to '{path}': {e.Message} The change is kept for this run only.");
        }
    }

    private void Load(string path)
    {
        _loadedPath = path;
        _writeBlocked = false;
        _blockReported = false;
        _keptCopy = false;
        _rejected.Clear();
        _data = new JsonObject();
        if (path == NoFolderPath)
        {
            _writeBlocked = _blockReported = true;
            Log.Error($"{_label} is kept in memory only: the platform gives this account no per-user data folder " +
                      $"and {StorageLocation.EnvironmentVariable} is not set.");
            return;
        }
        AtomicFile.RemoveLeftovers(path);
        if (Directory.Exists(path))
        {
            MoveAside(path, "it is a folder, not a file", isFolder: true);
            return;
        }
        if (!File.Exists(path)) return;

        string? problem;
        JsonObject? parsed = null;
        try
        {
            ReadOnlySpan<byte> bytes = File.ReadAllBytes(path);
            // Editors on some systems start a UTF-8 file with a byte-order mark; it is not part of the JSON.
            if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
            var node = JsonNode.Parse(bytes, null, new JsonDocumentOptions { AllowTrailingCommas = true });
            if (node is JsonObject o)
            {
                parsed = o;
                // Counting materialises every member, so duplicate keys fail here and not at a later read.
                _ = o.Count;
                problem = _validate?.Invoke(o);
            }
            else
            {
                problem = node is null ? "it holds null" : $"its top level is a {node.GetValueKind()}, not an object";
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it could not be read: " + e.Message;
        }

        if (problem is null)
        {
            _data = parsed!;
            return;
        }
        MoveAside(path, problem);
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private void MoveAside(string path, string problem, bool isFolder = false)
    {
        var aside = FreeAsideName(path);
        try
        {
            if (isFolder) Directory.Move(path, aside);
            else File.Move(path, aside);
            Log.Error($"{_label} '{path}' is corrupt ({problem}). It was kept as '{aside}'; starting from defaults.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                if (isFolder) throw new IOException("a folder is not copied");
                File.Copy(path, aside);
                Log.Error($"{_label} '{path}' is corrupt ({problem}). A copy was kept as '{aside}'; starting from defaults.");
                return;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                _writeBlocked = true;
                _blockReported = true;
                Log.Error($"{_label} '{path}' is corrupt ({problem}) and could not be moved aside ({e.Message}). " +
                          $"Starting from defaults; changes stay in memory this run and are not saved until it is moved out of the data folder '{Path.GetDirectoryName(path)}'.");
            }
        }
    }

    private static string FreeAsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var name = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{path}.corrupt-{stamp}-{n}";
        return name;
    }
}
