namespace Twelvefold.Records;

/// <summary>One day of the export: its date (or the dates an older total cannot tell apart) and its figures.</summary>
public sealed record ExportDay(string Dates, int Asked, int Right, bool Older);
