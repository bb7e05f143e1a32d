using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Records;
using static Twelvefold.Scenes.SceneKit;
using Twelvefold.Language;

namespace Twelvefold.Scenes;

/// <summary>
/// Builds the record section of the main menu: the calendar panel with its month title, weekday
/// header, six weeks of cells and arrows, and the overall-results and track-record cards that
/// the two switching buttons bring up over the grid.
/// </summary>
public static class RecordsPanelBuilder
{
    private const float HeaderY = 413, WeekdayY = 302, FirstRowY = 232;
    private const float ColumnPitch = RecordsArt.CellWidth + 10, RowPitch = RecordsArt.CellHeight + 12;
    private const float CardY = -35, CardWidth = RecordsArt.StatsCardWidth, CardHeight = RecordsArt.StatsCardHeight;

    public static void Build(World w, GameObject parent, RecordsSection records)
    {
        var panel = Picture(w, "CalendarScreen", parent, MenuArt.Dim, 0, 0, WorldWidth, WorldHeight, blocksTaps: true).gameObject;
        var calendar = panel.AddComponent<Calendar>();
        Picture(w, "CalendarFrame", panel, RecordsArt.CalendarFrame, 0, 0, RecordsArt.CalendarWidth, RecordsArt.CalendarHeight);

        calendar.MonthAndYear = Outlined(Label(w, "MonthAndYear", panel, "", 0, HeaderY + 4, 760, 96, 80, Color.White));
        var previous = ButtonWith(w, "PreviousMonth", panel, RecordsArt.PreviousMonth, -400, HeaderY, 110, 110, () => calendar.SwitchMonth(-1), Key.Left);
        var next = ButtonWith(w, "NextMonth", panel, RecordsArt.NextMonth, 400, HeaderY, 110, 110, () => calendar.SwitchMonth(1), Key.Right);
        ButtonWith(w, "CalendarClose", panel, MenuArt.CloseButton, RecordsArt.CalendarWidth / 2 - 95, HeaderY, 110, 110, records.CloseRecords, Key.Escape);

        for (var c = 0; c < Calendar.Columns; c++)
            calendar.WeekdayNames[c] = Label(w, $"Weekday{c}", panel, "", Column(c), WeekdayY, RecordsArt.CellWidth, 60, 52, Palette.Ink);

        var grid = Node(w, "CalendarGrid", panel, 0, 0);
        for (var r = 0; r < Calendar.Rows; r++)
        {
            var week = Node(w, $"Week{r}", grid, 0, FirstRowY - r * RowPitch);
            for (var c = 0; c < Calendar.Columns; c++)
            {
                var k = r * Calendar.Columns + c;
                calendar.CheckMarks[k] = DayCell(w, week, $"Day{k}", Column(c), () => calendar.ShowDay(k));
            }
            calendar.Weeks[r] = week;
        }
        var today = Picture(w, "TodayMark", grid, RecordsArt.TodayRing, 0, 0, RecordsArt.CellWidth + 16, RecordsArt.CellHeight + 16).gameObject;
        // A star on a tab: the same in every language.
        var tag = Picture(w, "TodayTag", today, RecordsArt.TodayTag, 0, RecordsArt.CellHeight / 2 + 4, 110, 42).gameObject;
        Picture(w, "TodayTagStar", tag, MenuArt.StarIcon, 0, 1, 46, 46);
        today.SetActive(false);
        calendar.TodayMark = today;

        var gradeKey = Label(w, "GradeKey", panel, Messages.GradeKey.Text, 0, -440, 1400, 64, 52, Palette.Ink);
        // What belongs to the month alone goes while a card covers the grid; the arrows would step unseen months.
        calendar.MonthOnly = [calendar.MonthAndYear.gameObject, gradeKey.gameObject];
        calendar.Arrows = [previous.gameObject, next.gameObject];

        // The two cards cover the grid; the header keeps its buttons.
        records.OverallResultsPanel = OverallCard(w, panel, records);
        records.TrackRecordPanel = TrackCard(w, panel, records);
        records.OverallResultsButton = SwitchButton(w, panel, "OverallResultsButton", Messages.Totals.Text, records.ShowOverallResults);
        records.TrackRecordButton = SwitchButton(w, panel, "TrackRecordButton", Messages.Races.Text, records.ShowTrackRecord);
        records.TrackRecordButton.SetActive(false);
        DayCard(w, panel, calendar);
        calendar.Covers = [records.OverallResultsPanel, records.TrackRecordPanel];
        records.CalendarPanel = panel;
        panel.SetActive(false);
    }

    private static float Column(int c) => (c - 3) * ColumnPitch;

    /// <summary>
    /// A day: its cell picture; first child the four score objects (grade letter twice, its shadow
    /// first, then the sum twice, likewise); second child the day number at the top left; then a
    /// small stopwatch for a day with a times-table check, which is returned.
    /// </summary>
    private static GameObject DayCell(World w, GameObject week, string name, float x, Action tapped)
    {
        var cell = Picture(w, name, week, RecordsArt.Cell, x, 0, RecordsArt.CellWidth, RecordsArt.CellHeight, blocksTaps: true).gameObject;
        cell.AddComponent<Button>().onClick = tapped;
        var scores = Node(w, name + "Scores", cell, 0, 0);
        // Read from the right, the day number stands at the top right and the grade at the top left,
        // so that neither runs under the stopwatch between them.
        var side = w.RightToLeft ? -1 : 1;
        Label(w, name + "GradeShadow", Node(w, name + "Score0", scores, 0, 0), "", side * 55 + 3, 14, 80, 56, 52, Palette.Ink.WithAlpha(0.35f));
        Label(w, name + "Grade", Node(w, name + "Score1", scores, 0, 0), "", side * 55, 17, 80, 56, 52, Calendar.GradeInk);
        Label(w, name + "SumShadow", Node(w, name + "Score2", scores, 0, 0), "", 1, -27, 188, 40, 32, Palette.Sunshine.WithAlpha(0.5f));
        Label(w, name + "Sum", Node(w, name + "Score3", scores, 0, 0), "", 0, -26, 188, 40, 32, Palette.Ink);
        Label(w, name + "Number", Node(w, name + "DayNumber", cell, 0, 0), "", side * -42, 17, 96, 56, 46, Palette.Ink, TextAlign.Left);
        // Between the day number and the grade letter.
        var mark = Picture(w, name + "CheckMark", cell, CheckArt.Stopwatch, 0, 17, 46, 46).gameObject;
        mark.SetActive(false);
        return mark;
    }

