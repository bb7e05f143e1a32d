using System.Globalization;
using Twelvefold.Check;
using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Records;

/// <summary>
/// The score calendar: one month as six weeks of seven days, Sunday first. Each day of the month
/// shows its number and, on a day with first-try right answers, its grade letter and its sum.
/// Today is gold (and ringed) while its month is shown.
/// </summary>
public sealed class Calendar : Component
{
    public static readonly Color DayWhite = Color.White;
    public static readonly Color OutsideGrey = Art.Palette.Silver;
    public static readonly Color TodayGold = Art.Palette.Gold;

    /// <summary>The grade letter: a raspberry deep enough to read on white and on today's gold.</summary>
    public static readonly Color GradeInk = Art.Palette.Raspberry.Darker(0.45f);

    public const int Rows = 6, Columns = 7, Cells = Rows * Columns;

    public string YearAndMonth = "";
    public Text?[] MonthArrowLabels = new Text?[4];
    public List<Day> Days = [];
    public GameObject?[] Weeks = new GameObject?[Rows];
    public Text? MonthAndYear;
    public DateTime ShownMonth;

    /// <summary>Sunday to Saturday, above the columns.</summary>
    public Text?[] WeekdayNames = new Text?[Columns];

    /// <summary>A ring and tag that sit on today's cell, so today is told by more than its colour.</summary>
    public GameObject? TodayMark;

    /// <summary>The month's own parts (arrows, title, grade key), hidden while a card of the section covers the grid.</summary>
    public GameObject?[] MonthOnly = [];
    public GameObject?[] Arrows = [];
    public GameObject?[] Covers = [];

    /// <summary>A day's card: the day's sum in letters big enough to read from the sofa, opened by tapping the day.</summary>
    public GameObject? DayCard;
    public Text? DayCardTitle;
    public Text? DayCardGrade;
    public Text? DayCardSum;
    /// <summary>A small stopwatch per grid cell, shown on a day of the month with a times-table check.</summary>
    public GameObject?[] CheckMarks = new GameObject?[Cells];

    /// <summary>The day's best times-table check, on the day's card; empty on a day without one.</summary>
    public Text? DayCardCheck;

    /// <summary>Biggest size of the sum's text; a longer sum is set smaller to fit its cell.</summary>
    public float FractionFontSize = 32;

    private const int FractionFitLength = 14;

    // Day numbers and each month's keys are made once: a month switch then only makes the sums' text.
    private static readonly string[] DayTexts = Enumerable.Range(0, 32).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();
    private readonly Dictionary<int, MonthText> _months = [];
    private MonthText? _shown;

    public override void Awake() => ShownMonth = World.Clock.Now;

    public override void Start()
    {
        for (var i = 0; i < Columns; i++)
            if (WeekdayNames[i] is { } label) label.text = CalendarNames.ShortWeekday(i);
        var now = World.Clock.Now;
        UpdateCalendar(now.Year, now.Month);
    }

    public override void Update()
    {
        var covered = false;
        foreach (var cover in Covers)
            if (cover is { activeSelf: true }) covered = true;
        foreach (var part in MonthOnly) part?.SetActive(!covered);
        // Over a day's card the month stays in view, but its arrows would step it unseen.
        var dayShown = DayCard is { activeSelf: true };
        foreach (var arrow in Arrows) arrow?.SetActive(!covered && !dayShown);
        // Left open past midnight, the gold moves on to the new day.
        if (World.Clock.Now.Date != _drawnOn) UpdateCalendar(ShownMonth.Year, ShownMonth.Month);
    }

    private DateTime _drawnOn;

