using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Records;
using Twelvefold.Wardrobe;
using static Twelvefold.Scenes.SceneKit;
using Twelvefold.Language;

namespace Twelvefold.Scenes;

/// <summary>
/// The round results: four stars, the counting score on its plate, the grade badge beside it,
/// the star total, play again and home. The bottom corners stay free for the monster.
/// </summary>
public static class RoundResultsScene
{
    public static void Build(World w)
    {
        var nav = ScreenWithNavigation(w, Palette.Grape);
        var results = Node(w, "ResultsScript", null, 0, 0).AddComponent<RoundResults>();
        results.StarLit = ResultsArt.StarBright;
        results.StarDull = ResultsArt.StarDull;

        var root = Node(w, "Canvas", null, 0, 0, WorldWidth, WorldHeight);
        Picture(w, "Backdrop", root, ResultsArt.Backdrop, 0, 0, WorldWidth, WorldHeight);

        results.TitleBanner = Picture(w, "TitleBanner", root, TablesArt.TitleBanner, 0, 420, 820, 120);
        results.TitleText = TableSelectionScene.Outlined(Label(w, "Title", root, Messages.YourScore.Text, 0, 428, 640, 100, 72, Color.White));
        // After a low score the title cheers the child on, on a calm blue banner.
        results.KeepGoingCaption = Messages.KeepGoing.Text;
        results.KeepGoingBanner = Color.FromBytes(150, 205, 255);
        ButtonWith(w, "HomeButton", root, TablesArt.HomeButton, -700, 420, 130, 130, nav.GoHome, Key.Escape);

        Picture(w, "StarPanel", root, ResultsArt.StarPanel, 625, 420, 330, 120);
        Picture(w, "StarIcon", root, ResultsArt.StarIcon, 520, 420, 96, 96);
        // Blank until the count-up's first step fills in the stored total.
        results.StarCountText = TableSelectionScene.Outlined(Label(w, "ResultsStarsText", root, "", 655, 424, 200, 100, 72, Color.White));

        const float starY = 270, starGap = 175;
        for (var s = 0; s < 4; s++)
            results.Stars[s] = Picture(w, $"Star{s}", root, ResultsArt.StarDull, (s - 1.5f) * starGap, starY, 150, 150).gameObject;

        Picture(w, "ScorePlate", root, ResultsArt.ScorePlate, -280, 20, 340, 340);
        results.ScoreText = Label(w, "ResultsText", root, "0", -280, 28, 300, 220, 180, Palette.Ink);
        TableSelectionScene.Outlined(Label(w, "OutOfTwenty", root, Messages.OutOf.Format(20), -280, -185, 340, 76, 60, Color.White));
        // The facts the round made known, between the score and PLAY AGAIN.
        results.NowKnownText = TableSelectionScene.Outlined(Label(w, "NowKnownText", root, "", 0, -258, 900, 72, 54, Palette.Sunshine));

        // The four grades share one place beside the score; only one is ever shown.
        const float badgeX = 280, badgeY = 10, badgeSize = 340;
        results.APlusBadge = Picture(w, "A_Plus", root, ResultsArt.APlus, badgeX, badgeY, badgeSize, badgeSize).gameObject;
        results.ABadge = Picture(w, "A", root, ResultsArt.A, badgeX, badgeY, badgeSize, badgeSize).gameObject;
        results.BPlusBadge = Picture(w, "B_Plus", root, ResultsArt.BPlus, badgeX, badgeY, badgeSize, badgeSize).gameObject;
        results.BBadge = Picture(w, "B", root, ResultsArt.B, badgeX, badgeY, badgeSize, badgeSize).gameObject;

        // Four monsters in their outfits: the two the results show each time nearer the middle, a
        // random one of three in each outer corner.
        Aliens(w, root);
        OutfitFigures.RoundResults(w, root, (-545, -490), (545, -490), 190, 300);

        ReadAloudBuilder.Results(w, root, results, -280, 20, 340, 340);
        var again = ButtonWith(w, "PlayAgainButton", root, ResultsArt.PlayAgainButton, 0, -380, 680, 140, results.PlayAgain, Key.Enter);
        TableSelectionScene.Outlined(Label(w, "PlayAgainText", again.gameObject, Messages.PlayAgain.Text, 40, 4, 540, 110, 68, Color.White));
    }

    /// <summary>
    /// One monster in each outer corner, in its outfit, picked afresh each time the results show.
    /// The groups leave out DarkBlue and Pink, who stand beside them already.
    /// </summary>
    private static void Aliens(World w, GameObject root)
    {
        var parent = Node(w, "Monsters", root, 0, 0);
        var outfits = Node(w, "MonsterOutfits", null, 0, 0).AddComponent<OutfitFigureSet>();
        var aliens = Node(w, "SomeAliensActiveManager", null, 0, 0).AddComponent<RandomMonsterPick>();
        const float x = 715, bottom = -490, width = 165, height = 270;
        int[][] groups = [[Monster.Orange, Monster.Yellow, Monster.Blue], [Monster.Purple, Monster.Orange, Monster.Yellow]];
        GameObject[][] shown = [aliens.FirstGroup, aliens.SecondGroup];
        for (var side = 0; side < 2; side++)
            for (var i = 0; i < RandomMonsterPick.GroupSize; i++)
            {
                var monster = groups[side][i];
                shown[side][i] = OutfitFigures.Place(w, parent, outfits.Add((side == 0 ? "AlienLeft" : "AlienRight") + Monster.Names[monster], monster),
                    new FigureBox(side == 0 ? -x : x, bottom, width, height));
            }
    }
}
