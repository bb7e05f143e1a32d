namespace Twelvefold.Platform;

/// <summary>The rate-the-app prompt: decides by its own rules whether to show.</summary>
public interface IRatePrompt
{
    void Show();
}
