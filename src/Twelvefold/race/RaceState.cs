namespace Twelvefold.Race;

/// <summary>
/// What the race's controller, gauge and player's car share while one race lasts. The race scene
/// makes one and gives it to each of them, so the flow of a right answer (controller, then gauge,
/// then car) can be read in one place.
/// </summary>
public sealed class RaceState
{
    /// <summary>A right answer is feeding the gauge; set by the controller, cleared by the gauge.</summary>
    public bool AnswerFeeding;

    /// <summary>The gauge value, 0 to the gauge's maximum; the player's car moves while it is above 0.</summary>
    public float GaugeSpeed;

    /// <summary>The player's car reached the finish; the controller opens the win screen in the same frame.</summary>
    public bool PlayerFinished;

    /// <summary>The race clock's reading as last advanced, in whole hundredths of a second.</summary>
    public long ClockHundredths;

    /// <summary>The 3-2-1 has said "go": the clock runs, the opponent drives and answers count.</summary>
    public bool Started;
}
