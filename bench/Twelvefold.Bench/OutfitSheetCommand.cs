using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Wardrobe;

/// <summary>
/// Writes the outfit sheets as PNG files for looking at: every monster in every look
/// (outfits.png, and one sheet per monster) and every garment of each part on every monster (garments-head-1.png, ...).
/// </summary>
internal static class OutfitSheetCommand
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: outfits OUTPUT-FOLDER");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        Write(Path.Combine(args[0], "outfits.png"), OutfitSheet.Figures(), 1);
        // One monster to a sheet at twice the size, for a close look.
        for (var m = 0; m < Monster.Count; m++)
            Write(Path.Combine(args[0], $"outfits-{Monster.Names[m]}.png"), OutfitSheet.Figures(m, 1), 2);
        // Twelve garments to a sheet, so each stays big enough to judge.
        const int perSheet = 12;
        for (var part = 0; part < Outfits.PartCount; part++)
            for (var first = 0; first < OutfitSheet.Catalogue(part).Count; first += perSheet)
                Write(Path.Combine(args[0], $"garments-{Outfits.Parts[part].ToLowerInvariant()}-{first / perSheet + 1}.png"), OutfitSheet.Garments(part, first, perSheet), 0.6f);
        return 0;
    }

    private static void Write(string path, Sprite sheet, float scale)
    {
        PngWriter.WriteSprite(path, sheet, (int)(sheet.Width * scale), (int)(sheet.Height * scale));
        Console.WriteLine(path);
    }
}
