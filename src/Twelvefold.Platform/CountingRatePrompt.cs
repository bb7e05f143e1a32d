namespace Twelvefold.Platform;

/// <summary>Counts requests; the desktop has no app store, so it never shows anything.</summary>
public sealed class CountingRatePrompt : IRatePrompt
{
    public int Requests { get; private set; }
    public void Show() => Requests++;
}
