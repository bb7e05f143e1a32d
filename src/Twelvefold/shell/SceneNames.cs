/*
 * Gives each scene both as a name and as a build index, in two lists of the same order, so a scene
 * added or moved changes both.
 */
namespace Twelvefold.Shell;

/// <summary>Scene names and build indices of the game.</summary>
public static class SceneNames
{
    public const string MainMenu = "a_Main Menu";
    public const string TableSelection = "b_difficulty";
    public const string Practice = "c_practice";
    public const string RoundResults = "d_results";
    public const string Competition = "e_competitionMode";
    public const string ReportCard = "Results";
    public const string TableCheck = "f_tableCheck";

    public const int MainMenuIndex = 0;
    public const int TableSelectionIndex = 1;
    public const int PracticeIndex = 2;
    public const int RoundResultsIndex = 3;
    public const int CompetitionIndex = 4;
    public const int ReportCardIndex = 5;
    /// <summary>
    /// Not 5, as the letter f suggests: the unlettered report card takes that index.
    /// </summary>
    public const int TableCheckIndex = 6;
}
