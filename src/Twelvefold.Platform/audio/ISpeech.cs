namespace Twelvefold.Platform;

/// <summary>Why nothing can be spoken.</summary>
public enum SpeechLack
{
    /// <summary>Speech works.</summary>
    None,
    /// <summary>The speech engine is not on this computer.</summary>
    NotInstalled,
    /// <summary>The engine is there but failed when it was tried.</summary>
    NotWorking,
}

/// <summary>
/// A text-to-speech engine the host gives (among the game's services). It makes the sound of a
/// sentence away from the frame thread; the request fills in when the sound is ready.
/// </summary>
public interface ISpeech
{
    /// <summary>Whether anything can be spoken, and if not, why.</summary>
    SpeechLack Lack { get; }

    /// <summary>
    /// Starts making the sound of a text in the voice of a language ("en", "pt_BR"). Never blocks;
    /// a language without a voice fails the request with <see cref="SpeechRequest.NoVoice"/>.
    /// </summary>
    SpeechRequest Say(string text, string language);
}