    public void UpdateCalendar(int year, int month)
    {
        if (year is < 1 or > 9999 || month is < 1 or > 12) return;
        ShownMonth = new DateTime(year, month, 1);
        var text = Month(year, month);
        _shown = text;
        if (MonthAndYear is not null) MonthAndYear.text = text.Title;
        YearAndMonth = text.YearAndMonth;

        var s = GetMonthStartDay(year, month);
        var n = GetTotalNumberOfDays(year, month);
        var d = 0;
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var k = Columns * row + column;
                var cell = Cell(row, column);
                if (cell is null) continue;
                var scores = cell.Children.Count > 0 ? cell.Children[0] : null;
                var inside = k >= s && k - s < n;
                Place(k, k - s, inside ? DayWhite : OutsideGrey, cell);
                CheckMarks[k]?.SetActive(inside && World.Store.GetInt(text.CheckKey(d + 1, year, month)) >= 1);
                if (inside)
                {
                    d++;
                    ShowScoredDay(d, YearAndMonth, Score(scores, 0), Score(scores, 1), Score(scores, 2), Score(scores, 3));
                }
                else
                {
                    ShowBlankDay(d, YearAndMonth, Score(scores, 0), Score(scores, 1), Score(scores, 2), Score(scores, 3));
                }
            }
        }

        var now = World.Clock.Now;
        _drawnOn = now.Date;
        var todayShown = now.Year == year && now.Month == month && s + now.Day - 1 < Days.Count;
        if (todayShown)
        {
            var today = s + now.Day - 1;
            Days[today].UpdateColor(TodayGold);
            MarkToday(today);
        }
        TodayMark?.SetActive(todayShown);
    }

    /// <summary>Opens the card of the day in grid cell k of the month shown, if that day has a score.</summary>
    public void ShowDay(int cell)
    {
        var s = GetMonthStartDay(ShownMonth.Year, ShownMonth.Month);
        var day = cell - s + 1;
        if (day < 1 || day > GetTotalNumberOfDays(ShownMonth.Year, ShownMonth.Month)) return;
        var (rightKey, askedKey) = Keys(day, YearAndMonth);
        var right = World.Store.GetInt(rightKey);
        var asked = World.Store.GetInt(askedKey);
        var date = new DateTime(ShownMonth.Year, ShownMonth.Month, day);
        var check = DayCardCheck is null ? null : CheckRecord.Read(World.Store, date, World.Log);
        var scored = asked != 0 && right != 0;
        if (!scored && check is null) return;
        var c = scored ? WholePercent.Of(right, asked) : 0;
        if (DayCardTitle is not null)
            DayCardTitle.text = CalendarNames.Date(date);
        if (DayCardGrade is not null) DayCardGrade.text = scored ? WholePercent.Grade(c) : "";
        if (DayCardSum is not null) DayCardSum.text = scored ? WholePercent.Fraction(right, asked, c) : "";
        // The day's best times-table check, under its practice.
        if (DayCardCheck is not null)
            DayCardCheck.text = check is { } taken ? Messages.CheckOnDay.Format(taken.Best, CheckQuestions.Counted) : "";
        DayCard?.SetActive(true);
    }

    public void CloseDayCard() => DayCard?.SetActive(false);

    /// <summary>Steps one month back for a negative direction, otherwise one forward.</summary>
    public void SwitchMonth(int direction)
    {
        var back = direction < 0;
        // The first and last months a date can hold have no neighbour on that side.
        if (back ? ShownMonth.Year == 1 && ShownMonth.Month == 1 : ShownMonth.Year == 9999 && ShownMonth.Month == 12) return;
        ShownMonth = ShownMonth.AddMonths(back ? -1 : 1);
        foreach (var label in MonthArrowLabels)
            if (label is not null) label.text = "";
        UpdateCalendar(ShownMonth.Year, ShownMonth.Month);
    }

    /// <summary>Fills the four score labels of day theDate of the month theYearAndMonthString.</summary>
    public void ShowScoredDay(int theDate, string theYearAndMonthString, GameObject? obj_1, GameObject? obj_2, GameObject? obj_3, GameObject? obj_4)
    {
        var (rightKey, askedKey) = Keys(theDate, theYearAndMonthString);
        var store = World.Store;
        var right = store.GetInt(rightKey);
        var asked = store.GetInt(askedKey);
        var grade = "";
        var sum = "";
        if (asked != 0 && right != 0)
        {
            var c = WholePercent.Of(right, asked);
            grade = WholePercent.Grade(c);
            sum = WholePercent.Fraction(right, asked, c);
        }
        // A day with questions but none right at the first try shows no score at all.
        SetLabel(obj_1, grade);
        SetLabel(obj_2, grade);
        SetFraction(obj_3, sum);
        SetFraction(obj_4, sum);
    }

    /// <summary>Empties the four score labels of a cell outside the month.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The same arguments as theScoreObject; a cell outside the month needs neither.")]
    public static void ShowBlankDay(int theDate, string theYearAndMonthString, GameObject? obj_1, GameObject? obj_2, GameObject? obj_3, GameObject? obj_4)
    {
        SetLabel(obj_1, "");
        SetLabel(obj_2, "");
        SetLabel(obj_3, "");
        SetLabel(obj_4, "");
    }

    /// <summary>Weekday of the first of the month, 0 (Sunday) to 6 (Saturday).</summary>
    public static int GetMonthStartDay(int year, int month) => (int)new DateTime(year, month, 1).DayOfWeek;

    public static int GetTotalNumberOfDays(int year, int month) => DateTime.DaysInMonth(year, month);

    private GameObject? Cell(int row, int column)
    {
        var week = Weeks[row];
        return week is not null && column < week.Children.Count ? week.Children[column] : null;
    }

    private static GameObject? Score(GameObject? scores, int index) =>
        scores is not null && index < scores.Children.Count ? scores.Children[index] : null;

    /// <summary>The cell's record: made on the first drawing, then recoloured and renumbered in the same order.</summary>
    private void Place(int k, int dayNum, Color color, GameObject cell)
    {
        if (k < Days.Count && ReferenceEquals(Days[k].Obj, cell))
        {
            Days[k].UpdateColor(color);
            Days[k].UpdateDay(dayNum);
            return;
        }
        var day = new Day(dayNum, color, cell);
        if (k < Days.Count) Days[k] = day;
        else Days.Add(day);
    }

    private void MarkToday(int cell)
    {
        if (TodayMark is null || Cell(cell / Columns, cell % Columns) is not { } target || target.Parent is not { } week) return;
        var p = week.transform.localPosition + target.transform.localPosition;
        TodayMark.transform.localPosition = p;
    }

    private static void SetLabel(GameObject? score, string text)
    {
        if (score?.GetComponentInChildren<Text>() is { } label) label.text = text;
    }

    private void SetFraction(GameObject? score, string text)
    {
        if (score?.GetComponentInChildren<Text>() is not { } label) return;
        label.text = text;
        label.fontSize = text.Length <= FractionFitLength ? FractionFontSize : FractionFontSize * FractionFitLength / text.Length;
    }

    private (string right, string asked) Keys(int day, string yearAndMonth)
    {
        if (_shown is { } month && month.YearAndMonth == yearAndMonth && day is >= 1 and <= 31) return month.Keys(day);
        var d = day.ToString(CultureInfo.InvariantCulture);
        return (StoredKeys.DailyCorrect(yearAndMonth, d), StoredKeys.DailyQuestions(yearAndMonth, d));
    }

    private MonthText Month(int year, int month)
    {
        var id = year * 100 + month;
        if (_months.TryGetValue(id, out var known)) return known;
        var made = new MonthText(CalendarNames.MonthTitle(year, month), StoredKeys.YearAndMonth(year, month));
        _months[id] = made;
        return made;
    }

    /// <summary>A month's title and the text of its daily keys, kept for the next visit.</summary>
    private sealed class MonthText(string title, string yearAndMonth)
    {
        private readonly string?[] _right = new string?[32];
        private readonly string?[] _asked = new string?[32];
        private readonly string?[] _checks = new string?[32];

        /// <summary>The key of a day's finished times-table checks, made once per month shown.</summary>
        public string CheckKey(int day, int year, int month) => _checks[day] ??= StoredKeys.CheckTaken(new DateTime(year, month, day));

        public string Title { get; } = title;
        public string YearAndMonth { get; } = yearAndMonth;

        public (string right, string asked) Keys(int day) =>
            (_right[day] ??= StoredKeys.DailyCorrect(YearAndMonth, DayTexts[day]), _asked[day] ??= StoredKeys.DailyQuestions(YearAndMonth, DayTexts[day]));
    }

    /// <summary>One cell of the grid: the day it stands for (zero-based), its colour and its object.</summary>
    public sealed class Day
    {
        public int DayNum;
        public Color DayColor;
        public GameObject Obj;
        private readonly Image? _image;
        private readonly Text? _number;

        public Day(int dayNum, Color color, GameObject obj)
        {
            this.DayNum = dayNum;
            this.Obj = obj;
            _image = obj.GetComponent<Image>();
            // The number is the cell's own label, apart from the score labels of its first child.
            _number = obj.GetComponent<Text>() ?? NumberLabel(obj);
            UpdateColor(color);
            UpdateDay(dayNum);
        }

        public void UpdateColor(Color newColor)
        {
            DayColor = newColor;
            if (_image is not null) _image.color = newColor;
        }

        public void UpdateDay(int newDayNum)
        {
            DayNum = newDayNum;
            if (_number is null) return;
            var numbered = DayColor == DayWhite || DayColor == Color.Green;
            _number.text = numbered && newDayNum + 1 is >= 0 and < 32 ? DayTexts[newDayNum + 1] : "";
        }

        private static Text? NumberLabel(GameObject cell)
        {
            for (var i = 1; i < cell.Children.Count; i++)
                if (cell.Children[i].GetComponentInChildren<Text>() is { } label) return label;
            return null;
        }
    }
}
