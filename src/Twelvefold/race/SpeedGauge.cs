using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Race;

/// <summary>
/// The speed gauge, on its needle: right answers fill it, it drains by itself, and the player's
/// car drives only while it is above 0. The needle turns from 0 to -190 degrees.
/// </summary>
public sealed class SpeedGauge : Component, IWired
{
    public const float MaxSpeedAngle = -190.0f;
    public const float ZeroSpeedAngle = 0.0f;

    private const float BoostPerSecond = 100f;
    private const float BoostSeconds = 0.4f;
    // Game time is summed in double; this absorbs the rounding of frame times such as 0.01 s.
    private const double Tolerance = 1e-6;

    public GameObject? Needle;
    public float SpeedMax;

    /// <summary>Shared with the race's controller and the player's car; given by the scene.</summary>
    public RaceState State = null!;

    /// <summary>The gauge value, 0 to SpeedMax; read by the player's car.</summary>
    public float Speed { get => State.GaugeSpeed; set => State.GaugeSpeed = value; }

    // Every frame in which a right answer feeds the gauge opens a boost share that ends
    // BoostSeconds later and clears the flag then; the shares still open after the first clear
    // clear it again, so a new right answer within that time loses the rest of its boost.
    private readonly Queue<double> _boostsEndAt = new(64);

    public override void Start()
    {
        Needle = gameObject;
        Speed = 0;
        SpeedMax = 200;
    }

    public override void Update()
    {
        FollowAnswers();
        if (Needle is not null) Needle.transform.rotation = NeedleAngle();
    }

    public void FollowAnswers()
    {
        if (State.AnswerFeeding)
        {
            // Frozen time (the race is over) feeds nothing: no share could ever end.
            if (World.Time.timeScale > 0) Boost();
        }
        else
        {
            Speed -= World.Random.Range(10f, 30f) * World.Time.deltaTime;
        }
        Speed = Math.Clamp(Speed, 0f, SpeedMax);
        EndDueBoosts();
    }

    public float NeedleAngle() =>
        SpeedMax <= 0 ? ZeroSpeedAngle : ZeroSpeedAngle + Speed / SpeedMax * (MaxSpeedAngle - ZeroSpeedAngle);

    /// <summary>One boost share: 100 x frame time at once, and the flag cleared when its time is up.</summary>
    private void Boost()
    {
        Speed += BoostPerSecond * World.Time.deltaTime;
        _boostsEndAt.Enqueue(World.Time.gameTime + BoostSeconds);
    }

    private void EndDueBoosts()
    {
        var now = World.Time.gameTime;
        while (_boostsEndAt.TryPeek(out var end) && now + Tolerance >= end)
        {
            _boostsEndAt.Dequeue();
            State.AnswerFeeding = false;
        }
    }

    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(State, nameof(State));
    }
}
