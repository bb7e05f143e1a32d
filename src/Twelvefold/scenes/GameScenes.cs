using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Scenes;

/// <summary>The scenes of the build.</summary>
public static class GameScenes
{
    public static SceneCatalog Create() => new SceneCatalog()
        .Add(SceneNames.MainMenuIndex, SceneNames.MainMenu, MainMenuScene.Build)
        .Add(SceneNames.TableSelectionIndex, SceneNames.TableSelection, TableSelectionScene.Build)
        .Add(SceneNames.PracticeIndex, SceneNames.Practice, PracticeScene.Build)
        .Add(SceneNames.RoundResultsIndex, SceneNames.RoundResults, RoundResultsScene.Build)
        .Add(SceneNames.CompetitionIndex, SceneNames.Competition, RaceScene.Build)
        .Add(SceneNames.ReportCardIndex, SceneNames.ReportCard, ReportCardScene.Build);
}
