/*
 * Runs the race scene from its first frame to check the 3-2-1 and what it holds back, then checks
 * the driver in the player's car. The countdown test steps frame by frame until the race state
 * says started, collecting the digits shown and the sounds played with their times, and judges
 * both lists afterwards. It uses TestGame.Start and not RaceKit.Start, which would already have
 * stepped past the countdown.
 */
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Tests.Race;

/// <summary>The race begins with 3, 2, 1 and "go": nothing runs before "go", and each number has its sound.</summary>
[Collection(WorldCollection.Name)]
public class RaceCountdownTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Three_two_one_then_go_and_only_then_the_clock_the_opponent_and_the_answers(bool effects)
    {
        var h = TestGame.Start(SceneNames.Competition, new MemoryStore());
        SoundEffects.On = effects;
        var race = h.Race();
        var enemy = h.EnemyCar().transform;
        var enemyStart = enemy.position.X;
        var digit = race.CountdownDigit!;
        var counted = new List<int>();
        var heard = new List<(float at, string name)>();
        var t = 0f;
        var played = 0;
        while (!race.State.Started)
        {
            // Taps before "go" are not answers: no speed, no count.
            h.TapRight();
            // A tap takes one frame, so the loop needs no Step of its own and t grows by one frame
            // time.
            t += h.FrameTime;
            if (!race.State.Started) Assert.Equal(enemyStart, enemy.position.X);
            // The sprite's index in DigitSprites is the digit itself. "> 0" drops both index 0 and
            // the -1 of a sprite not found, and the comparison with the last entry counts a digit
            // once however many frames it stays up.
            if (digit.gameObject.activeSelf && Array.IndexOf(race.DigitSprites, digit.sprite) is var d and > 0 && (counted.Count == 0 || counted[^1] != d)) counted.Add(d);
            // Played keeps growing, so skipping what was seen before leaves this frame's sounds,
            // stamped with its time.
            foreach (var n in h.Audio.Played.Skip(played)) heard.Add((t, n));
            played = h.Audio.Played.Count();
            // Ends the loop with a failure if "go" does not come.
            Assert.True(t < 4f, "no go");
        }
        Assert.Equal([3, 2, 1], counted);
        Assert.InRange(t, race.CountdownSeconds - 0.05f, race.CountdownSeconds + 0.05f);
        Assert.Equal(0f, race.RaceTime);
        Assert.Equal(0f, race.State.GaugeSpeed);
        Assert.Equal(0, h.Store.GetInt(StoredKeys.TotalQuestions));
        Assert.True(h.Find("CountdownGo").activeSelf);
        Assert.False(digit.gameObject.activeSelf);
        var ticks = heard.Where(x => x.name == SoundNames.CountdownTick).Select(x => x.at).ToList();
        Assert.Equal(effects ? 3 : 0, ticks.Count);
        if (effects) Assert.Equal(1.0, ticks[1] - ticks[0], 0.05);
        Assert.Equal(effects ? 1 : 0, h.Audio.Played.Count(n => n == SoundNames.CountdownGo));

        // At "go" the race runs: the clock, the opponent, the answers; the sign goes away.
        h.Run(1f);
        Assert.True(race.RaceTime > 0.9f);
        Assert.True(enemy.position.X > enemyStart);
        Assert.False(h.Find("CountdownGo").activeSelf);
        // The flag is read right after the tap's frame because the gauge clears it again when the
        // boost ends.
        h.TapRight();
        Assert.True(race.State.AnswerFeeding);
    }

    [Theory]
    // The player's monster and the look its head wears; without a choice of look, the default.
    [InlineData(4, 2)]
    [InlineData(1, 0)]
    [InlineData(0, 6)]
    public void The_childs_own_monster_drives_the_childs_car(int monster, int headLook)
    {
        var h = TestGame.Start(SceneNames.Competition, new MemoryStore());
        h.Players.SetMonster(monster);
        // The choice is stored after the scene has started, so the head checked below has to
        // reflect values set before this step.
        h.Store.SetInt(StoredKeys.Outfit(monster, Twelvefold.Art.Outfits.Head), headLook);
        h.Step();
        var driver = h.Find("PlayerDriver");
        Assert.Same(h.PlayerCar(), driver.Parent);
        Assert.Same(Twelvefold.Art.MonsterArt.Head(monster)[headLook], driver.GetComponent<Twelvefold.Platform.Image>()!.sprite);
        // Only the player's car carries a driver; the opponent has no child with such a name.
        Assert.Null(h.EnemyCar().Children.FirstOrDefault(c => c.name.Contains("Driver", StringComparison.Ordinal)));
    }
}
