using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Access;

/// <summary>
/// The voice of a scene: asks the speech engine for a sentence's sound and plays it, as a voice
/// in the mix, once it is ready. A newer sentence replaces one still being made. Nothing is
/// asked for while "Read aloud" is off, without an engine, or without a sound device.
/// </summary>
public sealed class ReadAloud : Component
{
    private ISpeech? _speech;
    private AudioSource? _voice;
    private SpeechRequest? _pending;
    private Sentence _pendingSentence;
    private bool _toldNoVoice;

    /// <summary>The sentence spoken last (or being made), for "say it again".</summary>
    public Sentence? Last { get; private set; }

    /// <summary>Whether the player has switched reading aloud on.</summary>
    public static bool IsOn(IStore store) => store.GetInt(StoredKeys.ReadAloud) == 1;

    /// <summary>What stops speech on this computer: no engine, an engine that failed, or none.</summary>
    public static SpeechLack LackOf(World world) => world.Services.Find<ISpeech>()?.Lack ?? SpeechLack.NotInstalled;

    public override void Awake()
    {
        _speech = World.Services.Find<ISpeech>();
        _voice = gameObject.AddComponent<AudioSource>();
        _voice.voice = true;
    }

    /// <summary>Speaks a sentence when reading aloud is on; what was being said stops.</summary>
    public void Say(Sentence sentence)
    {
        if (!IsOn(World.Store) || _speech is not { Lack: SpeechLack.None } speech || World.Audio.DeviceMissing) return;
        Last = sentence;
        _pendingSentence = sentence;
        _pending = speech.Say(sentence.Text, sentence.Language);
        // A sound already made (or made at once) plays in this very frame.
        Update();
    }

    /// <summary>Speaks the last sentence again.</summary>
    public void SayAgain()
    {
        if (Last is { } last) Say(last);
    }

    public override void Update()
    {
        // A retry in English may be ready at once, so it is looked at in the same frame.
        while (_pending is { IsDone: true } done)
        {
            _pending = null;
            if (done.Clip is { Frames: > 0 } clip && _voice is not null)
            {
                _voice.clip = clip;
                _voice.Play();
            }
            else if (done.NoVoice && _pendingSentence.Language != Sentence.EnglishCode && _speech is not null)
            {
                if (!_toldNoVoice)
                {
                    _toldNoVoice = true;
                    World.Log.Line($"no voice for {_pendingSentence.Language}; sentences are read aloud in English");
                }
                _pendingSentence = Sentence.InEnglish(_pendingSentence.English);
                _pending = _speech.Say(_pendingSentence.Text, _pendingSentence.Language);
            }
        }
    }

    /// <summary>The sound of the voice is playing.</summary>
    public bool Speaking => _voice is { isPlaying: true };
}
