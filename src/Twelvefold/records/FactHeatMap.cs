using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Language;

namespace Twelvefold.Records;

/// <summary>
/// The 144 facts, table t (row) times factor f (column): each cell coloured by its first-try
/// rate, from a pale lemon for a fact not yet known to a deep ink for one that is, with the rate
/// as a number and as a bar filled to its share; blank while never asked. The scale darkens
/// steadily with the rate, so it reads the same to eyes that mix up red and green, or blue and yellow.
/// </summary>
public sealed class FactHeatMap : Component
{
    public const int Size = 12;

    // Lemon, mint, sea, deep blue, ink; each stop placed where its lightness falls on a straight
    // line from the first to the last, so equal steps of the rate are equal steps of lightness.
    private static readonly Color[] Stops = [Color.Hex(0xFFF3B0), Color.Hex(0xA8DDB5), Color.Hex(0x43A2CA), Color.Hex(0x0868AC), Color.Hex(0x2A2D67)];
    private static readonly float[] StopAt = [0f, 0.159f, 0.441f, 0.712f, 1f];

    /// <summary>The two caption colours; each cell takes the one that stands out more, ringed with the other.</summary>
    public static readonly Color DarkInk = Color.Hex(0x2A2D67);
    public static readonly Color LightInk = Color.White;

    /// <summary>Width of a cell's share bar when full, in world units.</summary>
    public float ShareWidth = 40;

    /// <summary>The colour of a fact never asked.</summary>
    public Color Blank = Color.White;

    /// <summary>Cell of table t, factor f at index (t - 1) * 12 + (f - 1).</summary>
    public Image?[] Cells = new Image?[Size * Size];
    public Text?[] Rates = new Text?[Size * Size];
    public Image?[] Shares = new Image?[Size * Size];

    /// <summary>The speed view's mark of each cell (star, triangle, square by band), hidden in the first-try view.</summary>
    public Image?[] Marks = new Image?[Size * Size];

    /// <summary>The marks of the known, getting-there and slow bands.</summary>
    public Sprite? KnownMark;
    public Sprite? GettingThereMark;
    public Sprite? SlowMark;

    /// <summary>Whether the map shows each fact's typical time instead of its first-try rate.</summary>
    public bool ShowingSpeed { get; private set; }

    /// <summary>The first-try view's key and the speed view's key; one is shown at a time.</summary>
    public GameObject? RateKey;
    public GameObject? SpeedKey;

    /// <summary>"N of 78 facts known", in both views.</summary>
    public Text? KnownLine;

    /// <summary>The caption of the button that switches the view; it names the other view.</summary>
    public Text? SwitchCaption;

    /// <summary>The speed view's cell colours: known, getting there, slow.</summary>
    public Color KnownColour = Color.White, GettingThereColour = Color.White, SlowColour = Color.White;

    private FactSpeed[] _speeds = new FactSpeed[FactFluency.Facts];

    /// <summary>A fact's card, opened by tapping its cell: the fact and its first-try sum, large.</summary>
    public GameObject? FactCard;
    public Text? FactCardTitle;
    public Text? FactCardSum;

    private static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public override void Start() => Refresh();

    /// <summary>Reads the store again and redraws the view shown.</summary>
    public void Refresh()
    {
        _speeds = FactFluency.ReadAll(World.Store, World.Log);
        if (KnownLine is not null) KnownLine.text = Messages.FactsKnown.Count(FactFluency.KnownCount(_speeds));
        Draw();
    }

    /// <summary>The button under the map: first-try rates to speed and back.</summary>
    public void SwitchView()
    {
        ShowingSpeed = !ShowingSpeed;
        Draw();
    }

    private void Draw()
    {
        RateKey?.SetActive(!ShowingSpeed);
        SpeedKey?.SetActive(ShowingSpeed);
        if (SwitchCaption is not null) SwitchCaption.text = ShowingSpeed ? Messages.RightButton.Text : Messages.SpeedButton.Text;
        if (ShowingSpeed) DrawSpeed();
        else DrawRates();
    }

