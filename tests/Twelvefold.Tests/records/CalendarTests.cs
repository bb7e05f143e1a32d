/*
 * Checks the calendar and the record panels that open from the main menu. A test fills a store
 * with daily or lifetime keys, fixes the clock, opens the panel through Open, and then reads
 * texts, colours and visible objects by name. Cells are numbered from 0 in rows that start on
 * Sunday, so a day's cell is the weekday of the first plus the day less one. The later tests walk
 * through the section's cards with taps and keys and compare which of its parts are showing.
 */
using Twelvefold.Language;
using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Records;
using Twelvefold.Shell;
using Twelvefold.Sound;
using Calendar = Twelvefold.Records.Calendar;

namespace Twelvefold.Tests.Records;

[Collection(WorldCollection.Name)]
public class CalendarTests
{
    /// <summary>
    /// A Saturday in a month that also starts on a Saturday: the first is cell 6, so this day is
    /// cell 6 + 15 - 1 = 20.
    /// </summary>
    private static readonly DateTime March15 = new(2025, 3, 15, 9, 30, 0);

    /// <summary>The main menu with the calendar panel open (its first drawing done), in English unless a language is asked for.</summary>
    private static HeadlessHost Open(IStore? store = null, DateTime? now = null, string? language = null)
    {
        var h = new HeadlessHost(TwelvefoldGame.CreateScenes(), store ?? TestGame.ReturningPlayer(), now: now ?? March15) { FrameTime = 0.01f };
        // The language has to be among the services before the run begins and the menu boots,
        // because the texts are made from it.
        if (language is not null) h.World.Services.GameServices.Add(new LanguageSetting { Asked = Languages.ByCode(language) });
        TwelvefoldGame.BeginRun(h.World);
        h.Boot(SceneNames.MainMenu);
        h.Step();
        h.Tap("CalendarButton");
        h.Step();
        return h;
    }

    /// <summary>
    /// Single makes a test fail at once if the scene holds no calendar or a second one.
    /// </summary>
    private static Calendar Cal(HeadlessHost h) => h.World.FindObjectsOfType<Calendar>().Single();

    /// <summary>
    /// Here k is the position in the grid, not the day of the month: in March 2025 the cell named
    /// Day9 shows 4.
    /// </summary>
    private static GameObject Cell(HeadlessHost h, int k) => h.Find($"Day{k}");

    private static string Number(HeadlessHost h, int k) => h.Find($"Day{k}Number").GetComponent<Text>()!.text;

    /// <summary>
    /// The order is fixed: grade shadow, grade, sum shadow, sum. Tests that want just the sum take
    /// index 3.
    /// </summary>
    private static string[] Scores(HeadlessHost h, int k) =>
        new[] { "GradeShadow", "Grade", "SumShadow", "Sum" }.Select(n => h.Find($"Day{k}{n}").GetComponent<Text>()!.text).ToArray();

    private static Color Colour(HeadlessHost h, int k) => Cell(h, k).GetComponent<Image>()!.color;

    /// <summary>
    /// The months cover the edges of the grid: February 2026 starts in cell 0 and fills exactly
    /// four rows, March 2025 starts in the last column and runs into the sixth row, and February
    /// 2024 has its leap day.
    /// </summary>
    [Theory]
    [InlineData(2026, 2, "February 2026", 0, 28)]
    [InlineData(2025, 3, "March 2025", 6, 31)]
    [InlineData(2024, 2, "February 2024", 4, 29)]
    public void A_month_fills_its_cells_from_the_weekday_of_its_first_and_greys_the_rest(int year, int month, string title, int first, int length)
    {
        var h = Open();
        Cal(h).UpdateCalendar(year, month);
        Assert.Equal(title, h.Find("MonthAndYear").GetComponent<Text>()!.text);
        // The month is joined to the year without a leading zero, so March 2025 gives 20253.
        Assert.Equal(year.ToString(CultureInfo.InvariantCulture) + month.ToString(CultureInfo.InvariantCulture), Cal(h).YearAndMonth);
        for (var k = 0; k < 42; k++)
        {
            var inside = k >= first && k < first + length;
            var today = year == 2025 && month == 3 && k == 20; // the clock's 15 March
            Assert.Equal(today ? Calendar.TodayGold : inside ? Calendar.DayWhite : Calendar.OutsideGrey, Colour(h, k));
            Assert.Equal(inside ? (k - first + 1).ToString(CultureInfo.InvariantCulture) : "", Number(h, k));
            // DayNum counts from 0 at the first of the month and carries on outside it. In March
            // 2025 cell 0 has -6, cell 6 has 0 and cell 41 has 35.
            Assert.Equal(k - first, Cal(h).Days[k].DayNum);
        }
        Assert.Equal(42, Cal(h).Days.Count);
    }

