namespace Twelvefold.Platform;

/// <summary>The window's size in pixels.</summary>
public readonly record struct ScreenSize(int width, int height);
