/*
 * Tells how parsing ended: Run comes with options, Error with a message, Help with neither.
 */
namespace Twelvefold.Desktop;

internal enum CommandLineOutcome
{
    Run,
    Help,
    Error,
}
