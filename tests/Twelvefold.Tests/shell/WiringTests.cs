/*
 * Builds each scene of the game as it is, then some scenes with one reference removed. Without
 * wraps the real builder and the removal in GameScenes.Checked, TestGame.Start builds the scene,
 * and the exception it throws must name both the scene and the missing reference.
 */
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Presentation;
using Twelvefold.Race;
using Twelvefold.Scenes;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Shell;

/// <summary>Every scene gives its components the references they need, and a scene that forgets one fails as it is built.</summary>
[Collection(WorldCollection.Name)]
public class WiringTests
{
    /// <summary>
    /// The names come from the game's own catalog, so a scene added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Scenes => new(TwelvefoldGame.CreateScenes().All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_of_the_build_wires_what_its_components_require(string scene)
    {
        var h = TestGame.Start(scene, TestGame.ReturningPlayer());
        // The check ran on something: each scene has components that name their references.
        Assert.NotEmpty(h.World.FindObjectsOfType<IWired>());
        h.Step();
        Assert.Equal(scene, h.SceneName);
    }

    /// <summary>The real scene, with one reference taken away after its builder ran.</summary>
    private static SceneCatalog Without(string scene, Action<World> unwire)
    {
        var real = TwelvefoldGame.CreateScenes().ByName(scene)!;
        // The cast gives the switch its delegate type, which method groups alone do not settle
        // here. A name not listed falls to the table selection builder, so a new scene used in
        // Unwired needs its own arm.
        var build = real.Name switch
        {
            SceneNames.Competition => (Action<World>)RaceScene.Build,
            SceneNames.Practice => PracticeScene.Build,
            SceneNames.MainMenu => MainMenuScene.Build,
            _ => TableSelectionScene.Build,
        };
        return new SceneCatalog().Add(real.BuildIndex, real.Name, GameScenes.Checked(w =>
        {
            // The removal must come after the build, which would otherwise set the reference
            // again, and inside the checked builder, so that the check sees it gone.
            build(w);
            unwire(w);
        }));
    }

    /// <summary>
    /// The second text does two jobs: parts of it choose which reference is removed, and the whole
    /// of it must appear in the error.
    /// </summary>
    public static TheoryData<string, string> Unwired => new()
    {
        { SceneNames.Competition, "Needle: SpeedGauge.State" },
        { SceneNames.Competition, "CompetitionManager: RaceController.ClockText" },
        { SceneNames.Practice, "UFO: SaucerTrigger.Round" },
        { SceneNames.MainMenu, "LevelManager: MenuPanels.TutorialPanel" },
        { SceneNames.TableSelection, "TableChooser.TableNumberTexts[3]" },
    };

    [Theory]
    [MemberData(nameof(Unwired))]
    public void A_scene_that_leaves_a_required_reference_unset_fails_as_it_is_built_and_names_it(string scene, string named)
    {
        var catalog = Without(scene, w =>
        {
            // Single also fails the test if the scene has none or several of the component, so it
            // is certain which one lost its reference. The last branch takes whatever no earlier
            // one matched, which is the text slot at index 3.
            if (named.Contains("SpeedGauge", StringComparison.Ordinal)) w.FindObjectsOfType<SpeedGauge>().Single().State = null!;
            else if (named.Contains("ClockText", StringComparison.Ordinal)) w.FindObjectsOfType<RaceController>().Single().ClockText = null;
            else if (named.Contains("SaucerTrigger", StringComparison.Ordinal)) w.FindObjectsOfType<SaucerTrigger>().Single().Round = null!;
            else if (named.Contains("MenuPanels", StringComparison.Ordinal)) w.FindObjectsOfType<MenuPanels>().Single().TutorialPanel = null;
            else w.FindObjectsOfType<TableChooser>().Single().TableNumberTexts[3] = null;
        });
        var e = Assert.ThrowsAny<Exception>(() => TestGame.Start(scene, TestGame.ReturningPlayer(), scenes: catalog));
        // The failure may arrive as it was thrown or wrapped one level deep. If neither is an
        // InvalidOperationException, the whole exception text is searched, so a failed check shows
        // what was thrown instead.
        var message = (e as InvalidOperationException ?? e.InnerException as InvalidOperationException)?.Message ?? e.ToString();
        Assert.Contains($"Scene \"{scene}\"", message, StringComparison.Ordinal);
        Assert.Contains(named, message, StringComparison.Ordinal);
    }
}
