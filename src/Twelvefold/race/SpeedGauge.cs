using System.Collections;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Race;

/// <summary>
/// The speed gauge, on its needle: right answers fill it, it drains by itself, and the player's
/// car drives only while it is above 0. The needle turns from 0 to -190 degrees.
/// </summary>
public sealed class SpeedGauge : Component
{
    public const float MaxSpeedAngle = -190.0f;
    public const float ZeroSpeedAngle = 0.0f;

    private const float BoostPerSecond = 100f;
    private static readonly WaitForSeconds BoostWindow = new(0.4f);

    public GameObject? Needle;
    public float SpeedMax;

    /// <summary>The gauge value, 0 to speedMax; read by the player's car.</summary>
    public static float Speed { get => ProcessValues.Current.GaugeSpeed; set => ProcessValues.Current.GaugeSpeed = value; }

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
        if (RaceController.AnswerCorrect)
        {
            // Frozen time (the race is over) would start one routine per frame that never ends.
            if (World.Time.timeScale > 0) StartCoroutine(Boost());
        }
        else
        {
            Speed -= World.Random.Range(10f, 30f) * World.Time.deltaTime;
        }
        Speed = Math.Clamp(Speed, 0f, SpeedMax);
    }

    public float NeedleAngle() =>
        SpeedMax <= 0 ? ZeroSpeedAngle : ZeroSpeedAngle + Speed / SpeedMax * (MaxSpeedAngle - ZeroSpeedAngle);

    private IEnumerator Boost()
    {
        Speed += BoostPerSecond * World.Time.deltaTime;
        yield return BoostWindow;
        RaceController.AnswerCorrect = false;
    }
}
