/*
 * Holds one random-play event as a comparable value; ToString picks which of Name, A and B the
 * printed text needs.
 */
namespace Twelvefold.Testing;

/// <summary>One event of the monkey, as it is printed and replayed.</summary>
public sealed record MonkeyStep(string Kind, string Name, long A = 0, long B = 0)
{
    public const string Start = "start in", Tap = "tap", DoubleTap = "double tap", Point = "tap at", Press = "key",
        RightAnswer = "the right answer", FullScreen = "F11", Wait = "wait",
        Restore = "back up and restore";

    /// <summary>
    /// For Start, B is read as DateTime ticks. Tap named "Play" prints "tap Play"; an empty Name
    /// leaves just the kind.
    /// </summary>
    public override string ToString() => Kind switch
    {
        Start => $"start in \"{Name}\" (world seed {A}, {new DateTime(B):yyyy-MM-dd HH:mm})",
        Point => $"tap at {A},{B}",
        Wait => $"wait {A} frames",
        Restore => $"back up and restore the backup {A} older than the newest",
        _ => Name.Length > 0 ? $"{Kind} {Name}" : Kind,
    };
}