    /// <summary>
    /// Halves round to the even percent: 12.5 shows as 12 and 37.5 as 38. The letter then follows
    /// the rounded figure, with B+ from 50, A from 75 and A+ at 100, which is why 99.5 earns an A+.
    /// One right answer in 300 still gets a B at 0%, but no right answer leaves the day blank.
    /// </summary>
    [Theory]
    [InlineData(18, 20, "A", "18 / 20 = 90%")]
    [InlineData(10, 20, "B+", "10 / 20 = 50%")]
    [InlineData(9, 20, "B", "9 / 20 = 45%")]
    [InlineData(14, 20, "B+", "14 / 20 = 70%")]
    [InlineData(15, 20, "A", "15 / 20 = 75%")]
    [InlineData(16, 20, "A", "16 / 20 = 80%")]
    [InlineData(17, 20, "A", "17 / 20 = 85%")]
    [InlineData(20, 20, "A+", "20 / 20 = 100%")]
    [InlineData(199, 200, "A+", "199 / 200 = 100%")] // the letter follows the percent the day shows
    [InlineData(1, 8, "B", "1 / 8 = 12%")]
    [InlineData(3, 8, "B", "3 / 8 = 38%")]
    [InlineData(1, 300, "B", "1 / 300 = 0%")]
    [InlineData(0, 20, "", "")]
    [InlineData(0, 0, "", "")]
    public void A_day_shows_its_grade_and_sum_from_its_daily_keys(int right, int asked, string grade, string sum)
    {
        var store = TestGame.ReturningPlayer();
        // A zero is left out of the store, so these cases also cover a day whose key is missing.
        if (right != 0) store.SetInt(StoredKeys.DailyCorrect(new DateTime(2025, 3, 4)), right);
        if (asked != 0) store.SetInt(StoredKeys.DailyQuestions(new DateTime(2025, 3, 4)), asked);
        var h = Open(store);
        var cell = 6 + 4 - 1; // 4 March 2025, March starting on a Saturday
        // Both texts have a shadow behind them that must carry the same words, hence each expected
        // value twice.
        Assert.Equal(new[] { grade, grade, sum, sum }, Scores(h, cell));
        Assert.Equal("4", Number(h, cell));
    }

    [Fact]
    public void Today_is_gold_and_ringed_only_while_its_month_is_shown()
    {
        var h = Open();
        var calendar = Cal(h);
        // Run once at the start and again after leaving the month and coming back, so the ring and
        // the gold must both return to the same cell.
        void TodayShown()
        {
            Assert.Equal(Calendar.TodayGold, Colour(h, 20));
            Assert.Equal("15", Number(h, 20));
            var mark = h.Find("TodayMark");
            Assert.True(mark.activeInHierarchy);
            Assert.Equal(Cell(h, 20).transform.position, mark.transform.position);
            // Single demands exactly one gold cell, so a mark left over from an earlier drawing
            // would fail.
            Assert.Single(Enumerable.Range(0, 42), k => Colour(h, k) == Calendar.TodayGold);
        }
        TodayShown();
        h.PressKey(Key.Right);
        Assert.Equal("April 2025", h.Find("MonthAndYear").GetComponent<Text>()!.text);
        Assert.DoesNotContain(Enumerable.Range(0, 42), k => Colour(h, k) == Calendar.TodayGold);
        Assert.False(h.Find("TodayMark").activeInHierarchy);
        h.PressKey(Key.Left);
        TodayShown();

        // Past midnight the gold moves on to the new day by itself.
        h.Clock.Now = new DateTime(2025, 3, 16, 0, 0, 1);
        // One frame is enough for the calendar to notice the new date. 16 March is cell 21, and
        // cell 20 has to fall back to the colour of an ordinary day.
        h.Step();
        Assert.Equal(Calendar.TodayGold, Colour(h, 21));
        Assert.Equal(Calendar.DayWhite, Colour(h, 20));

        // Closing and opening again keeps the month last shown.
        h.Tap("NextMonth");
        h.Tap("CalendarClose");
        h.Tap("CalendarButton");
        // ShownMonth is given as the first of the month. April stays although the clock is in
        // March, so reopening does not jump back to today.
        Assert.Equal(new DateTime(2025, 4, 1), calendar.ShownMonth);
    }

