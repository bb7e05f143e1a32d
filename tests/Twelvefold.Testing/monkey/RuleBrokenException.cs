/*
 * Gives this assembly its own exception type to catch separately.
 */
namespace Twelvefold.Testing;

internal sealed class RuleBrokenException(string message) : Exception(message);
