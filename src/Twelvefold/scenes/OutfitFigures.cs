using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Wardrobe;

namespace Twelvefold.Scenes;

/// <summary>The dressed DarkBlue and Pink monsters of the report card and the round results.</summary>
public static class OutfitFigures
{
    private const int DarkBlue = 1, Pink = 4;

    /// <summary>Two figures, each in a box given by its bottom centre and size.</summary>
    public static void ReportCard(World w, GameObject parent, (float x, float bottom) darkBlue, (float x, float bottom) pink, float width, float height)
    {
        var display = SceneKit.Node(w, "ReportCardMonsters", null, 0, 0).AddComponent<reportCardMonstersClothesManager>();
        display.currentDarkBlue = WardrobeBuilder.Figure(w, parent, "ReportDarkBlue", DarkBlue, darkBlue.x, darkBlue.bottom, width, height);
        (display.optionHeadDarkBlue, display.optionBodyDarkBlue, display.optionFeetDarkBlue) = Looks(DarkBlue);
        display.currentPink = WardrobeBuilder.Figure(w, parent, "ReportPink", Pink, pink.x, pink.bottom, width, height);
        (display.optionHeadPink, display.optionBodyPink, display.optionFeetPink) = Looks(Pink);
    }

    public static void RoundResults(World w, GameObject parent, (float x, float bottom) darkBlue, (float x, float bottom) pink, float width, float height)
    {
        var display = SceneKit.Node(w, "ResultMonsters", null, 0, 0).AddComponent<resultClothesManager>();
        display.currentMonsterInc = WardrobeBuilder.Figure(w, parent, "ResultDarkBlue", DarkBlue, darkBlue.x, darkBlue.bottom, width, height);
        (display.optionHeadMonsterInc, display.optionBodyMonsterInc, display.optionFeetMonsterInc) = Looks(DarkBlue);
        display.currentOcto = WardrobeBuilder.Figure(w, parent, "ResultPink", Pink, pink.x, pink.bottom, width, height);
        (display.optionHeadOcto, display.optionBodyOcto, display.optionFeetOcto) = Looks(Pink);
    }

    private static (Sprite[] head, Sprite[] body, Sprite[] feet) Looks(int monster) =>
        (MonsterArt.Head(monster), MonsterArt.Body(monster), MonsterArt.Feet(monster));
}
