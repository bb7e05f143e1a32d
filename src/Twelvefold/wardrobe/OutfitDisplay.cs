using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Wardrobe;

/// <summary>The rule every outfit display draws by: each part's stored value picks that part's look.</summary>
internal static class OutfitDisplay
{
    /// <summary>Dresses a figure (head, body, feet) in a wardrobe monster's stored outfit.</summary>
    public static void Dress(World world, Image?[] figure, int monster, Sprite?[] heads, Sprite?[] bodies, Sprite?[] feet)
    {
        Part(world, figure, 0, StoredKeys.Outfit(monster, 0), heads);
        Part(world, figure, 1, StoredKeys.Outfit(monster, 1), bodies);
        Part(world, figure, 2, StoredKeys.Outfit(monster, 2), feet);
    }

    private static void Part(World world, Image?[] figure, int part, string key, Sprite?[] looks)
    {
        if (part >= figure.Length || figure[part] is not { } image || looks.Length == 0) return;
        var value = world.Store.GetInt(key);
        if (value < 0 || value >= looks.Length)
        {
            // The wardrobe never writes such a value; a damaged store shows the default look.
            world.Log.Line($"Stored \"{key}\" = {value.ToString(CultureInfo.InvariantCulture)} is not an outfit; showing the default look.");
            value = 0;
        }
        image.sprite = looks[value];
    }
}
