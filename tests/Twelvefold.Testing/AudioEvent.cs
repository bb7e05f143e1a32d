namespace Twelvefold.Testing;

/// <summary>One start or stop of a source, as the recording output keeps it.</summary>
public readonly record struct AudioEvent(string Clip, bool Started, double RealTime);
