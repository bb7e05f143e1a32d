/*
 * Reads the machine's local time at each access, so it can jump.
 */
namespace Twelvefold.Platform;

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // this is the world's clock; everything else reads it
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
