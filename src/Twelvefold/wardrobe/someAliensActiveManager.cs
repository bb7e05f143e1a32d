/*
 * On start, draws one random index per group and leaves just that object of the group active.
 */
using Twelvefold.Platform;

namespace Twelvefold.Wardrobe;

/// <summary>Shows one monster of each group of three, picked afresh each time the scene starts.</summary>
public sealed class someAliensActiveManager : Component
{
    public const int GroupSize = 3;

    public GameObject[] firstThreeMonsters = new GameObject[GroupSize];
    public GameObject[] secondThreeMonsters = new GameObject[GroupSize];

    public override void Start()
    {
        // The two draws are independent, so both groups may show the same position. With a = 2 and
        // b = 0, the first group shows its last object and the second its first.
        var a = World.Random.Range(0, GroupSize);
        var b = World.Random.Range(0, GroupSize);
        for (var i = 0; i < GroupSize; i++)
        {
            // Null entries are skipped, so a group whose picked entry is null shows nothing.
            firstThreeMonsters[i]?.SetActive(false);
            secondThreeMonsters[i]?.SetActive(false);
            if (i == a) firstThreeMonsters[i]?.SetActive(true);
            if (i == b) secondThreeMonsters[i]?.SetActive(true);
        }
    }
}
