using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Records;

/// <summary>
/// The 144 facts, table t (row) times factor f (column): each cell coloured from red through
/// amber to green by its first-try rate and showing that rate as a number, blank while never asked.
/// </summary>
public sealed class FactHeatMap : Component
{
    public const int Size = 12;

    public static readonly Color Red = Color.Hex(0xF2434F);
    public static readonly Color Amber = Color.Hex(0xFFB020);
    public static readonly Color Green = Color.Hex(0x4CC94A);

    /// <summary>The colour of a fact never asked.</summary>
    public Color Blank = Color.White;

    /// <summary>Cell of table t, factor f at index (t - 1) * 12 + (f - 1).</summary>
    public Image?[] Cells = new Image?[Size * Size];
    public Text?[] Rates = new Text?[Size * Size];

    private static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public override void Start() => Refresh();

    public void Refresh()
    {
        var store = World.Store;
        for (var t = 1; t <= Size; t++)
            for (var f = 1; f <= Size; f++)
            {
                var i = (t - 1) * Size + (f - 1);
                var asked = store.GetInt(StoredKeys.FactAsked(t, f));
                var right = Math.Clamp(store.GetInt(StoredKeys.FactRight(t, f)), 0, Math.Max(asked, 0));
                var known = asked > 0;
                if (Cells[i] is { } cell) cell.color = known ? Heat((float)right / asked) : Blank;
                if (Rates[i] is { } label) label.text = known ? PercentTexts[WholePercent.Of(right, asked)] : "";
            }
    }

    /// <summary>Red at 0, amber at one half, green at 1.</summary>
    public static Color Heat(float rate)
    {
        var r = Math.Clamp(rate, 0f, 1f);
        return r < 0.5f ? Red.Lerp(Amber, r * 2) : Amber.Lerp(Green, (r - 0.5f) * 2);
    }
}
