/*
 * Starts two runs side by side and reads the same static names after each start or step, to see
 * whose values they give. Starting a run or stepping its world makes that run's values the current
 * ones, so a read must follow a step of the run it is about. Where values are counted, the scene
 * is empty, so only the test changes them.
 */
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Tests.Shell;

/// <summary>The values the game keeps for a run behind static names belong to that run's world.</summary>
[Collection(WorldCollection.Name)]
public class ProcessValuesTests
{
    private static SceneCatalog Empty() => new SceneCatalog().Add(0, "empty", _ => { });

    [Fact]
    public void A_second_run_starts_afresh_and_the_first_keeps_its_own_values()
    {
        var first = TestGame.Start("empty", scenes: Empty());
        TableChooser.ChosenTables[7] = true;
        PracticeRound.FirstTryCount = 12;
        SoundSettings.MusicDue = true;

        var second = TestGame.Start("empty", scenes: Empty());
        Assert.False(TableChooser.ChosenTables[7]);
        Assert.Equal(0, PracticeRound.FirstTryCount);
        Assert.False(SoundSettings.MusicDue);
        PracticeRound.FirstTryCount = 3;

        first.Step(); // a world's frame sees that world's values
        Assert.True(TableChooser.ChosenTables[7]);
        Assert.Equal(12, PracticeRound.FirstTryCount);
        Assert.True(SoundSettings.MusicDue);
        second.Step();
        Assert.Equal(3, PracticeRound.FirstTryCount);
    }

    [Fact]
    public async Task Runs_on_two_threads_at_once_never_see_each_others_values()
    {
        // Run n adds n in each of 500 frames, giving 500 and 1000; a counter shared by the threads
        // would mix the two. WhenAll returns results in the order of its tasks, whichever ends
        // first.
        var counts = await Task.WhenAll(Enumerable.Range(1, 2).Select(n => Task.Run(() =>
        {
            var h = TestGame.Start("empty", scenes: Empty());
            for (var frame = 0; frame < 500; frame++)
            {
                PracticeRound.FirstTryCount += n;
                h.Step();
            }
            return PracticeRound.FirstTryCount;
        })));

        Assert.Equal([500, 1000], counts);
    }

    [Fact]
    public void The_run_long_sound_registry_of_one_run_is_not_the_next_runs()
    {
        var first = TestGame.Start(SceneNames.MainMenu, TestGame.ReturningPlayer());
        var registry = SoundRegistry.Instance;
        Assert.NotNull(registry);

        TestGame.Start(SceneNames.MainMenu, TestGame.ReturningPlayer());
        Assert.NotNull(SoundRegistry.Instance);
        Assert.NotSame(registry, SoundRegistry.Instance);

        // Stepping the first world brings back the very registry it began with, not a new one.
        first.Step();
        Assert.Same(registry, SoundRegistry.Instance);
    }
}
