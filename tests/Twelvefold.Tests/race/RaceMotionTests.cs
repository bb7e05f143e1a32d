using System.Numerics;
using Twelvefold.Race;
using Twelvefold.Scenes;
using Twelvefold.Shell;
using static Twelvefold.Tests.Race.RaceKit;

namespace Twelvefold.Tests.Race;

[Collection(WorldCollection.Name)]
public class RaceMotionTests
{
    private static float Needle(HeadlessHost h) => h.Find("Needle").transform.rotation;

    [Fact]
    public void The_gauge_starts_at_0_gains_about_40_per_right_answer_and_drains_back_to_0()
    {
        var h = Start();
        Assert.Equal(0, h.Race().State.GaugeSpeed);
        Assert.Equal(0, Needle(h));
        Assert.Equal(RaceScene.StartX, h.PlayerCar().Position().X);

        h.TapRight();
        h.Run(0.4f);
        Assert.InRange(h.Race().State.GaugeSpeed, 39f, 42f);
        Assert.Equal(-0.95f * h.Race().State.GaugeSpeed, Needle(h), 0.001f);
        Assert.Equal(-0.95f * h.Race().State.GaugeSpeed, h.Find("Needle").GetComponent<SpeedGauge>()!.NeedleAngle(), 0.001f);

        // It drains 10 to 30 a second, so one answer drives the car for about two seconds.
        var full = h.Race().State.GaugeSpeed;
        h.Run(1f);
        Assert.InRange(full - h.Race().State.GaugeSpeed, 10f, 30f);
        h.Run(4f);
        Assert.Equal(0, h.Race().State.GaugeSpeed);
        Assert.Equal(0, Needle(h));
        var parked = h.PlayerCar().Position().X;
        h.Run(1f);
        Assert.Equal(parked, h.PlayerCar().Position().X);
        Assert.InRange(parked - RaceScene.StartX, 40f, 130f);
    }

    [Fact]
    public void The_gauge_stops_at_200_in_the_step_that_would_pass_it()
    {
        var h = Start();
        h.Race().State.GaugeSpeed = 199.5f;
        h.Race().State.AnswerFeeding = true;
        h.Step();
        Assert.Equal(200, h.Race().State.GaugeSpeed);
        Assert.Equal(-190, Needle(h), 0.001f);
        // No drain while the boost lasts.
        h.Run(0.3f);
        Assert.Equal(200, h.Race().State.GaugeSpeed);
    }

    /// <summary>Raises the flag as a right answer does and steps until the gauge clears it; returns what the gauge gained and the frames it took.</summary>
    private static (float gain, int frames) Boost(HeadlessHost h)
    {
        var state = h.Race().State;
        var before = state.GaugeSpeed;
        state.AnswerFeeding = true;
        var frames = 0;
        while (state.AnswerFeeding && frames < 100)
        {
            h.Step();
            frames++;
        }
        return (state.GaugeSpeed - before, frames);
    }

    [Theory]
    // Seconds between the end of one boost and the next right answer; the frames of 0.01 s the
    // second boost then lasts. The first boost's later shares still end up to 0.4 s after it, and
    // each clears the flag, so an answer in that time keeps one frame of its boost.
    [InlineData(0.1f, 1)]
    [InlineData(0.3f, 1)]
    [InlineData(0.45f, 41)]
    [InlineData(1f, 41)]
    public void A_right_answer_soon_after_a_boost_loses_the_rest_of_its_boost(float after, int frames)
    {
        var h = Start();
        var (firstGain, firstFrames) = Boost(h);
        // Set before a frame: the 41st frame of 0.01 s is the first at least 0.4 s after the first share.
        Assert.Equal(41, firstFrames);
        Assert.InRange(firstGain, 40.9f, 41.1f);

        h.Run(after);
        var (gain, secondFrames) = Boost(h);
        Assert.Equal(frames, secondFrames);
        Assert.InRange(gain, frames - 0.1f, frames + 0.1f);
    }

    [Fact]
    public void While_time_is_frozen_a_pending_boost_starts_no_routine()
    {
        var h = Start();
        h.FinishAt(20f, h.PlayerCar());
        h.Race().State.AnswerFeeding = true;
        var pending = h.World.Routines.Count;
        h.Step(30);
        Assert.Equal(pending, h.World.Routines.Count);
    }

    [Fact]
    public void The_car_drives_20_to_60_units_a_second_while_the_gauge_is_above_0()
    {
        var h = Start();
        var start = h.PlayerCar().Position().X;
        for (var i = 0; i < 100; i++)
        {
            h.Race().State.GaugeSpeed = 100;
            h.Step();
        }
        // 100 frames of 0.01 s, each at a speed drawn from 20 to 60: about 40 units.
        Assert.InRange(h.PlayerCar().Position().X - start, 34f, 46f);
    }

