using System.Text;
using System.Text.Json;
using Beltworks.Engine.Logging;

namespace Beltworks.Engine.Prefs;

/// <summary>
/// String and integer values by key, kept in one JSON file. Changes are held in memory until
/// <see cref="Save"/>, which writes a temporary file, flushes it to disk and renames it over the old one,
/// so a crash leaves either the old file or the new one. A damaged file is moved aside and read as empty.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private readonly ILog _log;
    private readonly IFileSystem _files;
    private bool _dirty;
    private string? _lastSaveError;

    public Preferences(string filePath, ILog log, IFileSystem? files = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _files = files ?? PhysicalFileSystem.Instance;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Why the last <see cref="Save"/> failed, naming the file; null once a save has worked.</summary>
    public string? LastSaveError
    {
        get
        {
            lock (_lock)
            {
                return _lastSaveError;
            }
        }
    }

    /// <summary>Unsaved changes exist.</summary>
    public bool IsDirty
    {
        get
        {
            lock (_lock)
            {
                return _dirty;
            }
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <summary>The string stored under the key, or <paramref name="defaultValue"/> if none (or an integer is).</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            return _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
        }
    }

    /// <summary>The integer stored under the key, or <paramref name="defaultValue"/> if none (or a string is).</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            return _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            _dirty |= _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            _dirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    /// <summary>Writes the values if anything changed. On failure the error is logged, false is returned and
    /// the previous file is left as it was.</summary>
    public bool Save()
    {
        byte[] bytes;
        lock (_lock)
        {
            if (!_dirty)
            {
                return true;
            }

            bytes = Serialize();
            _dirty = false;
        }

        var temp = FilePath + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            if (_files.DirectoryExists(FilePath))
            {
                throw new IOException("a folder of that name is in the way");
            }

            _files.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            _files.WriteNewDurably(temp, bytes);
            _files.Move(temp, FilePath, overwrite: true);
            lock (_lock)
            {
                _lastSaveError = null;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var error = $"Could not save preferences to {FilePath}: {e.Message}";
            _log.Error(error);
            TryDelete(temp);
            lock (_lock)
            {
                _dirty = true;
                _lastSaveError = error;
            }

            return false;
        }
    }

    private void Set(string key, object value)
    {
        lock (_lock)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(value))
            {
                return;
            }

            _values[key] = value;
            _dirty = true;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int i)
                {
                    writer.WriteNumber(key, i);
                }
                else
                {
                    writer.WriteString(key, (string)value);
                }
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (_files.DirectoryExists(FilePath))
            {
                _log.Warning($"Preferences file {FilePath} is a folder; starting empty.");
                return;
            }

            if (!_files.FileExists(FilePath))
            {
                return;
            }

            bytes = _files.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not read preferences from {FilePath}: {e.Message}");
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The preferences file does not hold an object.");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        _values[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                        _values[property.Name] = number;
                        break;
                    default:
                        _log.Warning($"Preference \"{property.Name}\" has an unreadable value and was dropped.");
                        break;
                }
            }
        }
        // Text that is no UTF-8, or an escaped lone surrogate, only fails when a name or value is
        // taken out (InvalidOperationException): it is as damaged as broken JSON.
        catch (Exception e) when (e is JsonException or DecoderFallbackException or InvalidOperationException)
        {
            _values.Clear();
            var aside = KeepAside();
            _log.Warning($"Preferences file {FilePath} is damaged ({e.Message}); starting empty. "
                + (aside is null ? "It could not be kept aside." : $"Kept as {aside}."));
        }
    }

    private string? KeepAside()
    {
        for (var n = 1; n < 100; n++)
        {
            var aside = n == 1 ? FilePath + ".damaged" : $"{FilePath}.damaged-{n}";
            if (_files.FileExists(aside))
            {
                continue;
            }

            try
            {
                _files.Move(FilePath, aside, overwrite: false);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    private void TryDelete(string path)
    {
        try
        {
            _files.Delete(path);
        }
        catch (IOException)
        {
            // Only a leftover temporary file.
        }
        catch (UnauthorizedAccessException)
        {
            // Same.
        }
    }
}
