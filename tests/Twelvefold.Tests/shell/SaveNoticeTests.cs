/*
 * Loads the main menu with a save state that reports a fixed trouble, then checks whether the
 * notice line is shown and what it says.
 */
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Shell;

[Collection(WorldCollection.Name)]
public class SaveNoticeTests
{
    private sealed class FixedTrouble(SaveTrouble trouble) : ISaveState
    {
        public int Asked { get; private set; }

        public SaveTrouble TakeTrouble()
        {
            Asked++;
            return trouble;
        }
    }

    [Theory]
    [InlineData(SaveTrouble.None, null)]
    [InlineData(SaveTrouble.ReadOnly, "Your progress is shown, but it cannot be saved just now.")]
    [InlineData(SaveTrouble.NotSaving, "Your progress cannot be saved on this computer just now.")]
    public void The_menu_says_when_the_progress_is_not_being_saved(SaveTrouble trouble, string? said)
    {
        var state = new FixedTrouble(trouble);
        var host = TestGame.Start(SceneNames.MainMenu, TestGame.ReturningPlayer());
        // Put in front of the services already there so that it is the one found first. The menu
        // has been built once by now, so it is loaded again to ask this state.
        host.World.Services.GameServices.Insert(0, state);
        host.World.LoadScene(SceneNames.MainMenu);
        host.Step(2);

        var line = host.Find("SaveNoticeLine");
        Assert.Equal(said is not null, line.activeInHierarchy);
        if (said is not null) Assert.Equal(said, line.GetComponent<Text>()!.text);
        // Without this, the None case would also pass on a menu that never asked.
        Assert.True(state.Asked >= 1);
    }
}
