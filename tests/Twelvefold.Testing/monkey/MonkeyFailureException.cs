/*
 * Gives callers an exception type they can catch apart from others.
 */
namespace Twelvefold.Testing;

public sealed class MonkeyFailureException(string message) : Exception(message);
