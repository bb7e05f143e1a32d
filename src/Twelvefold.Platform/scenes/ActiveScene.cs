namespace Twelvefold.Platform;

/// <summary>The active scene as components see it.</summary>
public readonly record struct ActiveScene(string name, int buildIndex);
