using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Language;

/// <summary>
/// Which language a world reads: the current player's stored choice, else the one asked for on
/// the command line, else the environment's. Followed before every scene is built, so a change of
/// player or of language shows on every screen from the next one on.
/// </summary>
public static class LanguageChoice
{
    private sealed class Told
    {
        public int Stored;
    }

    /// <summary>The language the world should read now.</summary>
    public static LanguageInfo Resolve(World w)
    {
        var setting = w.Services.Find<LanguageSetting>();
        if (setting?.Asked is { } asked) return asked;
        var stored = w.Store.GetInt(StoredKeys.Language);
        if (stored != 0)
        {
            var offered = setting?.Offered ?? [.. Languages.Shipped];
            if (Languages.FromStored(stored) is { } named && offered.FirstOrDefault(l => l.Code == named.Code) is { } chosen) return chosen;
            // A save from a newer build, or a damaged value: said once a run, and the save is left as it is.
            var told = w.Run.Get<Told>();
            if (told.Stored != stored)
            {
                told.Stored = stored;
                w.Log.Line($"language: the save names language {stored}, which this build does not offer; using {(setting?.Environment ?? Languages.English).Code}");
            }
        }
        return setting?.Environment ?? Languages.English;
    }

    /// <summary>Makes the run read the language the world should read, loading its catalogue when it changes.</summary>
    public static void Follow(World w)
    {
        var want = Resolve(w);
        if (w.Run.Get<Words>().Language != want)
        {
            var read = w.Services.Find<LanguageSetting>()?.ReadCatalogue ?? Catalogues.Read;
            w.Run.Set(Words.Load(want, want == Languages.English || want == Languages.Pseudo ? null : read(want), w.Log));
        }
        w.RightToLeft = want.RightToLeft;
    }

    /// <summary>The player chooses a language: kept in their save, and the screens follow it at once.</summary>
    public static void Choose(World w, LanguageInfo language)
    {
        w.Store.SetInt(StoredKeys.Language, Languages.ToStored(language.Code));
        if (w.Services.Find<LanguageSetting>() is { } setting) setting.Asked = null;
        Follow(w);
    }
}
