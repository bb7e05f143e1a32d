namespace Twelvefold.Language;

/// <summary>
/// A language the game can be read in: its catalogue's code (the PO file's name), its own name in
/// its own letters for the list, whether it reads right to left, and whether its catalogue is
/// complete enough to offer (a language waiting for its translator is not).
/// </summary>
public sealed record LanguageInfo(string Code, string OwnName, bool RightToLeft = false, bool Shipped = true)
{
    /// <summary>The culture whose month and weekday names the calendar uses ("pt_BR" is pt-BR).</summary>
    public string CultureName => Code.Replace('_', '-');
}
