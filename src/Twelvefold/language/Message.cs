using System.Globalization;

namespace Twelvefold.Language;

/// <summary>
/// One text a player or grown-up reads, named once in <see cref="Messages"/>: its English source
/// (the catalogues' msgid), a context where one English text needs two translations, a plural
/// source for texts that count, and a note for translators ("{0}: the player's name").
/// Placeholders are {0}, {1}, ...; a count is always {0}.
/// </summary>
public sealed class Message
{
    public Message(string id, string? context = null, string? plural = null, string? note = null)
    {
        Id = id;
        Context = context;
        Plural = plural;
        Note = note;
    }

    public string Id { get; }
    public string? Context { get; }
    public string? Plural { get; }
    public string? Note { get; }

    /// <summary>The catalogues' key: the context and the source joined as gettext joins them.</summary>
    public string Key => Context is null ? Id : Context + "\u0004" + Id;

    /// <summary>The text in the run's language.</summary>
    public string Text => Words.Current.Get(this);

    public override string ToString() => Text;

    /// <summary>The text in the run's language with its placeholders filled (numbers in Western digits).</summary>
    public string Format(params object?[] args) => Words.Current.Format(this, Words.Current.Get(this), args);

    /// <summary>The form for a count, with the count as {0} and the other values after it.</summary>
    public string Count(long n, params object?[] more)
    {
        var args = new object?[more.Length + 1];
        args[0] = n.ToString(CultureInfo.InvariantCulture);
        more.CopyTo(args, 1);
        return Words.Current.Format(this, Words.Current.Get(this, n), args);
    }
}
