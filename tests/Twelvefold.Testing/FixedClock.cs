/*
 * Holds time still: Now changes only when something assigns it.
 */
using Twelvefold.Platform;

namespace Twelvefold.Testing;

public sealed class FixedClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;
}
