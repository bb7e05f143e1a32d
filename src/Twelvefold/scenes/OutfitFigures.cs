using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Wardrobe;
using static Twelvefold.Scenes.SceneKit;

namespace Twelvefold.Scenes;

/// <summary>
/// Puts monsters in their chosen outfits on a screen. Every outfit display of every scene uses
/// these calls: the figure is built under a parent, given its monster's looks, and handed to the
/// display, which dresses it from the stored keys when the scene starts.
/// </summary>
public static class OutfitFigures
{
    /// <summary>Adds a display and its figures, one box per figure in the display's order.</summary>
    public static T Add<T>(World w, GameObject parent, params FigureBox[] boxes) where T : OutfitDisplay, new()
    {
        var display = Node(w, typeof(T).Name, null, 0, 0).AddComponent<T>();
        var figures = display.Figures;
        if (boxes.Length != figures.Count)
            throw new ArgumentException($"{typeof(T).Name} shows {figures.Count} figures; {boxes.Length} places were given.", nameof(boxes));
        for (var i = 0; i < figures.Count; i++) Place(w, parent, figures[i], boxes[i]);
        return display;
    }

    /// <summary>The report card's DarkBlue and Pink, each in a box given by its bottom centre and size.</summary>
    public static void ReportCard(World w, GameObject parent, (float x, float bottom) darkBlue, (float x, float bottom) pink, float width, float height) =>
        Add<ReportCardFigures>(w, parent, new FigureBox(darkBlue.x, darkBlue.bottom, width, height), new FigureBox(pink.x, pink.bottom, width, height));

    /// <summary>The round results' MonsterInc (DarkBlue) and Octo (Pink).</summary>
    public static void RoundResults(World w, GameObject parent, (float x, float bottom) darkBlue, (float x, float bottom) pink, float width, float height) =>
        Add<RoundResultsFigures>(w, parent, new FigureBox(darkBlue.x, darkBlue.bottom, width, height), new FigureBox(pink.x, pink.bottom, width, height));

    /// <summary>Builds one figure of a display under parent; returns the figure's object.</summary>
    public static GameObject Place(World w, GameObject parent, DisplayedFigure figure, FigureBox box)
    {
        var (node, images) = Build(w, parent, figure.Name, figure.Monster, box);
        images.CopyTo(figure.Parts, 0);
        for (var part = 0; part < Outfits.PartCount; part++)
            MonsterArt.Looks(figure.Monster, part).CopyTo(figure.Looks[part], 0);
        return node;
    }

    /// <summary>
    /// A monster figure from its three parts, placed with the parts' offsets, scaled to fit the box,
    /// in the monster's default look. Feet, body, head are created in that order so the head is
    /// drawn on top; the array holds the parts in outfit order (head, body, feet).
    /// </summary>
    public static (GameObject node, Image[] parts) Build(World w, GameObject parent, string name, int monster, FigureBox box)
    {
        var boxes = MonsterArt.PartBoxes;
        var top = boxes.Max(b => b.y + b.height / 2);
        var low = boxes.Min(b => b.y - b.height / 2);
        var right = boxes.Max(b => MathF.Abs(b.x) + b.width / 2);
        var scale = MathF.Min(box.Height / MathF.Max(MonsterArt.FigureHeight, top - low), box.Width / (2 * right));

        // Feet on the bottom of the box.
        var node = Node(w, name, parent, box.X, box.Bottom - low * scale);
        var parts = new Image[Outfits.PartCount];
        foreach (var part in new[] { Outfits.Feet, Outfits.Body, Outfits.Head })
        {
            var (pw, ph, px, py) = boxes[part];
            parts[part] = Picture(w, name + Outfits.Parts[part], node, MonsterArt.Looks(monster, part)[0], px * scale, py * scale, pw * scale, ph * scale);
        }
        return (node, parts);
    }
}
