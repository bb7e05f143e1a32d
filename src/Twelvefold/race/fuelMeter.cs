using System.Collections;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Race;

/// <summary>
/// The speed gauge, on its needle: right answers fill it, it drains by itself, and the player's
/// car drives only while it is above 0. The needle turns from 0 to -190 degrees.
/// </summary>
public sealed class fuelMeter : Component
{
    public const float MAX_SPEED_ANGLE = -190.0f;
    public const float ZERO_SPEED_ANGLE = 0.0f;

    private const float BoostPerSecond = 100f;
    private static readonly WaitForSeconds BoostWindow = new(0.4f);

    public GameObject? needleTransform;
    public float speedMax;

    /// <summary>The gauge value, 0 to speedMax; read by the player's car.</summary>
    public static float speed { get => ProcessValues.Current.gaugeSpeed; set => ProcessValues.Current.gaugeSpeed = value; }

    public override void Start()
    {
        needleTransform = gameObject;
        speed = 0;
        speedMax = 200;
    }

    public override void Update()
    {
        HandlePlayerInput();
        if (needleTransform is not null) needleTransform.transform.rotation = GetSpeedRotation();
    }

    public void HandlePlayerInput()
    {
        if (CompetitionManager.answerCorrect)
        {
            // Frozen time (the race is over) would start one routine per frame that never ends.
            if (World.Time.timeScale > 0) StartCoroutine(accelarationMeter());
        }
        else
        {
            speed -= World.Random.Range(10f, 30f) * World.Time.deltaTime;
        }
        speed = Math.Clamp(speed, 0f, speedMax);
    }

    public float GetSpeedRotation() =>
        speedMax <= 0 ? ZERO_SPEED_ANGLE : ZERO_SPEED_ANGLE + speed / speedMax * (MAX_SPEED_ANGLE - ZERO_SPEED_ANGLE);

    private IEnumerator accelarationMeter()
    {
        speed += BoostPerSecond * World.Time.deltaTime;
        yield return BoostWindow;
        CompetitionManager.answerCorrect = false;
    }
}
