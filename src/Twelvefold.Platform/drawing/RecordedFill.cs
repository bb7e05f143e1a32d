namespace Twelvefold.Platform;

/// <summary>One fill of a recorded picture: its edges (a range, sorted by top), its rows and its colours.</summary>
internal readonly record struct RecordedFill(int Start, int Count, float MinY, float MaxY, Color Top, Color Bottom);
