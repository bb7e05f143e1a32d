using System.Text;

namespace Twelvefold.Language;

/// <summary>
/// Unicode's canonical forms, composed (NFC) and decomposed (NFD), worked out from the tables of
/// CanonicalFormData.cs: the program carries no culture data, and without it string.Normalize
/// returns its text unchanged.
/// </summary>
public static partial class CanonicalForm
{
    // Hangul syllables decompose by arithmetic, not by table.
    private const int SBase = 0xAC00, LBase = 0x1100, VBase = 0x1161, TBase = 0x11A7;
    private const int LCount = 19, VCount = 21, TCount = 28, NCount = VCount * TCount, SCount = LCount * NCount;

    private static readonly Lazy<Tables> Data = new(() => new Tables());

    /// <summary>The composed form (NFC): "e" and a combining acute become "é".</summary>
    public static string Composed(string text)
    {
        // Below the combining marks every text is composed already.
        if (!text.AsSpan().ContainsAnyExceptInRange('\0', '\u02FF')) return text;
        var d = Decompose(text);
        var tables = Data.Value;
        var starterAt = -1;
        var lastClass = 0;
        var composed = new List<int>(d.Count);
        foreach (var c in d)
        {
            var cc = tables.Class(c);
            if (starterAt >= 0 && (lastClass < cc || lastClass == 0) && tables.Compose(composed[starterAt], c) is { } both)
            {
                composed[starterAt] = both;
                continue;
            }
            if (cc == 0) starterAt = composed.Count;
            // Marks before the first starter have nothing to join.
            lastClass = starterAt < 0 ? 256 : cc;
            composed.Add(c);
        }
        return Text(composed);
    }

    /// <summary>The decomposed form (NFD): "é" becomes "e" and a combining acute.</summary>
    public static string Decomposed(string text) =>
        text.AsSpan().ContainsAnyExceptInRange('\0', '\u00BF') ? Text(Decompose(text)) : text;

    /// <summary>Every character decomposed in full, then each run of marks put in the order of their classes.</summary>
    private static List<int> Decompose(string text)
    {
        var tables = Data.Value;
        var into = new List<int>(text.Length + 4);
        foreach (var rune in text.EnumerateRunes()) tables.Decompose(rune.Value, into);
        for (var i = 1; i < into.Count; i++)
        {
            var cc = tables.Class(into[i]);
            if (cc == 0) continue;
            for (var j = i; j > 0 && tables.Class(into[j - 1]) > cc; j--) (into[j - 1], into[j]) = (into[j], into[j - 1]);
        }
        return into;
    }

    private static string Text(List<int> codePoints)
    {
        var sb = new StringBuilder(codePoints.Count);
        foreach (var c in codePoints) sb.Append(char.ConvertFromUtf32(c));
        return sb.ToString();
    }

    private sealed class Tables
    {
        private readonly Dictionary<int, (int First, int Second)> _decompositions = [];
        private readonly Dictionary<long, int> _compositions = [];
        private readonly Dictionary<int, int> _classes = [];

        public Tables()
        {
            var d = CodePoints(DecompositionTable);
            var notComposed = CodePoints(NotComposedTable).ToHashSet();
            for (var i = 0; i + 2 < d.Count; i += 3)
            {
                _decompositions[d[i]] = (d[i + 1], d[i + 2]);
                if (d[i + 2] != 0 && !notComposed.Contains(d[i])) _compositions[Pair(d[i + 1], d[i + 2])] = d[i];
            }
            var runs = CodePoints(ClassTable);
            for (var i = 0; i + 2 < runs.Count; i += 3)
                for (var c = runs[i]; c <= runs[i + 1]; c++) _classes[c] = runs[i + 2];
        }

        public int Class(int c) => _classes.TryGetValue(c, out var k) ? k : 0;

        public void Decompose(int c, List<int> into)
        {
            if (c is >= SBase and < SBase + SCount)
            {
                var s = c - SBase;
                into.Add(LBase + s / NCount);
                into.Add(VBase + s % NCount / TCount);
                if (s % TCount != 0) into.Add(TBase + s % TCount);
                return;
            }
            if (!_decompositions.TryGetValue(c, out var parts))
            {
                into.Add(c);
                return;
            }
            Decompose(parts.First, into);
            if (parts.Second != 0) Decompose(parts.Second, into);
        }

        public int? Compose(int first, int second)
        {
            if (first is >= LBase and < LBase + LCount && second is >= VBase and < VBase + VCount)
                return SBase + ((first - LBase) * VCount + second - VBase) * TCount;
            if (first is >= SBase and < SBase + SCount && (first - SBase) % TCount == 0 && second is > TBase and < TBase + TCount)
                return first + second - TBase;
            return _compositions.TryGetValue(Pair(first, second), out var both) ? both : null;
        }

        private static long Pair(int first, int second) => ((long)first << 21) | (uint)second;

        private static List<int> CodePoints(string table)
        {
            var list = new List<int>(table.Length);
            foreach (var rune in table.EnumerateRunes()) list.Add(rune.Value);
            return list;
        }
    }
}
