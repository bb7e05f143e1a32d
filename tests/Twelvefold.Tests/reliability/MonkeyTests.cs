using Twelvefold.Testing;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Xunit.Abstractions;

namespace Twelvefold.Tests.Reliability;

/// <summary>The whole game played at random: no frame throws, nothing is logged as an error, no stored rule breaks.</summary>
[Collection(WorldCollection.Name)]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_hundred_thousand_random_events_keep_every_rule(int seed)
    {
        var monkey = new Monkey(seed).Play(100_000);
        var rounds = monkey.Store.GetInt(StoredKeys.TotalQuestions) / GameManager.QuestionsPerRound;
        output.WriteLine($"seed {seed}: {monkey.Events} events, {monkey.Frames} frames, {rounds} rounds; " +
                         $"runs started in {string.Join(", ", monkey.StartedIn)}; visited {string.Join(", ", monkey.Visited)}");
        // Every scene of the build had runs start in it, and the monkey played rounds to their end (a run started
        // on the results screen records one round by itself).
        Assert.Equal(TwelvefoldGame.CreateScenes().All.Select(s => s.Name).Order(), monkey.StartedIn.Keys.Order());
        var onResults = monkey.StartedIn.GetValueOrDefault(SceneNames.RoundResults);
        Assert.True(rounds > onResults + 5, $"only {rounds - onResults} rounds played to the end");
    }

    [Fact]
    public void A_broken_rule_is_reported_with_its_seed_and_the_events_that_led_to_it()
    {
        var monkey = new Monkey(7).Play(500);
        monkey.Store.SetInt("N2024111", 5);
        var failure = Assert.Throws<MonkeyFailureException>(() => monkey.Play(Monkey.BatchSize));
        Assert.Contains("seed 7", failure.Message);
        Assert.Contains("N2024111 = 5 is more than D2024111 = 0", failure.Message);
        Assert.Contains("replay with new Monkey(7)", failure.Message);
        Assert.Matches(@"\n  \d+: (tap|double tap|key|wait|F11|start in)", failure.Message);
    }
}
