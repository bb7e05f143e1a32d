using System.Text;
using System.Text.Json;

namespace Twelvefold.Desktop.Store;

/// <summary>What one reading of the player list found: the entries that read, and what was wrong with the rest.</summary>
internal sealed record PlayerListRead(PlayerRegistry.Contents Contents, string? Damage);

/// <summary>
/// Reads the player list entry by entry, so that one damaged field (a lone surrogate, a number
/// written as text, a stray control byte, a file cut off) costs that entry, not every name.
/// Only a regular file of sane size is read: a device or a pipe reports no size and is never opened.
/// </summary>
internal static class PlayerListReader
{
    /// <summary>Far beyond what a list of the most players ever takes.</summary>
    public const long MaxBytes = 4 << 20;

    /// <summary>Null when the file is not there; <paramref name="refused"/> says why a file there was not read.</summary>
    public static PlayerListRead? Read(string path, out string? refused)
    {
        refused = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null) info = (FileInfo?)info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            if (!info.Exists)
            {
                if (Directory.Exists(info.FullName) || new FileInfo(path).LinkTarget is not null) refused = "it is not a file";
                return null;
            }
            if (info.Length == 0 || info.Length > MaxBytes)
            {
                refused = info.Length == 0 ? "it is empty or not a regular file" : $"its size ({info.Length} bytes) is not a player list's";
                return null;
            }
            using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            bytes = new byte[info.Length];
            bytes = bytes[..stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refused = e.Message;
            return null;
        }
        return Parse(bytes);
    }

    public static PlayerListRead Parse(byte[] bytes)
    {
        var contents = new PlayerRegistry.Contents();
        var damage = new List<string>();
        var json = Mend(bytes, damage);
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return new(contents, "it is not a list of players");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var property = reader.GetString();
                reader.Read();
                if (property == "last" && reader.TokenType == JsonTokenType.String && Text(ref reader) is { } last)
                    contents.Last = last;
                else if (property == "players" && reader.TokenType == JsonTokenType.StartArray)
                    ReadPlayers(ref reader, contents.Players, damage);
                else
                    reader.Skip();
            }
        }
        catch (JsonException e)
        {
            damage.Add(e.BytePositionInLine is null ? "it is cut off" : $"it breaks off at line {e.LineNumber + 1}");
        }
        return new(contents, damage.Count == 0 ? null : string.Join("; ", damage.Distinct()));
    }

    private static void ReadPlayers(ref Utf8JsonReader reader, List<PlayerRegistry.Entry> players, List<string> damage)
    {
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                reader.Skip();
                damage.Add("an entry is not a player");
                continue;
            }
            var entry = new PlayerRegistry.Entry();
            var good = true;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var property = reader.GetString();
                reader.Read();
                switch (property)
                {
                    case "name" when reader.TokenType == JsonTokenType.String && Text(ref reader) is { } name:
                        entry.Name = name;
                        break;
                    case "id" when reader.TokenType == JsonTokenType.String && Text(ref reader) is { } id:
                        entry.Id = id;
                        break;
                    case "monster" when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var monster):
                        entry.Monster = monster;
                        break;
                    case "name" or "id" or "monster":
                        good = false;
                        reader.Skip();
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }
            if (good) players.Add(entry);
            else damage.Add("an entry has a damaged field");
        }
    }

    /// <summary>The string, or null for one that is not text (a lone half of a surrogate pair).</summary>
    private static string? Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Bytes the reader would stop at: a control byte (a NUL) is written as its escape, so that only
    /// the name holding it fails the name rules, and bytes that are not UTF-8 become U+FFFD.
    /// </summary>
    private static byte[] Mend(byte[] bytes, List<string> damage)
    {
        var text = new UTF8Encoding(false, false).GetString(bytes);
        if (text.Contains('\uFFFD', StringComparison.Ordinal)) damage.Add("it has bytes that are not text");
        var mended = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c < ' ' && c is not ('\t' or '\n' or '\r'))
            {
                mended.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                damage.Add("it has a control character");
            }
            else
            {
                mended.Append(c);
            }
        }
        return Encoding.UTF8.GetBytes(mended.ToString());
    }
}
