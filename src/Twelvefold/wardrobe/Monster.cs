namespace Twelvefold.Wardrobe;

/// <summary>The wardrobe monsters' indexes: what the monster buttons pass and the outfit keys are built from.</summary>
public static class Monster
{
    public const int Orange = 0, DarkBlue = 1, Yellow = 2, Blue = 3, Pink = 4, Purple = 5;
}
