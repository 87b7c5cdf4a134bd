using System.Buffers;
using System.Text.Json;
using Thornbounce.Platform.Files;

namespace Thornbounce.Platform.Prefs;

/// <summary>
/// Files of one folder written as one: what a purchase changes (the balance in the preferences, the goods in a
/// file of their own) reaches the disk whole or not at all. The new content of every file goes first into
/// "commit.journal", forced to disk and renamed into place; then each file is replaced atomically; then the
/// journal goes. A kill before the journal is in place leaves the old files; one after it leaves a journal that
/// the next start writes out again. Never one file of the set without the others.
/// </summary>
internal static class CommitJournal
{
    public const string FileName = "commit.journal";
    private const int FormatVersion = 1;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>Whether <paramref name="name"/> may be written through the journal: a plain name in the folder.</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name == Path.GetFileName(name) && name is not ("." or "..") && name != FileName
        && !name.EndsWith(".tmp", StringComparison.Ordinal) && name.IndexOf('\0', StringComparison.Ordinal) < 0;

    /// <summary>Writes every file of <paramref name="files"/> (name, content) into <paramref name="folder"/>, as one.</summary>
    public static void Commit(string folder, IReadOnlyList<KeyValuePair<string, ReadOnlyMemory<byte>>> files)
    {
        var path = PathIn(folder);
        DataFile.WriteAtomically(path, path + ".tmp", Encode(files));
        WriteOut(folder, files);
        File.Delete(path);
    }

    /// <summary>
    /// The files of a journal a killed write left in <paramref name="folder"/>, or null when there is none;
    /// throws <see cref="FormatException"/> naming what is wrong with one that cannot be read.
    /// </summary>
    public static List<KeyValuePair<string, ReadOnlyMemory<byte>>>? Read(string folder)
    {
        byte[] bytes;
        try
        {
            // The preferences and the files written with them, each a data file.
            bytes = RegularFile.ReadAllBytes(PathIn(folder), 2 * DataFile.MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException(e.Message, e);
        }

        return Decode(bytes);
    }

    /// <summary>Replaces each file of the set, atomically one by one; the journal on disk covers the gaps between them.</summary>
    public static void WriteOut(string folder, IReadOnlyList<KeyValuePair<string, ReadOnlyMemory<byte>>> files)
    {
        foreach (var (name, content) in files)
        {
            var target = Path.Combine(folder, name);
            DataFile.WriteAtomically(target, target + ".tmp", content.Span);
        }
    }

    private static byte[] Encode(IReadOnlyList<KeyValuePair<string, ReadOnlyMemory<byte>>> files)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, PreferencesJson.WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("files");
            foreach (var (name, content) in files)
            {
                writer.WriteString(name, content.Span);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static List<KeyValuePair<string, ReadOnlyMemory<byte>>> Decode(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var v) || v != FormatVersion
                || !root.TryGetProperty("files", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"not a journal of version {FormatVersion}");
            }

            var files = new List<KeyValuePair<string, ReadOnlyMemory<byte>>>();
            foreach (var entry in entries.EnumerateObject())
            {
                if (!IsPlainName(entry.Name) || entry.Value.ValueKind != JsonValueKind.String)
                {
                    throw new FormatException($"\"{entry.Name}\" is not a file of the folder with its text");
                }

                files.Add(new(entry.Name, System.Text.Encoding.UTF8.GetBytes(entry.Value.GetString()!)));
            }

            return files;
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON: {e.Message}", e);
        }
    }
}