    /// <summary>
    /// The size of the number does not matter: -7 goes back a single month, and 0 counts as
    /// forward.
    /// </summary>
    [Theory]
    [InlineData(0, 2025, 4)]
    [InlineData(1, 2025, 4)]
    [InlineData(-1, 2025, 2)]
    [InlineData(-7, 2025, 2)]
    public void SwitchMonth_steps_back_only_for_a_negative_direction(int direction, int year, int month)
    {
        var h = Open();
        Cal(h).SwitchMonth(direction);
        Assert.Equal(new DateTime(year, month, 1), Cal(h).ShownMonth);
    }

    [Fact]
    public void Month_switches_cross_year_ends_and_the_shared_keys_of_January_and_November_show_on_both()
    {
        var store = TestGame.ReturningPlayer();
        // The daily keys join year, month and day without padding, so 2025 + 1 + 11 and 2025 + 11
        // + 1 both end in 2025111. One stored score of 5 out of 10 therefore belongs to 11 January
        // and to 1 November.
        store.SetInt("N2025111", 5);
        store.SetInt("D2025111", 10);
        var h = Open(store, now: new DateTime(2025, 12, 3));
        var calendar = Cal(h);
        // One step from December has to raise the year and return the month to 1.
        calendar.SwitchMonth(1);
        Assert.Equal("January 2026", h.Find("MonthAndYear").GetComponent<Text>()!.text);
        calendar.UpdateCalendar(2025, 1); // starts on a Wednesday: 11 January is cell 13
        Assert.Equal("5 / 10 = 50%", Scores(h, 13)[3]);
        calendar.UpdateCalendar(2025, 11); // starts on a Saturday: 1 November is cell 6
        Assert.Equal("5 / 10 = 50%", Scores(h, 6)[3]);
    }

    /// <summary>The names as the calendar has always shown them: .NET's culture data of each language, with a capital first letter.</summary>
    [Theory]
    [InlineData("en", "March 2025", "Sun Mon Tue Wed Thu Fri Sat", "Tuesday 4 March 2025")]
    [InlineData("de", "März 2025", "So Mo Di Mi Do Fr Sa", "Dienstag 4 März 2025")]
    [InlineData("fr", "Mars 2025", "Dim. Lun. Mar. Mer. Jeu. Ven. Sam.", "Mardi 4 mars 2025")]
    [InlineData("pt_BR", "Março 2025", "Dom. Seg. Ter. Qua. Qui. Sex. Sáb.", "Terça-feira 4 março 2025")]
    [InlineData("pl", "Marzec 2025", "Niedz. Pon. Wt. Śr. Czw. Pt. Sob.", "Wtorek 4 marca 2025")] // a date names its month in the genitive
    [InlineData("uk", "Березень 2025", "Нд Пн Вт Ср Чт Пт Сб", "Вівторок 4 березня 2025")]
    [InlineData("he", "מרץ 2025", "יום א׳ יום ב׳ יום ג׳ יום ד׳ יום ה׳ יום ו׳ שבת", "יום שלישי 4 מרץ 2025")]
    public void The_month_the_weekdays_and_a_days_card_are_named_in_the_players_language(string code, string title, string weekdays, string card)
    {
        var store = TestGame.ReturningPlayer();
        // The day needs a score, because the card whose title is read below opens only for a
        // scored day.
        store.SetInt(StoredKeys.DailyCorrect(new DateTime(2025, 3, 4)), 18);
        store.SetInt(StoredKeys.DailyQuestions(new DateTime(2025, 3, 4)), 20);
        var h = Open(store, language: code);
        string Shown(string n) => h.Find(n).GetComponent<Text>()!.text;
        Assert.Equal(title, Shown("MonthAndYear"));
        // Read from column 0, which is Sunday in all the languages. Some of the names contain a
        // space themselves, so the joined text cannot be split back into seven.
        Assert.Equal(weekdays, string.Join(" ", Enumerable.Range(0, 7).Select(c => Shown($"Weekday{c}"))));
        h.Tap("Day9"); // 4 March 2025
        h.Step();
        Assert.Equal(card, Shown("DayCardTitle"));
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("pl", false)]
    [InlineData("he", true)] // read from the right: the number at the top right, the grade at the top left
    public void A_days_number_starts_on_the_reading_side_clear_of_the_checks_stopwatch(string code, bool fromTheRight)
    {
        // The layout is measured without opening the calendar, so positions and sizes must already
        // be right once the menu has had its first frame.
        var h = new HeadlessHost(TwelvefoldGame.CreateScenes(), TestGame.ReturningPlayer(), now: March15) { FrameTime = 0.01f };
        h.World.Services.GameServices.Add(new LanguageSetting { Asked = Languages.ByCode(code) });
        TwelvefoldGame.BeginRun(h.World);
        h.Boot(SceneNames.MainMenu);
        h.Step();
        var cell = h.Find("Day10").transform;
        var number = h.Find("Day10Number").GetComponent<Text>()!;
        var (n, grade, mark) = (number.transform, h.Find("Day10Grade").transform, h.Find("Day10CheckMark").transform);
        // A left-aligned number is drawn from the left edge of its box, or from its right edge when read from the right.
        var side = fromTheRight ? 1 : -1;
        // Half the box width is taken off or added according to the side: a box 40 wide centred at
        // 100 starts at 80 from the left and at 120 from the right.
        var start = n.position.X + side * n.worldSize.X / 2;
        // An allowance for the width of two digits, derived from the font size, so a day such as
        // 28 is covered whatever number the cell shows now.
        var twoDigits = 1.3f * number.fontSize;
        // Multiplying by side turns both reading directions into one comparison. The distance from
        // the number's start to the stopwatch's centre must hold half the stopwatch and two
        // digits.
        Assert.True(side * (start - mark.position.X) >= mark.worldSize.X / 2 + twoDigits, $"{code}: the number starts at {start}, the stopwatch is at {mark.position.X}");
        // The start must also lie in the cell's own half on the reading side, between its centre
        // and its edge.
        Assert.InRange(side * (start - cell.position.X), 0f, cell.worldSize.X / 2);
        Assert.Equal(fromTheRight, grade.position.X < cell.position.X);
    }

