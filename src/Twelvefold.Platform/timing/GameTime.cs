namespace Twelvefold.Platform;

/// <summary>Frame timing. Frame time is clamped so a stalled window does not make things jump.</summary>
public sealed class GameTime
{
    public const float MaxFrameTime = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public double gameTime { get; internal set; }
    public double realTime { get; internal set; }

    /// <summary>Scaled seconds that passed while the window was shown: a pause or a hidden window stops it.</summary>
    public double shownTime { get; internal set; }
    public long frameCount { get; internal set; }

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal void Advance(float frameSeconds, bool hidden = false)
    {
        unscaledDeltaTime = Math.Clamp(frameSeconds, 0f, MaxFrameTime);
        deltaTime = unscaledDeltaTime * _timeScale;
        gameTime += deltaTime;
        realTime += unscaledDeltaTime;
        if (!hidden) shownTime += deltaTime;
        frameCount++;
    }
}
