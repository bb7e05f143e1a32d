/*
 * Pins the text of the exported CSV files, line by line, for stores filled by hand or through
 * DailyRecord and FactFluency. Each test writes its figures, asks ProgressExport for all files as
 * of a given day and picks one by name. No scene is started, so the date passed in is the only
 * clock. The expected percents agree with halves going to the even neighbour: 12.5 gives 12 and
 * 77.5 gives 78.
 */
using Twelvefold.Records;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Records;

public class ProgressExportTests
{
    /// <summary>
    /// Single throws when the name is missing or occurs twice, so each lookup also checks that the
    /// export holds exactly one such file.
    /// </summary>
    private static string File(IReadOnlyList<(string FileName, string Content)> files, string name) =>
        files.Single(f => f.FileName == name).Content;

    [Fact]
    public void Days_come_from_the_full_date_record_and_older_days_are_marked_with_the_dates_they_cannot_tell_apart()
    {
        var store = new MemoryStore();
        // Before the daily record: 12 January 2025 (its key is also 2 November's) and 11 January 2026.
        store.SetInt("D2025112", 20);
        // The older keys join year, month and day without padding, so 2025 + 1 + 12 and 2025 + 11
        // + 2 both give 2025112. D holds the questions and N those right at the first try.
        store.SetInt("N2025112", 15);
        store.SetInt("D2026111", 20);
        store.SetInt("N2026111", 10);
        // The record began on 13 January 2026.
        var jan14 = new DateTime(2026, 1, 14);
        var nov1 = new DateTime(2026, 11, 1);
        // Nothing was answered on this day, so it gets no row, yet it fixes the start of the daily
        // record that the summary names.
        DailyRecord.Add(store, new DateTime(2026, 1, 13), 0, 0);
        DailyRecord.Add(store, jan14, 1, 8);
        // The older key for 14 January equals the daily record of that day, so nothing is left
        // over and no marked row appears for it.
        store.SetInt("D2026114", 8);
        store.SetInt("N2026114", 1);
        // 1 November adds to 11 January's older key as well as to its own record.
        DailyRecord.Add(store, nov1, 20, 20);
        // 40 questions and 30 right are 11 January's 20 and 10 plus 1 November's 20 and 20. The
        // export has to take the recorded day off again to get back to 20,10,50.
        store.SetInt("D2026111", 40);
        store.SetInt("N2026111", 30);
        // Added after 1 November, yet its row comes before it: rows go by date and not by the
        // order of writing.
        DailyRecord.Add(store, new DateTime(2026, 1, 15), 31, 40);

        var days = File(ProgressExport.Files(store, nov1), ProgressExport.DaysFile);
        Assert.Equal(
            "date,questions,right at the first try,percent,note\n" +
            "2025-01-12 or 2025-11-02,20,15,75,from before the daily record (dates named together share one total)\n" +
            "2026-01-11,20,10,50,from before the daily record (dates named together share one total)\n" +
            "2026-01-14,8,1,12,\n" +
            "2026-01-15,40,31,78,\n" +
            "2026-11-01,20,20,100,\n", days);
        Assert.Equal("5 days of practice, 2 from before 2026-01-13 (marked in days.csv); 0 tricky facts.",
            ProgressExport.Summary(store, nov1));
    }

    [Fact]
    public void Tables_and_facts_list_their_figures_with_the_whole_percent()
    {
        var store = new MemoryStore();
        store.SetFloat(StoredKeys.TableQuestions(7), 40);
        store.SetFloat(StoredKeys.TableCorrect(7), 30);
        store.SetFloat(StoredKeys.TableQuestions(12), 8);
        store.SetFloat(StoredKeys.TableCorrect(12), 3);
        store.SetInt(StoredKeys.FactAsked(7, 8), 3);
        store.SetInt(StoredKeys.FactRight(7, 8), 1);
        store.SetInt(StoredKeys.FactAsked(12, 12), 40);
        store.SetInt(StoredKeys.FactRight(12, 12), 1);
        var files = ProgressExport.Files(store, new DateTime(2026, 3, 1));

        var tables = File(files, ProgressExport.TablesFile).Split('\n');
        Assert.Equal("table,questions,right at the first try,percent", tables[0]);
        Assert.Equal("1,0,0,", tables[1]);
        Assert.Equal("7,40,30,75", tables[7]);
        Assert.Equal("12,8,3,38", tables[12]);
        Assert.Equal(
            "table,times,asked,right at the first try,percent\n7,8,3,1,33\n12,12,40,1,2\n",
            File(files, ProgressExport.FactsFile));
        // With no day recorded the file is still there and holds just its header.
        Assert.Equal("date,questions,right at the first try,percent,note\n", File(files, ProgressExport.DaysFile));
    }

    [Fact]
    public void The_speed_file_lists_each_fact_met_once_with_its_typical_time_and_learning_days()
    {
        var store = new MemoryStore();
        var monday = new DateTime(2026, 3, 2, 16, 0, 0);
        // 8 × 7 and 7 × 8 share one row here, smaller factor first. Their times 2.0, 2.6 and 1.0
        // give the middle one, 2.0, where the mean would be 1.9, and they fall on two days.
        FactFluency.Answered(store, 8, 7, true, 2.0, monday);
        FactFluency.Answered(store, 7, 8, true, 2.6, monday);
        FactFluency.Answered(store, 8, 7, true, 1.0, monday.AddDays(1));
        // A wrong answer without a time still gives the fact a row: no fast answers, and asked
        // again from the next day.
        FactFluency.Answered(store, 12, 3, false, null, monday);
        // Damaged: no time, and the row still shows the fact's other figures.
        store.SetFloat(StoredKeys.FactTime(2, 2, 0), float.NaN);
        store.SetInt(StoredKeys.FactFast(2, 2), 1);
        var speed = File(ProgressExport.Files(store, monday.AddDays(1)), ProgressExport.SpeedFile);
        Assert.Equal(
            "smaller,larger,typical seconds,answers within 3 s,days with one,known since,asked again from\n"
            + "2,2,,1,0,,\n"
            + "3,12,,0,0,,2026-03-03\n"
            + "7,8,2.0,3,2,2026-03-03,2026-03-04\n",
            speed);
    }
}