    private void DrawSpeed()
    {
        for (var t = 1; t <= Size; t++)
            for (var f = 1; f <= Size; f++)
            {
                var i = (t - 1) * Size + (f - 1);
                var speed = _speeds[FactFluency.IndexOf(t, f)];
                var band = speed.Band;
                var (colour, mark) = band switch
                {
                    SpeedBand.Known => (KnownColour, KnownMark),
                    SpeedBand.GettingThere => (GettingThereColour, GettingThereMark),
                    SpeedBand.Slow => (SlowColour, SlowMark),
                    _ => (Blank, null),
                };
                var (ink, ring) = Captions(colour);
                if (Cells[i] is { } cell) cell.color = colour;
                if (Rates[i] is { } label)
                {
                    label.text = speed.Typical is { } seconds ? SecondsText(seconds) : "";
                    label.color = ink;
                    label.outline = ring;
                    label.transform.localPosition = label.transform.localPosition with { Y = SpeedTextY };
                }
                Shares[i]?.gameObject.SetActive(false);
                if (Marks[i] is { } picture)
                {
                    picture.gameObject.SetActive(mark is not null);
                    picture.sprite = mark;
                    picture.color = ink;
                }
            }
    }

    /// <summary>Where a cell's time sits in the speed view, under its mark; the rate sits a little above the middle.</summary>
    public float SpeedTextY = -8, RateTextY = 5;

    /// <summary>A typical time as the cell shows it: tenths below ten seconds, whole seconds above.</summary>
    public static string SecondsText(float seconds) =>
        seconds < 9.95f ? seconds.ToString("0.0", CultureInfo.InvariantCulture) : MathF.Round(seconds).ToString("0", CultureInfo.InvariantCulture);

    private void DrawRates()
    {
        var store = World.Store;
        for (var t = 1; t <= Size; t++)
            for (var f = 1; f <= Size; f++)
            {
                var i = (t - 1) * Size + (f - 1);
                var asked = store.GetInt(StoredKeys.FactAsked(t, f));
                var right = Math.Clamp(store.GetInt(StoredKeys.FactRight(t, f)), 0, Math.Max(asked, 0));
                var known = asked > 0;
                var rate = known ? (float)right / asked : 0f;
                var heat = known ? Heat(rate) : Blank;
                var (ink, ring) = Captions(heat);
                if (Cells[i] is { } cell) cell.color = heat;
                if (Rates[i] is { } label)
                {
                    label.text = known ? PercentTexts[WholePercent.Of(right, asked)] : "";
                    label.color = ink;
                    label.outline = ring;
                    label.transform.localPosition = label.transform.localPosition with { Y = RateTextY };
                }
                Marks[i]?.gameObject.SetActive(false);
                if (Shares[i] is { } share)
                {
                    share.gameObject.SetActive(known && right > 0);
                    var bar = share.transform;
                    var width = ShareWidth * rate;
                    bar.size = bar.size with { X = width };
                    bar.localPosition = bar.localPosition with { X = (width - ShareWidth) / 2 };
                    share.color = ink;
                }
            }
    }

    /// <summary>Opens the card of the fact in cell i (table t, factor f at (t - 1) * 12 + (f - 1)), if it was ever asked.</summary>
    public void ShowFact(int i)
    {
        if (i is < 0 or >= Size * Size) return;
        var (t, f) = (i / Size + 1, i % Size + 1);
        var store = World.Store;
        var asked = store.GetInt(StoredKeys.FactAsked(t, f));
        if (asked <= 0) return;
        var right = Math.Clamp(store.GetInt(StoredKeys.FactRight(t, f)), 0, asked);
        if (FactCardTitle is not null)
            FactCardTitle.text = string.Create(CultureInfo.InvariantCulture, $"{t} × {f} = {t * f}");
        if (FactCardSum is not null) FactCardSum.text = WholePercent.Fraction(right, asked, WholePercent.Of(right, asked));
        FactCard?.SetActive(true);
    }

    public void CloseFactCard() => FactCard?.SetActive(false);

    /// <summary>The scale's colour of a first-try rate from 0 to 1.</summary>
    public static Color Heat(float rate)
    {
        var r = Math.Clamp(float.IsNaN(rate) ? 0f : rate, 0f, 1f);
        var k = 1;
        while (k < StopAt.Length - 1 && r > StopAt[k]) k++;
        return Stops[k - 1].Lerp(Stops[k], (r - StopAt[k - 1]) / (StopAt[k] - StopAt[k - 1]));
    }

    /// <summary>The caption colour that stands out more on the cell, and the other as its ring.</summary>
    public static (Color ink, Color ring) Captions(Color cell) =>
        Contrast(DarkInk, cell) >= Contrast(LightInk, cell) ? (DarkInk, LightInk) : (LightInk, DarkInk);

    /// <summary>Contrast ratio of two colours by their relative luminance, 1 to 21.</summary>
    public static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    public static float Luminance(Color c)
    {
        static float Channel(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);
    }
}
