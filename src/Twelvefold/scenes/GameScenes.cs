using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Scenes;

/// <summary>The scenes of the build.</summary>
public static class GameScenes
{
    public static SceneCatalog Create() => new SceneCatalog()
        .Add(SceneNames.MainMenuIndex, SceneNames.MainMenu, Checked(MainMenuScene.Build))
        .Add(SceneNames.TableSelectionIndex, SceneNames.TableSelection, Checked(TableSelectionScene.Build))
        .Add(SceneNames.PracticeIndex, SceneNames.Practice, Checked(PracticeScene.Build))
        .Add(SceneNames.RoundResultsIndex, SceneNames.RoundResults, Checked(RoundResultsScene.Build))
        .Add(SceneNames.CompetitionIndex, SceneNames.Competition, Checked(RaceScene.Build))
        .Add(SceneNames.ReportCardIndex, SceneNames.ReportCard, Checked(ReportCardScene.Build))
        .Add(SceneNames.TableCheckIndex, SceneNames.TableCheck, Checked(TableCheckScene.Build));

    /// <summary>A scene builder, in the player's language, followed by the check of its required references, before any component wakes.</summary>
    public static Action<World> Checked(Action<World> build) => w =>
    {
        // Every screen is built in the language of the player whose save is open.
        LanguageChoice.Follow(w);
        // One switch is the player's too, and so is the ring it moves.
        OneSwitch.Follow(w);
        build(w);
        Wiring.Check(w);
    };
}
