/*
 * Checks that FontFileCheck.Read refuses damaged fonts with a reason and returns an intact one
 * byte for byte. Damages lists the kinds of damage by name, the theory hands each name to Damaged,
 * and Damaged writes that file into the test's temporary folder and returns its path. A name added
 * to Damages needs its own case in the switch, or the default branch throws.
 */
using Twelvefold.Desktop;
using Twelvefold.Tests.Desktop.Store;

namespace Twelvefold.Tests.Desktop;

/// <summary>Damaged fonts are turned away before raylib's loader, which would crash on them.</summary>
public sealed class FontFileCheckTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>The font the game would use on this machine (CI installs DejaVu).</summary>
    internal static string SystemFont =>
        FontFinder.Find(null, out var problem) ?? throw new InvalidOperationException("no TrueType font on this machine: " + problem);

    /// <summary>A damaged copy of the system font, made by name; seeded, so each case is the same every run.</summary>
    internal static string Damaged(TempDir dir, string damage)
    {
        var good = File.ReadAllBytes(SystemFont);
        // A slash left in the name would act as a folder separator: "a link to /dev/zero" becomes
        // "a-link-to--dev-zero.ttf".
        var path = dir.File(damage.Replace(' ', '-').Replace('/', '-') + ".ttf");
        // The seed comes from the name's length ("flipped bits": 12 * 7919 = 95028), because a
        // string's hash code changes from run to run.
        var random = new Random(damage.Length * 7919);
        switch (damage)
        {
            case "first 1000 bytes": File.WriteAllBytes(path, good[..1000]); break;
            case "half the file": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            case "the last tenth cut off": File.WriteAllBytes(path, good[..(good.Length * 9 / 10)]); break;
            case "random bytes":
                var noise = new byte[good.Length];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "random bytes after a TrueType header":
                var fake = new byte[good.Length];
                random.NextBytes(fake);
                // Copied after the noise, so the real header survives and a look at the first
                // bytes alone would not refuse this file.
                good.AsSpan(0, 12).CopyTo(fake);
                File.WriteAllBytes(path, fake);
                break;
            case "a zeroed page":
                var zeroed = (byte[])good.Clone();
                // The length stays the same, so only the content can give this one away. The font
                // must have at least 6144 bytes, or the cleared range runs past its end and
                // throws.
                Array.Clear(zeroed, good.Length / 3, 4096);
                File.WriteAllBytes(path, zeroed);
                break;
            case "flipped bits":
                var flipped = (byte[])good.Clone();
                // Each turn flips one bit somewhere after the 12-byte header.
                for (var i = 0; i < 8; i++) flipped[random.Next(12, good.Length)] ^= (byte)(1 << random.Next(8));
                File.WriteAllBytes(path, flipped);
                break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "a text file": File.WriteAllText(path, string.Concat(Enumerable.Repeat("not a font at all. ", 100))); break;
            // Reading this link never reaches an end, so a check that loads everything first would
            // not return.
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            default: throw new ArgumentException(damage);
        }
        return path;
    }

    public static TheoryData<string> Damages =>
    [
        "first 1000 bytes", "half the file", "the last tenth cut off", "random bytes", "random bytes after a TrueType header",
        "a zeroed page", "flipped bits", "empty", "a text file", "a link to /dev/zero", "a folder",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_file_is_refused_with_a_reason(string damage)
    {
        var path = Damaged(_dir, damage);
        Assert.Null(FontFileCheck.Read(path, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void The_system_font_passes_whole()
    {
        var bytes = FontFileCheck.Read(SystemFont, out var problem);
        Assert.Null(problem);
        Assert.Equal(File.ReadAllBytes(SystemFont), bytes);
    }
}
