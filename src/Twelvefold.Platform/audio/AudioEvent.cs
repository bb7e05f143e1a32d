namespace Twelvefold.Platform;

/// <summary>One start or stop of a source, as the headless host records it.</summary>
public readonly record struct AudioEvent(string Clip, bool Started, double RealTime);
