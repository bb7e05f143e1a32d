using Twelvefold.Platform;

namespace Twelvefold.Wardrobe;

/// <summary>Shows one monster of each group of three, picked afresh each time the scene starts.</summary>
public sealed class RandomMonsterPick : Component
{
    public const int GroupSize = 3;

    public GameObject[] FirstGroup = new GameObject[GroupSize];
    public GameObject[] SecondGroup = new GameObject[GroupSize];

    public override void Start()
    {
        var a = World.Random.Range(0, GroupSize);
        var b = World.Random.Range(0, GroupSize);
        for (var i = 0; i < GroupSize; i++)
        {
            FirstGroup[i]?.SetActive(false);
            SecondGroup[i]?.SetActive(false);
            if (i == a) FirstGroup[i]?.SetActive(true);
            if (i == b) SecondGroup[i]?.SetActive(true);
        }
    }
}
