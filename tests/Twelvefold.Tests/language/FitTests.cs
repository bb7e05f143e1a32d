/*
 * Looks for texts too big for their boxes by playing the game without a window. For each language
 * and window size, Every_text_fits_its_box goes through Visits; each visit gets a new host from
 * Start, performs its taps and keys, and then has its labels gathered by Texts. Each label is laid
 * out by the desktop's own TextFit with widths from FontMetrics, and the faults are collected so
 * that one failure reports them together. A new screen or panel is covered only once Visits has an
 * entry that reaches it.
 */
using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Shell;
using DesktopFit = Twelvefold.Desktop.TextFit;

namespace Twelvefold.Tests.Language;

/// <summary>
/// Every text of every screen and panel, in every offered language and in the pseudo-language,
/// measured with the game's own fonts at two window sizes: none may need to be drawn smaller than
/// the smallest share of its size to stay inside its rectangle, and every letter has a font.
/// </summary>
[Collection(WorldCollection.Name)]
public class FitTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        // Both sizes have the same shape, so they differ only in scale: 0.5 and 1 pixels per unit.
        foreach (var language in Languages.Shipped.Append(Languages.Pseudo))
            foreach (var (w, h) in new[] { (800, 500), (1600, 1000) })
                data.Add(language.Code, w, h);
        return data;
    }

    private static HeadlessHost Start(string code, string scene, IStore? store = null, Action? before = null)
    {
        var h = new HeadlessHost(TwelvefoldGame.CreateScenes(), store ?? TestGame.ReturningPlayer(), now: TestGame.Today) { FrameTime = 0.01f };
        // The language is put in the services before the run begins and the scene boots, so the
        // scene's texts are made with it in place.
        h.World.Services.GameServices.Add(new LanguageSetting { Asked = Languages.ByCode(code) });
        TwelvefoldGame.BeginRun(h.World);
        before?.Invoke();
        h.Boot(scene);
        // One frame passes before the visit's own actions, which expect a scene that is already
        // running.
        h.Step();
        return h;
    }

    /// <summary>The screens and panels, each reached the way a player reaches it, with the texts it shows then.</summary>
    private static IEnumerable<(string Visit, Action<HeadlessHost> Go, string Scene, Func<IStore>? Store)> Visits()
    {
        // Stored results that give the record screens real numbers to show, such as 31 right of 40
        // for the sevens. It is handed over as a function, so each visit starts from a new store.
        static IStore Played()
        {
            var s = TestGame.ReturningPlayer();
            s.SetFloat(StoredKeys.TableQuestions(7), 40);
            s.SetFloat(StoredKeys.TableCorrect(7), 31);
            s.SetInt(StoredKeys.WinCount, 3);
            s.SetInt(StoredKeys.LoseCount, 12);
            s.SetFloat(StoredKeys.BestTime, 83.5f);
            s.SetInt(StoredKeys.TotalQuestions, 1234);
            s.SetInt(StoredKeys.TotalCorrect, 1000);
            return s;
        }
        // A null store means the returning player that Start supplies by default.
        yield return ("menu", _ => { }, SceneNames.MainMenu, null);
        yield return ("settings and the grown-ups' hint", h => { h.Tap("SettingsButton"); h.Tap("GrownUpsGate"); }, SceneNames.MainMenu, null);
        yield return ("language list", h => { h.Tap("SettingsButton"); h.Tap("LanguageButton"); }, SceneNames.MainMenu, null);
        // The one-switch pill at its widest steps, and the note of a speech engine that failed.
        foreach (var step in (int[])[2, 3])
            yield return ($"settings, one switch choice {step}, speech not working", h =>
            {
                // Set before the panel opens, so that the note is there when the settings are
                // shown.
                h.Speech.Lack = SpeechLack.NotWorking;
                h.Tap("SettingsButton");
            }, SceneNames.MainMenu, () => WithOneSwitch(step));
        yield return ("grown-ups' corner, export, backup, restore", h =>
        {
            // The gate wants a hold: it is kept pressed while 2.2 of game time runs, where the
            // plain tap of the earlier visit only brings the hint.
            h.Tap("SettingsButton");
            h.Press("GrownUpsGate");
            h.Run(2.2f);
            h.Release("GrownUpsGate");
            h.Tap("ExportButton");
            h.Tap("BackupButton");
            h.Tap("RestoreButton");
        }, SceneNames.MainMenu, Played);
        yield return ("players, a full page, a name entry with a problem, a removal", h =>
        {
            h.Tap("PlayerCorner");
            foreach (var name in new[] { "Ann", "Ben", "Cleo", "Dev", "Faye", "Gus" })
            {
                h.Tap("AddPlayerButton");
                h.Type(name);
                h.Tap("NameOk");
            }
            // Ann was added in the loop above, so this second entry is the one with a problem, and
            // its message is left on show to be measured.
            h.Tap("AddPlayerButton");
            h.Type("Ann");
            h.Tap("NameOk");
        }, SceneNames.MainMenu, null);
        yield return ("players, removing", h => { h.Tap("PlayerCorner"); h.Tap("AddPlayerButton"); h.Type("Maximilian"); h.Tap("NameOk"); h.Tap("PlayerRow2Remove"); }, SceneNames.MainMenu, null);
        yield return ("calendar and totals", h => { h.World.FindObjectOfType<global::Twelvefold.Records.RecordsSection>()!.ToggleCalendar(); h.Step(); h.Tap("OverallResultsButton"); }, SceneNames.MainMenu, Played);
        yield return ("races record", h => { h.World.FindObjectOfType<global::Twelvefold.Records.RecordsSection>()!.ToggleCalendar(); h.Step(); h.Tap("OverallResultsButton"); h.Tap("TrackRecordButton"); }, SceneNames.MainMenu, Played);
        yield return ("how to play", h => h.Tap("TutorialButton"), SceneNames.MainMenu, null);
        yield return ("what's new", h => { h.Tap("NewFeaturesButton"); h.Tap("Page1Next"); h.Tap("Page2Next"); }, SceneNames.MainMenu, null);
        yield return ("about and leaving", h => { h.Tap("AboutButton"); h.Tap("AboutDone"); h.Tap("QuitButton"); }, SceneNames.MainMenu, null);
        yield return ("wardrobe", h => h.Tap("WardrobeButton"), SceneNames.MainMenu, null);
        yield return ("tables, all chosen", h => h.Tap("SelectAllButton"), SceneNames.TableSelection, null);
        yield return ("tables, none chosen, tricky facts", h => { h.Tap("PlayButton"); h.Tap("OkButton"); h.Tap("TrickyFactsButton"); }, SceneNames.TableSelection, null);
        yield return ("practice", _ => { }, SceneNames.Practice, null);
        yield return ("results", h => h.Run(6), SceneNames.RoundResults, null);
        yield return ("results, facts now known", h =>
        {
            // Start has already booted the results without these facts, so the scene is loaded
            // again to be built with them.
            ProcessValues.Current.NewlyKnown.AddRange([new(12, 12), new(11, 12), new(12, 11), new(7, 8), new(6, 9)]);
            h.World.LoadScene(SceneNames.RoundResults);
            h.Step();
            h.Run(6);
        }, SceneNames.RoundResults, null);
        yield return ("report card, speed view", h => h.Tap("SpeedSwitch"), SceneNames.ReportCard, Played);
        yield return ("report card and its question", h => h.Tap("ResetButton"), SceneNames.ReportCard, Played);
        yield return ("race", _ => { }, SceneNames.Competition, Played);
        static IStore Checked()
        {
            var s = TestGame.ReturningPlayer();
            Twelvefold.Check.CheckRecord.Add(s, TestGame.Today, 24);
            return s;
        }
        yield return ("check, start card both ways", h => h.Tap("TimerSwitch"), SceneNames.TableCheck, Checked);
        // 999 is larger than 12 × 12 = 144, so the answer is surely wrong and the practice fact is
        // shown.
        yield return ("check, a practice fact shown", h => { h.PressKey(Key.Enter); h.Run(3.1f); h.Type("999"); h.PressKey(Key.Enter); }, SceneNames.TableCheck, null);
        yield return ("check, ready for the counted questions", h => { h.PressKey(Key.Enter); h.Run(30); }, SceneNames.TableCheck, null);
        // The first Enter starts the check and the long run lets the practice pass; the second
        // starts the counted questions. 144 is typed without Enter, so the answer is still in its
        // field when measured.
        yield return ("check, a question and its heading", h => { h.PressKey(Key.Enter); h.Run(30); h.PressKey(Key.Enter); h.Run(3.1f); h.Type("144"); }, SceneNames.TableCheck, null);
        // No answer is typed during the long run, so the questions run out by themselves.
        yield return ("check, every fact missed", h => { h.PressKey(Key.Enter); h.Run(30); h.PressKey(Key.Enter); h.Run(240); }, SceneNames.TableCheck, null);
        yield return ("calendar, a day with a check", h =>
        {
            h.World.FindObjectOfType<global::Twelvefold.Records.RecordsSection>()!.ToggleCalendar();
            h.Step();
            // The day opened must be the one Checked recorded, TestGame.Today, for the check to
            // appear on it.
            h.World.FindObjectOfType<global::Twelvefold.Records.Calendar>()!.ShowDay(global::Twelvefold.Records.Calendar.GetMonthStartDay(2024, 3) + 4);
        }, SceneNames.MainMenu, Checked);
    }

    private static MemoryStore WithOneSwitch(int choice)
    {
        var s = TestGame.ReturningPlayer();
        s.SetInt(StoredKeys.OneSwitch, choice);
        return s;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_box(string code, int width, int height)
    {
        // Pixels per unit of a 1600 × 1000 layout, the smaller ratio so that the whole layout fits
        // the window: 800 × 500 gives 0.5.
        var ppu = MathF.Min(width / 1600f, height / 1000f);
        var faults = new List<string>();
        foreach (var (visit, go, scene, store) in Visits())
        {
            var h = Start(code, scene, store?.Invoke());
            go(h);
            // A frame more, so that texts changed by the last action are up to date before they
            // are read.
            h.Step();
            foreach (var label in Texts(h.World))
            {
                var s = label.text;
                if (s.Length == 0) continue;
                var t = label.transform;
                // Only the amount of scaling matters, so the sign of a mirrored object's scale is
                // dropped.
                var px = label.fontSize * MathF.Abs(t.lossyScale.Y) * ppu;
                var boxW = MathF.Abs(t.worldSize.X) * ppu;
                // The font size cancels out, leaving size.Y × scale × ppu. With height 100, font
                // size 40, scale 1 and ppu 0.5, px is 20 and the box is 100 / 40 × 20 = 50 pixels
                // high.
                var boxH = MathF.Abs(t.size.Y) / label.fontSize * px;
                var (drawn, _) = DesktopFit.Layout(FontMetrics.Game, s, px, boxW, boxH);
                var where = $"{visit}: {label.gameObject.name} \"{s.Replace("\n", "\\n", StringComparison.Ordinal)}\"";
                // Layout returns the size it had to settle for; the 0.01 pixel keeps float
                // rounding at the limit from counting as a fault.
                if (drawn < px * DesktopFit.SmallestShare - 0.01f)
                    faults.Add($"{where} needs {drawn / px:P0} of its size (box {t.worldSize.X:F0} x {t.size.Y:F0}, size {label.fontSize:F0})");
                // Missing yields only codepoints above the space, so the 0 from FirstOrDefault
                // means that none is missing. Only the first missing letter of a label is named.
                if (FontMetrics.Game.Missing(s).FirstOrDefault() is var cp and > 0) faults.Add($"{where}: no font has U+{cp:X4}");
            }
        }
        // Distinct folds together labels with the same name, text and fault within one visit; the
        // visit is part of the line, so other visits keep theirs.
        Assert.True(faults.Count == 0, $"{code} at {width}x{height}:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>Every label of the scene, shown or not (a closed panel's captions are there from the start).</summary>
    private static IEnumerable<Text> Texts(World w)
    {
        // Walks the tree with a stack instead of recursion. Children are pushed whether or not
        // their parent has a text, so labels nested under other labels are found too.
        var stack = new Stack<GameObject>(w.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.GetComponent<Text>() is { } t) yield return t;
            foreach (var c in o.Children) stack.Push(c);
        }
    }
}