    /// <summary>A tapped day's card over the grid: its date, its grade and its sum, large; a tap or Esc closes it.</summary>
    private static void DayCard(World w, GameObject panel, Calendar calendar)
    {
        var card = ButtonWith(w, "DayCard", panel, RecordsArt.OverallCard, 0, CardY, 1100, 560, calendar.CloseDayCard).gameObject;
        ButtonWith(w, "DayCardClose", card, MenuArt.CloseButton, 550 - 90, 280 - 80, 110, 110, calendar.CloseDayCard, Key.Escape);
        calendar.DayCardTitle = Label(w, "DayCardTitle", card, "", -40, 170, 860, 90, 64, Palette.Ocean);
        calendar.DayCardGrade = Label(w, "DayCardGrade", card, "", 0, 30, 300, 170, 150, Calendar.GradeInk);
        calendar.DayCardSum = Label(w, "DayCardSum", card, "", 0, -140, 1000, 110, 96, Palette.Ink);
        calendar.DayCardCheck = Label(w, "DayCardCheck", card, "", 0, -228, 1000, 64, 52, Palette.Ocean.Darker(0.3f));
        card.SetActive(false);
        calendar.DayCard = card;
    }

    private static GameObject SwitchButton(World w, GameObject panel, string name, string text, Action onClick)
    {
        var button = ButtonWith(w, name, panel, RecordsArt.SwitchFace, -RecordsArt.CalendarWidth / 2 + 175, HeaderY, 250, 96, onClick);
        Outlined(Label(w, name + "Label", button.gameObject, text, 0, 4, 230, 70, 56, Color.White));
        return button.gameObject;
    }

    private static GameObject OverallCard(World w, GameObject panel, RecordsSection records)
    {
        var card = Picture(w, "OverallResultsScreen", panel, RecordsArt.OverallCard, 0, CardY, CardWidth, CardHeight, blocksTaps: true).gameObject;
        CardHeader(w, card, "Overall", Messages.AllYourAnswers.Text, records);
        records.TotalCorrectText = Row(w, card, "TotalCorrect", Messages.RightFirstTime.Text, 120);
        records.TotalQuestionsText = Row(w, card, "TotalQuestions", Messages.Questions.Text, 0);
        records.TotalPercentagesText = Row(w, card, "TotalPercentages", Messages.Score.Text, -120);
        Label(w, "OverallNote", card, Messages.SinceYouStarted.Text, 0, -250, 1400, 70, 56, Palette.Ink);
        card.SetActive(false);
        return card;
    }

    private static GameObject TrackCard(World w, GameObject panel, RecordsSection records)
    {
        var card = Picture(w, "TrackRecordScreen", panel, RecordsArt.TrackCard, 0, CardY, CardWidth, CardHeight, blocksTaps: true).gameObject;
        var track = card.AddComponent<TrackRecord>();
        CardHeader(w, card, "Track", Messages.YourRaces.Text, records);
        track.BestTimeText = Row(w, card, "BestTime", Messages.BestTime.Text, 150);
        track.WinsText = Row(w, card, "Wins", Messages.Wins.Text, 50);
        track.LossesText = Row(w, card, "Losses", Messages.Losses.Text, -50);
        track.OpponentText = Row(w, card, "Opponent", Messages.OtherCar.Text, -150);
        for (var i = 0; i < TrackRecord.TopLevel; i++)
            track.LevelPips[i] = Picture(w, $"LevelPip{i}", card, RecordsArt.Pip, 134 + i * 50, -240, 44, 44);
        (track.PipLit, track.PipDull) = (RecordsArt.PipLit, RecordsArt.PipDull);
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// A card's own title in the header, where the month's stood, and its way back to the month
    /// (Esc too: the topmost button with the key takes it).
    /// </summary>
    private static void CardHeader(World w, GameObject card, string name, string title, RecordsSection records)
    {
        const float headerY = HeaderY - CardY;
        Outlined(Label(w, name + "Title", card, title, -20, headerY + 4, 620, 96, 72, Color.White));
        var back = ButtonWith(w, name + "BackToMonth", card, RecordsArt.SwitchFace, 445, headerY, 250, 96, records.BackToMonth, Key.Escape);
        Picture(w, name + "BackArrow", back.gameObject, RecordsArt.PreviousMonth, -80, 2, 64, 64);
        Outlined(Label(w, name + "BackLabel", back.gameObject, Messages.BackToMonth.Text, 30, 4, 150, 70, 52, Color.White));
    }

    /// <summary>A line of a card: its name on the left, its value on the right; returns the value.</summary>
    private static Text Row(World w, GameObject card, string name, string caption, float y)
    {
        Label(w, name + "Caption", card, caption, -300, y, 700, 90, 74, Palette.Ink, TextAlign.Left);
        return Label(w, name + "Text", card, "", 360, y, 600, 90, 80, Palette.Tangerine, TextAlign.Right);
    }

    private static Text Outlined(Text label)
    {
        label.outline = Palette.Ink;
        return label;
    }
}
