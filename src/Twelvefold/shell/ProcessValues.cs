using Twelvefold.Practice;
using Twelvefold.Presentation;
using Twelvefold.Sound;

namespace Twelvefold.Shell;

/// <summary>The values that live for one run of the program; a new run starts them afresh.</summary>
public static class ProcessValues
{
    public static void Reset()
    {
        tablesSelected.tablesToDo = new bool[14];
        GameManager.passedFirstTimeCounter = 0;
        GameManager.flyTheUFOBool = false;
        LevelManager.soundToggle = false;
        LevelManager.musicToggle = false;
        AudioManager.instance = null;
        musicPlaying.instance = null;
        ViewportHandler.Instance = null;
    }
}
