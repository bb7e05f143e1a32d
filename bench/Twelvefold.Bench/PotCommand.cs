using Twelvefold.Language;

namespace Twelvefold.Bench;

/// <summary>Not a benchmark: writes the translators' template from the game's list of messages.</summary>
internal static class PotCommand
{
    public static int Run(string[] args)
    {
        var file = args.Length > 0 ? args[0] : Path.Combine("src", "Twelvefold", "language", "twelvefold.pot");
        File.WriteAllText(file, PoTemplate.Write(Messages.All));
        Console.WriteLine($"{Messages.All.Count} messages written to {file}");
        return 0;
    }
}
