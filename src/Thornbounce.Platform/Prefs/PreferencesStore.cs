using System.Buffers;
using System.Text;
using System.Text.Json;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Files;

namespace Thornbounce.Platform.Prefs;

/// <summary>
/// The game's persistent store of 32-bit ints and strings by key. A write is visible to the next read at
/// once; a key holds one value, so writing an int over a string (or the reverse) replaces it, and reading
/// the other type gives the default. A store opened on a file is written atomically: by
/// <see cref="FlushIfDue"/> at the end of every frame, at most once a second while it changes, and at once
/// by <see cref="Flush"/> (scene load, pause, exit). A kill loses at most the last second. Other files of the
/// store's folder can be written with it, as one (<see cref="SetFile"/>): a purchase's payment and its goods.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>The file name the hosts use inside the data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    /// <summary>The journal of a write of several files, beside the store while such a write is unfinished.</summary>
    public const string JournalFileName = CommitJournal.FileName;

    private static readonly TimeSpan WriteInterval = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly List<string> _sortedKeys = [];
    private readonly string? _filePath;
    private readonly string? _tempPath;

    // Files of the folder to be written with the store's next write, as one; kept until that write succeeds.
    private readonly List<KeyValuePair<string, ReadOnlyMemory<byte>>> _files = [];
    private readonly TimeProvider _clock;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private Utf8JsonWriter? _writer;
    private bool _dirty;
    private bool _hasWritten;
    private bool _writeFailing;

    // A commit was begun and may have left its journal on disk.
    private bool _journalLeft;

    // An unreadable file that could not be set aside is never written over: it may be all the player has.
    private bool _fileKept;
    private long _lastWrite;

    private PreferencesStore(string? filePath, TimeProvider clock)
    {
        _filePath = filePath;
        _tempPath = filePath is null ? null : filePath + ".tmp";
        _clock = clock;
    }

    /// <summary>The file behind the store; null for an in-memory store.</summary>
    public string? FilePath => _filePath;

    private bool WritesFile => _filePath is not null && !_fileKept;

    /// <summary>Every key, in ordinal order (a copy).</summary>
    public IReadOnlyList<string> Keys => [.. _sortedKeys];

    /// <summary>A store that keeps nothing across runs (tests, tools).</summary>
    public static PreferencesStore InMemory() => new(null, TimeProvider.System);

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>, creating its folder if needed. A missing file is
    /// an empty store; a file that cannot be read is renamed aside, logged, and the store starts empty (a file
    /// that cannot be renamed either is left as it is and never written: the store then keeps to memory).
    /// </summary>
    public static PreferencesStore Open(string filePath) => Open(filePath, TimeProvider.System);

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/> to read only, for a folder that cannot be written: its
    /// values are read as <see cref="Open(string)"/> reads them, changes stay in memory, and nothing is ever
    /// written, renamed or logged as failing (the folder's owner says so once).
    /// </summary>
    public static PreferencesStore OpenReadOnly(string filePath)
    {
        var store = new PreferencesStore(Path.GetFullPath(filePath), TimeProvider.System) { _fileKept = true };
        store.Load();
        return store;
    }

    internal static PreferencesStore Open(string filePath, TimeProvider clock)
    {
        var fullPath = Path.GetFullPath(filePath);
        var store = new PreferencesStore(fullPath, clock);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The game still runs on an unwritable disk; every write will report its own failure.
            Log.Error($"Could not create the preferences folder for '{fullPath}': {ex.Message}");
            return store;
        }

        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && !v.IsString ? v.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.IsString ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>
    /// Adds to a stored int (0 when never written) and returns the sum, held at the int range's ends instead of
    /// wrapping. Every balance and counter grows through here, so none of them can wrap round.
    /// </summary>
    public int AddInt(string key, int amount)
    {
        var sum = SaturatingMath.Add(GetInt(key), amount);
        SetInt(key, sum);
        return sum;
    }

    /// <summary>Whether the balance under <paramref name="key"/> covers <paramref name="price"/> (equal is enough); a negative price covers nothing.</summary>
    public bool CanSpend(string key, int price) => price >= 0 && GetInt(key) >= price;

    /// <summary>
    /// Takes <paramref name="price"/> from the balance under <paramref name="key"/> when it covers it, checked at
    /// the moment of paying; otherwise nothing moves and the answer is false.
    /// </summary>
    public bool TrySpend(string key, int price)
    {
        if (!CanSpend(key, price))
        {
            return false;
        }

        SetInt(key, GetInt(key) - price);
        return true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _sortedKeys.RemoveAt(_sortedKeys.BinarySearch(key, StringComparer.Ordinal));
            _dirty = true;
        }
    }

    /// <summary>Forgets every value, and every file given to <see cref="SetFile"/> that is not written yet.</summary>
    public void DeleteAll()
    {
        _files.Clear();
        if (_values.Count > 0)
        {
            _values.Clear();
            _sortedKeys.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Gives the whole new text of another file of the store's folder (<paramref name="fileName"/>, a plain name),
    /// to be written at the store's next write together with it, as one: a kill or a full disk leaves both as they
    /// were or both changed. Until then <see cref="PendingFile"/> gives the text back; <see cref="Flush"/> writes now.
    /// </summary>
    public void SetFile(string fileName, string text)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(text);
        if (!CommitJournal.IsPlainName(fileName) || (_filePath is not null && fileName == Path.GetFileName(_filePath)))
        {
            throw new ArgumentException($"'{fileName}' is not another file of the store's folder", nameof(fileName));
        }

        _files.RemoveAll(f => f.Key == fileName);
        _files.Add(new(fileName, Encoding.UTF8.GetBytes(text)));
        _dirty = true;
    }

    /// <summary>The text given to <see cref="SetFile"/> for <paramref name="fileName"/> while it is not on disk yet; null otherwise.</summary>
    public string? PendingFile(string fileName)
    {
        foreach (var (name, content) in _files)
        {
            if (name == fileName)
            {
                return Encoding.UTF8.GetString(content.Span);
            }
        }

        return null;
    }

    /// <summary>The whole store as one line of JSON: ints as numbers, strings as strings, keys sorted.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, PreferencesJson.WriterOptions))
        {
            PreferencesJson.WriteFlat(writer, _values, _sortedKeys);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes unsaved changes now. Called on scene load, on pause and on exit.</summary>
    public void Flush()
    {
        if (_dirty && WritesFile)
        {
            Write(_clock.GetTimestamp());
        }
    }

    /// <summary>
    /// Called by the engine at the end of every frame: writes when there are unsaved changes and a second
    /// has passed since the last write. Frames without changes cost a flag test and allocate nothing.
    /// </summary>
    public void FlushIfDue()
    {
        if (!_dirty || !WritesFile)
        {
            return;
        }

        var now = _clock.GetTimestamp();
        if (!_hasWritten || _clock.GetElapsedTime(_lastWrite, now) >= WriteInterval)
        {
            Write(now);
        }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old))
        {
            if (old.SameAs(value))
            {
                return;
            }
        }
        else
        {
            _sortedKeys.Insert(~_sortedKeys.BinarySearch(key, StringComparer.Ordinal), key);
        }

        _values[key] = value;
        _dirty = true;
    }

    private void Write(long now)
    {
        _buffer.ResetWrittenCount();
        if (_writer is null)
        {
            _writer = new Utf8JsonWriter(_buffer, PreferencesJson.WriterOptions);
        }
        else
        {
            _writer.Reset(_buffer);
        }

        PreferencesJson.WriteFile(_writer, _values, _sortedKeys);
        _writer.Flush();

        // A failed write stays pending and is retried a second later, not every frame.
        _hasWritten = true;
        _lastWrite = now;
        try
        {
            if (_files.Count == 0)
            {
                DataFile.WriteAtomically(_filePath!, _tempPath!, _buffer.WrittenSpan);

                // A journal still on disk belongs to files given up since (the store was erased): it must not
                // bring them back at the next start.
                if (_journalLeft)
                {
                    File.Delete(CommitJournal.PathIn(Folder));
                    _journalLeft = false;
                }
            }
            else
            {
                _journalLeft = true;
                CommitJournal.Commit(Folder, [new(Path.GetFileName(_filePath!), _buffer.WrittenMemory), .. _files]);
                _files.Clear();
                _journalLeft = false;
            }

            _dirty = false;
            _writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
            {
                Log.Error($"Could not write preferences to '{_filePath}': {ex.Message}");
            }

            _writeFailing = true;
        }
    }

    private string Folder => Path.GetDirectoryName(_filePath!)!;

    private void Load()
    {
        if (RecoverJournal())
        {
            return;
        }

        var path = _filePath!;
        string problem;
        try
        {
            PreferencesJson.ReadFile(RegularFile.ReadAllBytes(path, DataFile.MaxBytes), _values);
            SortKeys();
            return;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (FormatException ex)
        {
            problem = ex.Message;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }

        _values.Clear();
        SetAsideUnreadable(path, problem);
    }

    // A journal left by a kill holds the whole of the last write that began: it is taken as the store and its
    // files, and written out now (or, on a full disk, kept pending and retried like any write).
    private bool RecoverJournal()
    {
        var journal = CommitJournal.PathIn(Folder);
        try
        {
            if (CommitJournal.Read(Folder) is not { } files)
            {
                return false;
            }

            var own = Path.GetFileName(_filePath!);
            var store = files.FindIndex(f => f.Key == own);
            if (store < 0)
            {
                throw new FormatException($"it holds no {own}");
            }

            PreferencesJson.ReadFile(files[store].Value, _values);
            SortKeys();
            files.RemoveAt(store);
            _files.AddRange(files);
            _dirty = true;
            if (WritesFile)
            {
                Log.Warning($"The last run ended in the middle of a write; its journal '{journal}' is written out.");
                Write(_clock.GetTimestamp());
            }

            return true;
        }
        catch (FormatException ex)
        {
            _values.Clear();
            _sortedKeys.Clear();
            _files.Clear();
            try
            {
                Log.Warning($"The journal '{journal}' could not be read ({ex.Message}); kept it as '{DataFile.SetAside(journal, _clock.GetUtcNow())}'.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The journal '{journal}' could not be read ({ex.Message}) nor set aside ({e.Message}).");
            }

            return false;
        }
    }

    private void SortKeys()
    {
        foreach (var key in _values.Keys)
        {
            _sortedKeys.Add(key);
        }

        _sortedKeys.Sort(StringComparer.Ordinal);
    }

    private void SetAsideUnreadable(string path, string problem)
    {
        if (_fileKept)
        {
            Log.Warning($"Preferences file '{path}' could not be read ({problem}); started from defaults.");
            return;
        }

        try
        {
            var aside = DataFile.SetAside(path, _clock.GetUtcNow());
            Log.Warning($"Preferences file '{path}' could not be read ({problem}); kept it as '{aside}' and started from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _fileKept = true;
            Log.Error($"Preferences file '{path}' could not be read ({problem}) nor set aside ({ex.Message}); started from defaults, and nothing of this run is written over it.");
        }
    }
}
