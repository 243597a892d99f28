using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skerry.Engine;

/// <summary>
/// One JSON object kept in memory and written through to a file in the data folder after every change.
/// A file that cannot be read back is moved aside under a new name, reported, and the store starts empty.
/// </summary>
internal sealed class JsonFileStore
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly string _fileName;
    private readonly string _label;
    private readonly Func<JsonObject, string?>? _validate;
    private JsonObject? _data;
    private string? _loadedPath;
    private bool _writeBlocked;

    /// <param name="validate">Returns what is wrong with a parsed file, or null when it is sound.</param>
    public JsonFileStore(string fileName, string label, Func<JsonObject, string?>? validate = null)
    {
        _fileName = fileName;
        _label = label;
        _validate = validate;
    }

    public string FilePath => StorageLocation.PathFor(_fileName);

    /// <summary>The store's content, loaded from the current data folder on first use (and after it changes).</summary>
    public JsonObject Data
    {
        get
        {
            var path = FilePath;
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
    }

    /// <summary>Writes the content through to the file, atomically. Failures are logged, never thrown.</summary>
    public void Commit()
    {
        var data = Data;
        var path = _loadedPath!;
        if (_writeBlocked)
        {
            Log.Error($"{_label} change not written: '{path}' could not be moved aside and is kept as it is.");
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
        _data = new JsonObject();
        if (!File.Exists(path)) return;

        string? problem;
        JsonObject? parsed = null;
        try
        {
            var bytes = File.ReadAllBytes(path);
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

    private void MoveAside(string path, string problem)
    {
        var aside = FreeAsideName(path);
        try
        {
            File.Move(path, aside);
            Log.Error($"{_label} '{path}' is corrupt ({problem}). It was kept as '{aside}'; starting from defaults.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Copy(path, aside);
                Log.Error($"{_label} '{path}' is corrupt ({problem}). A copy was kept as '{aside}'; starting from defaults.");
                return;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                _writeBlocked = true;
                Log.Error($"{_label} '{path}' is corrupt ({problem}) and could not be moved aside ({e.Message}). " +
                          "Starting from defaults; changes stay in memory this run so the file is not lost.");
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
