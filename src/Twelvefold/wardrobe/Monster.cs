namespace Twelvefold.Wardrobe;

/// <summary>
/// The six wardrobe monsters: their indexes (what the monster buttons pass and the outfit keys
/// are built from) and their names, in index order. Every list by monster follows this order.
/// </summary>
public static class Monster
{
    public const int Orange = 0, DarkBlue = 1, Yellow = 2, Blue = 3, Pink = 4, Purple = 5;

    public static readonly string[] Names = ["Orange", "DarkBlue", "Yellow", "Blue", "Pink", "Purple"];

    public static int Count => Names.Length;
}
