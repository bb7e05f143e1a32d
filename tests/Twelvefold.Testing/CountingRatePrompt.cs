using Twelvefold.Platform;

namespace Twelvefold.Testing;

/// <summary>Counts how often the game asks for the rate-the-app prompt.</summary>
public sealed class CountingRatePrompt : IRatePrompt
{
    public int Requests { get; private set; }
    public void Show() => Requests++;
}
