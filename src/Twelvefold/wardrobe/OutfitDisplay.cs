using System.Globalization;
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Wardrobe;

/// <summary>
/// A screen's monsters in the outfits the child chose: when its scene starts it sets each
/// figure's parts from the stored outfit keys. It only reads the store.
/// </summary>
public abstract class OutfitDisplay : Component
{
    /// <summary>The figures, in the order they are drawn.</summary>
    public abstract IReadOnlyList<DisplayedFigure> Figures { get; }

    public override void Start() => Draw();

    /// <summary>The figure dressed from this wardrobe monster's keys.</summary>
    public DisplayedFigure FigureOf(int monster)
    {
        foreach (var f in Figures)
            if (f.Monster == monster) return f;
        throw new ArgumentOutOfRangeException(nameof(monster), monster, $"{GetType().Name} shows no figure of this monster.");
    }

    protected void Draw()
    {
        foreach (var f in Figures)
            for (var part = 0; part < Outfits.PartCount; part++)
            {
                var key = StoredKeys.Outfit(f.Monster, part);
                var image = f.Parts[part];
                if (image is not null) image.sprite = Pick(f.Looks[part], key, World.Store.GetInt(key));
            }
    }

    /// <summary>The look a stored value names; a value the game never writes shows the default look, and says so.</summary>
    private Sprite? Pick(Sprite[] looks, string key, int value)
    {
        if (value >= 0 && value < looks.Length) return looks[value];
        World.Log.Line($"Stored \"{key}\" = {value.ToString(CultureInfo.InvariantCulture)} is not an outfit; showing the default look.");
        return looks.Length > 0 ? looks[0] : null;
    }

    /// <summary>A figure's images and looks, sized from the outfit lists.</summary>
    protected static DisplayedFigure Slot(string name, int monster) =>
        new(name, new Image[Outfits.PartCount],
            [.. Enumerable.Range(0, Outfits.PartCount).Select(_ => new Sprite[Outfits.LooksPerPart])], monster);
}
