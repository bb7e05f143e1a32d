namespace Twelvefold.Art;

/// <summary>
/// The outfit lists: for each monster and clothing part, the garments of options 1 to 6 in the
/// order of the wardrobe's option buttons. Option 0 is the bare default look. Every count of
/// monsters, parts and options in the game comes from here.
/// </summary>
public static class Outfits
{
    public const int Head = 0, Body = 1, Feet = 2;

    /// <summary>The clothing parts, in figure order; a stored key ends in one of these.</summary>
    public static readonly string[] Parts = ["Head", "Body", "Feet"];

    /// <summary>[monster][part][option - 1]: the garment's name in the catalogue of its part.</summary>
    internal static readonly string[][][] Table =
    [
        // Orange
        [
            ["baseball cap", "propeller beanie", "chef's hat", "party hat", "headphones", "pirate hat"],
            ["football shirt", "dungarees", "superhero cape", "striped scarf", "flower shirt", "karate suit"],
            ["red sneakers", "roller skates", "flippers", "rocket boots", "football boots", "spring shoes"],
        ],
        // DarkBlue
        [
            ["crown", "wizard hat", "top hat", "graduation cap", "viking helmet", "halo"],
            ["tuxedo", "wizard robe", "star jumper", "lab coat", "sheriff vest", "hoodie"],
            ["cowboy boots", "ice skates", "pompom slippers", "tap shoes", "hiking boots", "dinosaur slippers"],
        ],
        // Yellow
        [
            ["sun hat", "space helmet", "frog hat", "bobble beanie", "firefighter helmet", "beret"],
            ["raincoat", "swim ring", "painter's smock", "puffer jacket", "rainbow t-shirt", "doctor's scrubs"],
            ["flip-flops", "skis", "duck slippers", "snow boots", "wooden clogs", "polka-dot wellies"],
        ],
        // Blue
        [
            ["aviator cap", "sailor hat", "hard hat", "cowboy hat", "snorkel mask", "santa hat"],
            ["space suit", "sailor top", "super suit", "denim jacket", "backpack", "bee costume"],
            ["moon boots", "light-up sneakers", "high-tops", "socks and sandals", "skateboard", "winged sneakers"],
        ],
        // Pink
        [
            ["tiara", "polka-dot bow", "flower crown", "unicorn horn", "knitted ear warmers", "heart sunglasses"],
            ["ballet tutu", "princess dress", "heart jumper", "fairy wings", "cardigan and pearls", "rainbow poncho"],
            ["ballet shoes", "sparkly party shoes", "bunny slippers", "mary janes", "rainbow leg warmers", "glass slippers"],
        ],
        // Purple
        [
            ["jester hat", "witch hat", "knight helmet", "ice-cream hat", "detective cap", "birthday cake hat"],
            ["pirate shirt", "knight armour", "shirt and tie", "gold medal", "snowflake jumper", "ringmaster jacket"],
            ["striped socks", "rainbow sneakers", "knight boots", "elf shoes", "seashell slippers", "clown shoes"],
        ],
    ];


    public static int PartCount => Parts.Length;

    public static int OptionCount => Table[0][Head].Length;

    /// <summary>The default look and the options.</summary>
    public static int LooksPerPart => OptionCount + 1;

    /// <summary>The garment a monster's part wears for an option; null for the default look.</summary>
    public static string? Garment(int monster, int part, int option) => option == 0 ? null : Table[monster][part][option - 1];
}
