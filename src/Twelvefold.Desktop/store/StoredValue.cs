namespace Twelvefold.Desktop.Store;

/// <summary>One stored key's value: an int or a float.</summary>
internal readonly record struct StoredValue(bool IsFloat, int Int, float Float);