    [Fact]
    public void A_player_who_reads_Ukrainian_sees_Ukrainian_month_names()
    {
        var h = new HeadlessHost(TwelvefoldGame.CreateScenes(), now: new DateTime(2025, 3, 14));
        h.World.Services.GameServices.Add(new LanguageSetting { Asked = Languages.ByCode("uk") });
        TwelvefoldGame.BeginRun(h.World);
        h.Boot(SceneNames.MainMenu);
        h.Step();
        // Opens the calendar through the section's own method instead of a tap on its button.
        h.World.FindObjectOfType<RecordsSection>()!.ToggleCalendar();
        h.Step();
        Assert.StartsWith("Березень", h.Find("MonthAndYear").GetComponent<Text>()!.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A day with 20 questions and none right counts as unscored, just like a day without
    /// questions, so tapping it opens nothing.
    /// </summary>
    [Theory]
    [InlineData(18, 20, true, "A", "18 / 20 = 90%")]
    [InlineData(0, 20, false, "", "")]
    [InlineData(0, 0, false, "", "")]
    public void Tapping_a_scored_day_opens_its_card_in_large_letters_and_Esc_closes_only_the_card(int right, int asked, bool opens, string grade, string sum)
    {
        var store = TestGame.ReturningPlayer();
        if (right != 0) store.SetInt(StoredKeys.DailyCorrect(new DateTime(2025, 3, 4)), right);
        if (asked != 0) store.SetInt(StoredKeys.DailyQuestions(new DateTime(2025, 3, 4)), asked);
        var h = Open(store);
        // Cell 9 is 6 + 4 - 1, with 1 March in cell 6.
        h.Tap("Day9"); // 4 March 2025
        h.Step();
        Assert.Equal(opens, h.Find("DayCard").activeInHierarchy);
        if (!opens) return;
        string Shown(string n) => h.Find(n).GetComponent<Text>()!.text;
        Assert.Equal(("Tuesday 4 March 2025", grade, sum), (Shown("DayCardTitle"), Shown("DayCardGrade"), Shown("DayCardSum")));
        // The sum that is small in its cell reads large here.
        Assert.True(h.Find("DayCardSum").GetComponent<Text>()!.fontSize >= 2 * h.Find("Day9Sum").GetComponent<Text>()!.fontSize);
        Assert.False(h.Find("NextMonth").activeInHierarchy); // no month steps under the card
        // The first Esc must stop at the card; the calendar beneath stays open and gets its month
        // arrows back.
        h.PressKey(Key.Escape);
        h.Step();
        Assert.False(h.Find("DayCard").activeInHierarchy);
        Assert.True(h.Find("CalendarScreen").activeInHierarchy);
        Assert.True(h.Find("NextMonth").activeInHierarchy);
    }

    // ---- the section's panels ----

    private static string State(HeadlessHost h) =>
        string.Join(" ", new[] { "CalendarScreen", "OverallResultsButton", "TrackRecordButton", "TrackRecordScreen", "OverallResultsScreen" }
            .Where(n => h.Find(n).activeInHierarchy));

    /// <summary>
    /// The expected text lists the visible parts in the fixed order of State, not in the order of
    /// the taps, and an empty text means that the section is closed. While a card is open its own
    /// button gives way to the other card's, so the two can be exchanged directly. Esc takes off
    /// one layer at a time, which is why closing from a card needs two.
    /// </summary>
    [Theory]
    [InlineData("", "CalendarScreen OverallResultsButton")]
    [InlineData("CalendarButton", "")]
    [InlineData("OverallResultsButton", "CalendarScreen TrackRecordButton OverallResultsScreen")]
    [InlineData("OverallResultsButton TrackRecordButton", "CalendarScreen OverallResultsButton TrackRecordScreen")]
    [InlineData("OverallResultsButton TrackRecordButton OverallResultsButton", "CalendarScreen TrackRecordButton OverallResultsScreen")]
    [InlineData("OverallResultsButton CalendarButton", "")]
    [InlineData("OverallResultsButton TrackRecordButton CalendarClose", "")]
    [InlineData("OverallResultsButton Escape", "CalendarScreen OverallResultsButton")]
    [InlineData("OverallResultsButton Escape Escape", "")]
    [InlineData("OverallResultsButton TrackRecordButton Escape", "CalendarScreen OverallResultsButton")]
    [InlineData("OverallResultsButton OverallBackToMonth", "CalendarScreen OverallResultsButton")]
    [InlineData("OverallResultsButton TrackRecordButton TrackBackToMonth", "CalendarScreen OverallResultsButton")]
    [InlineData("OverallResultsButton TrackRecordButton TrackBackToMonth OverallResultsButton", "CalendarScreen TrackRecordButton OverallResultsScreen")]
    public void The_record_section_moves_between_its_states(string taps, string shown)
    {
        var h = Open();
        // An empty list of taps plays nothing and so checks the state right after opening.
        foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (tap == "Escape") h.PressKey(Key.Escape);
            else if (tap == "CalendarButton") h.World.FindObjectOfType<RecordsSection>()!.ToggleCalendar(); // under the panel's veil
            else h.Tap(tap);
        }
        Assert.Equal(shown, State(h));
        // The arrows, the month's title and the grade key show only while the grid is uncovered;
        // a card shows its own title instead. Enter never presses PLAY under the section.
        h.Step();
        // The grid is uncovered in exactly one state, and the month's controls are expected there
        // and in no other.
        var month = shown == "CalendarScreen OverallResultsButton";
        Assert.Equal(month, h.Find("NextMonth").activeInHierarchy);
        Assert.Equal(month, h.Find("MonthAndYear").activeInHierarchy);
        Assert.Equal(month, h.Find("GradeKey").activeInHierarchy);
        Assert.Equal(shown.Contains("OverallResultsScreen", StringComparison.Ordinal), h.Find("OverallTitle").activeInHierarchy);
        Assert.Equal(shown.Contains("TrackRecordScreen", StringComparison.Ordinal), h.Find("TrackTitle").activeInHierarchy);
        // Enter is tried while the section is open; staying in the main menu shows that the key
        // did not reach the button behind it.
        if (shown.Length > 0)
        {
            h.PressKey(Key.Enter);
            h.Step();
            Assert.Equal(SceneNames.MainMenu, h.SceneName);
        }
        // Reopening after a close shows the calendar with its overall-results button again.
        if (shown.Length == 0)
        {
            // Even when a card was open at the close, the section must come back without it.
            h.Tap("CalendarButton");
            Assert.Equal("CalendarScreen OverallResultsButton", State(h));
        }
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(0, 0)]
    public void Every_handler_of_the_section_clicks_while_effects_are_stored_on(int effects, int clicks)
    {
        var store = TestGame.ReturningPlayer();
        // Stored before the start, so the setting has to be read from the save.
        store.SetInt(StoredKeys.SoundFX, effects);
        var h = TestGame.Start(SceneNames.MainMenu, store, now: March15);
        h.Step();
        // Drops whatever was played during the start, leaving the four taps below as the source of
        // the clicks.
        h.Audio.Clear();
        h.Tap("CalendarButton");
        h.Tap("OverallResultsButton");
        h.Tap("TrackRecordButton");
        h.Tap("CalendarClose");
        Assert.Equal(clicks, h.Audio.PlayCount(SoundNames.Button));
    }

    /// <summary>
    /// Without questions there is no percentage, so a dash appears, while 0 right out of 20 is a
    /// real 0%. The calendar leaves such a day blank. Halves round to the even number here too:
    /// 12.5 gives 12 and 37.5 gives 38.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0", "0", "-")]
    [InlineData(17, 20, "17", "20", "85%")]
    [InlineData(1, 8, "1", "8", "12%")]
    [InlineData(3, 8, "3", "8", "38%")]
    [InlineData(0, 20, "0", "20", "0%")]
    public void The_overall_panel_shows_the_lifetime_totals_and_their_percentage(int right, int asked, string r, string a, string percent)
    {
        var store = TestGame.ReturningPlayer();
        if (asked != 0) store.SetInt(StoredKeys.TotalQuestions, asked);
        if (right != 0) store.SetInt(StoredKeys.TotalCorrect, right);
        var h = Open(store);
        h.Tap("OverallResultsButton");
        Assert.Equal(new[] { r, a, percent }, new[] { "TotalCorrectText", "TotalQuestionsText", "TotalPercentagesText" }
            .Select(n => h.Find(n).GetComponent<Text>()!.text));
        // Computed each time: a later round shows at the next opening.
        store.SetInt(StoredKeys.TotalQuestions, 40);
        store.SetInt(StoredKeys.TotalCorrect, 30);
        // Going to the other card and back opens the overall panel afresh, and 30 out of 40 must
        // then show as 75%.
        h.Tap("TrackRecordButton");
        h.Tap("OverallResultsButton");
        Assert.Equal("75%", h.Find("TotalPercentagesText").GetComponent<Text>()!.text);
    }

    /// <summary>
    /// A best time of 10000 shows as dashes just like a missing one, so it stands for no finished
    /// time even after four losses. 75.456 s becomes one minute and 15.46 s, rounded to hundredths.
    /// The level follows the stored speed, from 1 at 0 to 10 at 30.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0, 0, 0, "-:--.--", "Level 1 of 10", 1)]
    [InlineData(true, 10000f, 0, 4, 10, "-:--.--", "Level 4 of 10", 4)]
    [InlineData(true, 75.456f, 3, 2, 17, "1:15.46", "Level 6 of 10", 6)]
    [InlineData(true, 42.5f, 9, 0, 30, "0:42.50", "Level 10 of 10", 10)]
    public void The_track_record_shows_the_race_keys(bool raced, float best, int wins, int losses, int speed, string time, string level, int lit)
    {
        var store = TestGame.ReturningPlayer();
        // The first case leaves all four race keys missing, so it covers a player who has never
        // raced.
        if (raced)
        {
            store.SetFloat(StoredKeys.BestTime, best);
            store.SetInt(StoredKeys.WinCount, wins);
            store.SetInt(StoredKeys.LoseCount, losses);
            store.SetInt(StoredKeys.SpeedFactor, speed);
        }
        var h = Open(store);
        h.Tap("OverallResultsButton");
        h.Tap("TrackRecordButton");
        string Shown(string n) => h.Find(n).GetComponent<Text>()!.text;
        Assert.Equal(time, Shown("BestTimeText"));
        Assert.Equal(wins.ToString(CultureInfo.InvariantCulture), Shown("WinsText"));
        Assert.Equal(losses.ToString(CultureInfo.InvariantCulture), Shown("LossesText"));
        Assert.Equal(level, Shown("OpponentText"));
        // Counts the pips in the lit colour, so the row of ten must agree with the level written
        // in words.
        Assert.Equal(lit, Enumerable.Range(0, 10).Count(i => h.Find($"LevelPip{i}").GetComponent<Image>()!.color == global::Twelvefold.Art.RecordsArt.PipLit));
    }
}
