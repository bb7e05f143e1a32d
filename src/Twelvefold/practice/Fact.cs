namespace Twelvefold.Practice;

/// <summary>One multiplication fact as the per-fact record keeps it: the table factor and the other factor.</summary>
public readonly record struct Fact(int Table, int Factor);