    [Theory]
    [InlineData(2, 2.55f)]
    [InlineData(10, 12.7f)]
    [InlineData(30, 38.2f)]
    public void The_opponent_averages_four_over_pi_times_its_speed_factor(int factor, float perSecond)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.SpeedFactor, factor);
        var h = Start(store);
        var start = h.EnemyCar().Position().X;
        h.Run(10f);
        Assert.InRange(h.EnemyCar().Position().X - start, perSecond * 10 * 0.95f, perSecond * 10 * 1.05f);
    }

    [Fact]
    public void A_wrong_answer_pushes_the_car_back_about_40_units_in_2_seconds_and_two_overlap()
    {
        var h = Start();
        h.PlayerCar().PlaceX(0);
        h.TapWrong();
        h.Run(1f - h.FrameTime);
        Assert.Equal(-20f, h.PlayerCar().Position().X, 0.5f);
        h.TapWrong();
        h.Run(1f - h.FrameTime);
        // Both push at once: 40 units a second until the first ends.
        Assert.Equal(-60f, h.PlayerCar().Position().X, 0.5f);
        h.Run(1.5f);
        Assert.Equal(-80f, h.PlayerCar().Position().X, 0.5f);
    }

    [Fact]
    public void A_wrong_answer_at_the_start_does_not_push_the_car_off_the_track()
    {
        var h = Start();
        h.TapWrong();
        h.TapWrong();
        h.Run(3f);
        Assert.Equal(RaceScene.StartX, h.PlayerCar().Position().X);
    }

    [Theory]
    [InlineData(-2470f, true)]
    [InlineData(-2469.9f, false)]
    [InlineData(-2600f, true)]
    public void A_backdrop_strip_jumps_to_the_right_once_it_is_at_or_past_minus_2470(float x, bool wraps)
    {
        var h = Start();
        var strip = h.Find("CloudsNear0");
        var slider = strip.GetComponent<ScrollingStrip>()!;
        Assert.Equal(-2470f, slider.WrapAtX);
        slider.Speed = 0;
        strip.transform.localPosition = new Vector3(x, 0, 3);
        var y = strip.Position().Y;
        h.Step();
        var p = strip.Position();
        Assert.Equal(wraps ? 1419.5f : x, p.X);
        Assert.Equal(y, p.Y);
        Assert.Equal(wraps ? 0 : 3, p.Z);
    }

    [Fact]
    public void The_strips_slide_left_from_the_start_and_stop_when_time_is_frozen()
    {
        var h = Start();
        var strip = h.Find("CloudsFar1");
        var x = strip.Position().X;
        h.Run(1f);
        Assert.Equal(x - RaceScene.FarCloudSpeed, strip.Position().X, 0.2f);
        h.FinishAt(30f, h.PlayerCar());
        x = strip.Position().X;
        h.Run(1f);
        Assert.Equal(x, strip.Position().X);
    }

    [Theory]
    [InlineData("CloudsFar", 8)]
    [InlineData("CloudsNear", 6)]
    public void A_row_of_strips_keeps_its_even_spacing_through_its_wraps(string row, int count)
    {
        var h = Start();
        float Phase(int k)
        {
            var x = h.Find(row + k).transform.localPosition.X + k * (RaceScene.WrapDistance / count);
            return ((x % RaceScene.WrapDistance) + RaceScene.WrapDistance) % RaceScene.WrapDistance;
        }
        var wraps = 0;
        var last = h.Find(row + "0").transform.localPosition.X;
        for (var second = 0; second < 300; second++)
        {
            h.Run(1f);
            var x = h.Find(row + "0").transform.localPosition.X;
            if (x > last) wraps++;
            last = x;
        }
        Assert.True(wraps >= 1, "the strip wrapped");
        for (var k = 1; k < count; k++)
        {
            var apart = MathF.Abs(Phase(k) - Phase(0));
            Assert.True(MathF.Min(apart, RaceScene.WrapDistance - apart) < 1.5f, $"strip {k} is {apart} off its place");
        }
    }

    [Fact]
    public void Answering_every_question_right_wins_the_first_race_in_about_fifteen_answers()
    {
        var h = Start(seed: 3);
        var answers = 0;
        while (h.World.Time.timeScale > 0 && answers < 60)
        {
            h.TapRight();
            answers++;
            // A quick child: the next answer about a second and a half after the last.
            h.Run(1.5f);
        }
        Assert.Equal(1, h.Store.GetInt(StoredKeys.WinCount));
        Assert.InRange(answers, 11, 22);
        // The first opponent is far behind.
        Assert.True(h.EnemyCar().Position().X < RaceScene.StartX + 200);
        Assert.Equal(h.Store.GetInt(DayQuestions), h.Store.GetInt(StoredKeys.TotalQuestions));
    }
}
