#!/usr/bin/env python3
# Writes CanonicalFormData.cs, the tables of CanonicalForm, from Python's Unicode database:
#   python3 src/Twelvefold/language/canonical-forms.py > src/Twelvefold/language/CanonicalFormData.cs
import unicodedata as u

def esc(cp):
    return "\\u%04X" % cp if cp <= 0xFFFF else "\\U%08X" % cp

def literal(cps, per_line=16):
    parts = [esc(c) for c in cps]
    lines = ['"' + "".join(parts[i:i + per_line]) + '"' for i in range(0, len(parts), per_line)]
    return "\n        + ".join(lines)

decompositions, not_composed = [], []
for c in range(0x110000):
    d = u.decomposition(chr(c))
    if not d or d.startswith("<"):
        continue
    parts = [int(x, 16) for x in d.split()]
    decompositions += [c, parts[0], parts[1] if len(parts) > 1 else 0]
    if len(parts) == 2 and u.normalize("NFC", chr(c)) != chr(c):
        not_composed.append(c)

classes, c = [], 0
while c < 0x110000:
    k = u.combining(chr(c))
    if k == 0:
        c += 1
        continue
    start = c
    while c + 1 < 0x110000 and u.combining(chr(c + 1)) == k:
        c += 1
    classes += [start, c, k]
    c += 1

print(f"""namespace Twelvefold.Language;

// Written by canonical-forms.py from Unicode {u.unidata_version}; not edited by hand.
public static partial class CanonicalForm
{{
    /// <summary>Triples: a character, the first and the second of its canonical decomposition (0 when it has only one).</summary>
    private const string DecompositionTable =
        {literal(decompositions, 18)};

    /// <summary>Characters with a decomposition of two that composition never makes again.</summary>
    private const string NotComposedTable =
        {literal(not_composed)};

    /// <summary>Triples: first and last character of a run, and the run's combining class.</summary>
    private const string ClassTable =
        {literal(classes, 18)};
}}""")
