/*
 * Lets the host decide what date and time the world reads.
 */
namespace Twelvefold.Platform;

public interface IClock
{
    DateTime Now { get; }
}
