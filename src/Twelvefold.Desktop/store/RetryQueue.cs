using Microsoft.Data.Sqlite;

namespace Twelvefold.Desktop.Store;

/// <summary>
/// Writes the file has not taken yet (a write just made, or ones a full disk or a file locked by
/// another program held back): all of them are tried again with the next write.
/// </summary>
internal sealed class RetryQueue
{
    private readonly Dictionary<string, StoredValue> _waiting = new(StringComparer.Ordinal);

    public int Count => _waiting.Count;

    public void Add(string key, StoredValue value) => _waiting[key] = value;

    public void Clear() => _waiting.Clear();

    /// <summary>Writes every waiting value; a <see cref="SqliteException"/> leaves them all waiting.</summary>
    public void WriteTo(SaveConnection file)
    {
        SqliteTransaction? batch = null;
        try
        {
            // One write is one autocommitted transaction; only after a fault do several go together.
            if (_waiting.Count > 1)
                batch = file.BeginBatch();
            foreach (var (key, value) in _waiting)
                file.Write(key, value);
            batch?.Commit();
            _waiting.Clear();
        }
        finally
        {
            if (batch is not null)
                file.EndBatch(batch);
        }
    }
}
