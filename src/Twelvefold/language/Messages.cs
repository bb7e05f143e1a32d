/*
 * Builds a Message for each named text while the class is initialised and gathers them in one
 * list. The field initialisers run from top to bottom and go through M, directly or by way of
 * Each, so the list keeps the order of the source. The fields hold no translation: Message.Text,
 * Format and Count ask Words.Current at the moment of the call, so the same objects serve
 * whichever language LanguageChoice.Follow has loaded. The English source and the context together
 * form the catalogue key, so a change to either one makes a new key that existing translations no
 * longer match.
 */
namespace Twelvefold.Language;

/// <summary>
/// Every text of the game's screens, named once, in English (the catalogues' source). The
/// template language/twelvefold.pot is written from this list (bench command "pot").
/// </summary>
public static class Messages
{
    /// <summary>
    /// Has to stay above the first field that calls M. Static fields are initialised in textual
    /// order, so a list declared lower down would still be null when M adds to it, and the whole
    /// class would fail to initialise. All hands out this same list behind a read-only interface.
    /// </summary>
    private static readonly List<Message> Made = [];

    /// <summary>Every message, in the order they are listed here (and in the template).</summary>
    public static IReadOnlyList<Message> All => Made;

    /// <summary>
    /// Creates and registers a message in one step. A Message built with its constructor alone
    /// would still find its text through Words, but it would be missing from All and from whatever
    /// is written from that list. Keys are not compared here: when one English text needs two
    /// translations, the caller tells them apart by context, because Key is the bare source when
    /// the context is null.
    /// </summary>
    private static Message M(string id, string? context = null, string? plural = null, string? note = null)
    {
        // All four arguments are strings passed by position, so two of them swapped would still
        // compile. The order has to follow the constructor: source, context, plural, note.
        var m = new Message(id, context, plural, note);
        // Each also ends up here, once per name: its collection expression runs the Select a
        // single time and in order, so twelve months become twelve neighbouring entries. Were the
        // Select kept as a lazy sequence, every walk over it would register the names again.
        Made.Add(m);
        // The field and the list share this one instance, so a message taken from All is the very
        // object the screens use.
        return m;
    }

    /// <summary>A run of names that share a context and a note, such as the twelve months.</summary>
    private static Message[] Each(string context, string note, params string[] ids) =>
        [.. ids.Select(id => M(id, context, note: note))];

    // ---- the game and its window ----
    public static readonly Message GameName = M("Twelvefold", note: "The game's name: keep it, or write it in your letters.");
    public static readonly Message AlreadyOpen = M("Twelvefold is already open for this player.", note: "A small window shown when a second copy of the game starts for the same player.");
    public static readonly Message Ok = M("OK");

    // ---- main menu ----
    public static readonly Message Play = M("PLAY", note: "The big main button; capitals where your language has them.");
    /// <summary>
    /// The context goes in front of the source, so the key is "menu button", the character U+0004,
    /// then "Race". A later "Race" with another meaning can then have its own translation.
    /// </summary>
    public static readonly Message Race = M("Race", context: "menu button", note: "Opens a race of two cars.");
    public static readonly Message DressUp = M("Dress up", note: "Opens the wardrobe of the monsters.");
    public static readonly Message Calendar = M("Calendar");
    public static readonly Message Scores = M("Scores", note: "Opens the report card.");
    public static readonly Message HowToPlay = M("How to play");
    public static readonly Message WhatsNew = M("What's new");
    public static readonly Message New = M("NEW!", note: "On a ribbon over the What's new button.");

    // ---- settings ----
    public static readonly Message Settings = M("Settings");
    public static readonly Message Music = M("Music");
    public static readonly Message Sounds = M("Sounds");
    public static readonly Message CalmMotion = M("Calm motion", note: "A settings switch: when on, nothing on the screens shakes, flies, sparkles or pops.");
    public static readonly Message Done = M("Done");
    public static readonly Message SwitchOn = M("ON", note: "On the small pill of the music and sound switches; very short.");
    public static readonly Message SwitchOff = M("OFF", note: "On the small pill of the music and sound switches; very short.");
    /// <summary>
    /// The line break is part of the source and so of the key. Moving it here makes a different
    /// message for the catalogues, while a translation may break its own lines elsewhere.
    /// </summary>
    public static readonly Message NoSoundDevice = M("No sound device was found,\nso the game plays silently.", note: "In the settings in place of the switches; two lines.");
    public static readonly Message ReadAloud = M("Read aloud", note: "The settings switch that has every question spoken aloud; also spoken when it is switched on.");
    public static readonly Message SpeechNotInstalled = M("Read aloud needs\nespeak-ng", note: "Under the greyed read-aloud switch when the speech program espeak-ng is not on this computer; two short lines; keep espeak-ng as it is.");
    public static readonly Message SpeechNotWorking = M("espeak-ng did\nnot work", note: "Under the greyed read-aloud switch when the speech program espeak-ng failed; two short lines; keep espeak-ng as it is.");
    public static readonly Message OneSwitch = M("One switch", note: "A settings button for a child who plays with a single switch: a ring steps over the buttons by itself, and Space presses the one it is on.");
    /// <summary>
    /// The number is part of the text and not a placeholder, here and in the two messages below. A
    /// change to the ring's pace therefore has to be made here and in the catalogues as well. It
    /// also lets a translation write its own decimal mark, such as "1,5 s".
    /// </summary>
    public static readonly Message StepOneSecond = M("1 s", note: "On the small pill of the one-switch button: the ring steps on every second. Very short.");
    public static readonly Message StepOneAndAHalfSeconds = M("1.5 s", note: "On the small pill of the one-switch button: the ring steps on every one and a half seconds. Very short.");
    public static readonly Message StepTwoAndAHalfSeconds = M("2.5 s", note: "On the small pill of the one-switch button: the ring steps on every two and a half seconds. Very short.");
    public static readonly Message LanguageButton = M("Language", note: "The settings button that opens the list of languages, and that list's header.");

    // ---- how to play ----
    public static readonly Message TutorialTables = M("Pick the tables to practise.");
    public static readonly Message TutorialAnswer = M("Tap the right answer.");
    public static readonly Message TutorialStar = M("Five right first time win a star!");
    public static readonly Message TutorialKeys = M("Keys 1, 2, 3 and 4 answer too.");
    public static readonly Message GotIt = M("Got it!");

    // ---- what's new ----
    public static readonly Message FeaturesHeader = M("What's in Twelvefold?");
    public static readonly Message FeatureTablesHeadline = M("Practise any table");
    public static readonly Message FeatureTablesText = M("Choose any tables from 1 to 12.");
    public static readonly Message FeatureRaceHeadline = M("Race your car!");
    public static readonly Message FeatureRaceText = M("Right answers make your car go!");
    public static readonly Message FeatureMonstersHeadline = M("Dress up six monsters");
    public static readonly Message FeatureMonstersText = M("See your calendar and scores too.");
    /// <summary>
    /// Shares the context "page" with PageNext, which marks the two as a pair and keeps this key
    /// apart from a "Back" used in some other sense.
    /// </summary>
    public static readonly Message PageBack = M("Back", context: "page");
    public static readonly Message PageNext = M("Next", context: "page");

    // ---- leaving ----
    public static readonly Message LeaveQuestion = M("Leave the game?");
    public static readonly Message Stay = M("Stay");
    public static readonly Message Leave = M("Leave");

    // ---- about ----
    public static readonly Message About = M("About");
    public static readonly Message Version = M("Version {0}", note: "{0}: the version number, such as 0.1.0.");
    public static readonly Message SavedIn = M("Your progress is kept in:", note: "Followed by a folder on the next line.");
    public static readonly Message MadeBy = M("Made by the Twelvefold team.");
    public static readonly Message OwnArt = M("Every picture and sound is made by the game's own code.");
    /// <summary>
    /// Needs Format with the file. Text alone would show the braces, since it looks the sentence up
    /// without filling it.
    /// </summary>
    public static readonly Message NowhereReadOnly = M("nowhere: {0} can only be read (see the log)", note: "{0}: a file.");
    public static readonly Message NowhereFolder = M("nowhere: this folder cannot be written (see the log)");

    // ---- players ----
    public static readonly Message WhosPlaying = M("Who's playing?");
    /// <summary>
    /// Differs from the menu's "PLAY" in its letters as well as its context, so the two are
    /// translated separately: this one is an action beside a name in the list.
    /// </summary>
    public static readonly Message PlayAs = M("Play", context: "player list", note: "Switches to this player.");
    public static readonly Message Playing = M("Playing", note: "Marks the player who is playing now.");
    public static readonly Message Rename = M("Rename");
    public static readonly Message Remove = M("Remove");
    public static readonly Message AddPlayer = M("+ Add a player");
    /// <summary>
    /// Takes two values through Format. There is no plural source, so the wording stays the same
    /// whatever the numbers are.
    /// </summary>
    public static readonly Message PageOf = M("Page {0} of {1}");
    public static readonly Message NewNameFor = M("A new name for {0}", note: "{0}: the player's name.");
    public static readonly Message RemoveName = M("Remove {0}?", note: "{0}: the player's name.");
    public static readonly Message Removed = M("{0} was removed. Their progress is kept aside on this computer.", note: "{0}: the player's name.");
    public static readonly Message TypeYourName = M("Type your name");
    /// <summary>
    /// Speaks of the Play button by name, so its translation has to use the word that the
    /// translation of Play puts on that button.
    /// </summary>
    public static readonly Message Welcome = M("Welcome, {0}! Tap Play to start.", note: "{0}: the new player's name.");
    public static readonly Message Space = M("space", note: "The space key of the letter keys; short.");
    public static readonly Message Cancel = M("Cancel");
    public static readonly Message RemoveAPlayer = M("Remove a player");
    public static readonly Message KeptAside = M("Their progress is kept aside, not deleted.");
    public static readonly Message Keep = M("Keep");
    /// <summary>
    /// {0} is filled from outside, so the sentence follows the limit if that changes. It has a
    /// single form for every number, as has NameTooLong.
    /// </summary>
    public static readonly Message PlayersFull = M("This computer has {0} players already.");
    public static readonly Message SwitchFirst = M("Switch to another player first.");
    public static readonly Message ListNotSaved = M("The list of players cannot be saved on this computer just now.");
    public static readonly Message NoSuchPlayer = M("There is no player called {0}.", note: "{0}: a name.");
    public static readonly Message NameTaken = M("There is already a player called {0}.", note: "{0}: a name.");
    public static readonly Message PlayingElsewhere = M("{0} is playing in another Twelvefold window.", note: "{0}: the player's name.");
    public static readonly Message NameNeedsLetter = M("A name needs at least one letter.");
    public static readonly Message NameTooLong = M("A name can have up to {0} letters.");
    /// <summary>
    /// A separate rule from NameNeedsLetter: a name made only of numbers, such as "77", satisfies
    /// this sentence and still breaks that one.
    /// </summary>
    public static readonly Message NameLetters = M("A name can only have letters, numbers, spaces and marks.");

    // ---- grown-ups' corner ----
    public static readonly Message GrownUps = M("Grown-ups", note: "The button in the settings that opens the grown-ups' corner when held.");
    public static readonly Message HoldGate = M("Grown-ups: hold for two seconds");
    public static readonly Message GrownUpsCorner = M("Grown-ups' corner");
    public static readonly Message Export = M("Export progress");
    public static readonly Message ExportAbout = M("Days, tables and facts as CSV files in Documents");
    public static readonly Message BackUp = M("Back up");
    public static readonly Message BackUpAbout = M("The whole save in one file, also while playing");
    public static readonly Message Restore = M("Restore");
    public static readonly Message RestoreArmed = M("Yes, restore");
    public static readonly Message Older = M("Older", note: "Shows the next older backup.");
    public static readonly Message Newer = M("Newer", note: "Shows the next newer backup.");
    public static readonly Message ProgressOf = M("Progress of {0}.", note: "{0}: the player's name.");
    public static readonly Message ThisPlayer = M("this player");
    public static readonly Message NoBackupYet = M("No backup yet.");
    /// <summary>
    /// The newest backup has a whole sentence of its own instead of a piece inserted into PutsBack,
    /// so a translation can place the words for "newest" where its grammar wants them. Both take
    /// the same three values in the same order: the backup's position, the total and the file name.
    /// </summary>
    public static readonly Message PutsBackNewest = M("Puts back backup {0} of {1} (the newest):\n{2}", note: "{2}: the backup's file name.");
    public static readonly Message PutsBack = M("Puts back backup {0} of {1}:\n{2}", note: "{2}: the backup's file name.");
    public static readonly Message NothingToRestore = M("There is no backup to restore yet.");
    public static readonly Message BackupGone = M("{0} is no longer there. Nothing was changed.", note: "{0}: a backup's file name.");
    public static readonly Message TapAgainToRestore = M("Tap again to put back {0}. Today's save is kept aside first.", note: "{0}: the backup's file name.");
    /// <summary>
    /// Meant for Count, which always puts the number first: Count(3, folder) fills {0} with "3" and
    /// {1} with the folder, and the number 3 also picks the form. Format would look the text up
    /// without a number to pick by.
    /// </summary>
    public static readonly Message Saved = M("Saved {0} file in {1}", plural: "Saved {0} files in {1}", note: "{1}: a folder.");
    public static readonly Message NotSaved = M("Could not save into {0}: {1}", note: "{0}: a folder; {1}: the system's reason, in English.");
    public static readonly Message BackedUp = M("Backed up to {0}", note: "{0}: a file.");
    public static readonly Message NoBackupMade = M("No backup made: {0}", note: "{0}: the system's reason, in English.");
    public static readonly Message NoSuchBackup = M("There is no backup called {0} in {1}.", note: "{0}: a file; {1}: a folder.");
    /// <summary>
    /// Supplies the full stop after {1} itself. The reasons below therefore start in lower case and
    /// end without one; a reason with its own full stop would print two.
    /// </summary>
    public static readonly Message NotRestoredNothingChanged = M("{0} was not restored: {1}. Nothing was changed.", note: "{0}: a file; {1}: the reason.");
    /// <summary>
    /// There is no space between the full stop and {1}, and this matters. With {1} empty the text
    /// reads "Restored a.db. The save it replaced..."; with ValuesSetRight it reads "Restored a.db.
    /// 2 values the game never writes...", because that sentence brings its own leading space. A
    /// space added here would be doubled in both cases.
    /// </summary>
    public static readonly Message Restored = M("Restored {0}.{1} The save it replaced is kept in {2}", note: "{0}: a file; {1}: nothing, or the sentence about values set right (below); {2}: a file.");
    /// <summary>
    /// Both forms need the leading space and the closing full stop, because the sentence is set
    /// straight after one full stop and before the next sentence of Restored. The text is filled
    /// with Count first, and the result then becomes {1} there.
    /// </summary>
    public static readonly Message ValuesSetRight = M(" {0} value the game never writes was set to the nearest one it does.", plural: " {0} values the game never writes were set to the nearest ones it does.", note: "Goes inside the restore's message; begins with a space.");
    public static readonly Message DidNotWork = M("That did not work. Nothing was changed.");
    public static readonly Message Working = M("Working on it...");
    public static readonly Message BackupTooSlow = M("No backup made: the folder took too long to answer.");
    public static readonly Message RestoreTooSlow = M("{0} was not restored: it took too long to read. Nothing was changed.", note: "{0}: a file.");
    public static readonly Message NoBackupNoFile = M("No backup made: this player's progress is not kept in a file.");
    public static readonly Message NoBackupInTheWay = M("No backup made: a file of the same name is in the way.");
    public static readonly Message NoBackupCannotWrite = M("No backup made: {0} cannot be written.", note: "{0}: a folder.");
    public static readonly Message NotRestoredOtherPlayer = M("{0} was not restored: another player is playing now. Nothing was changed.", note: "{0}: a file.");
    /// <summary>
    /// First of the reasons that fill {1} of a refusal. They are fragments and not sentences, so a
    /// translation has to read well after a colon.
    /// </summary>
    public static readonly Message WhyLink = M("it is a link to another file", note: "Why a backup cannot be restored; goes into \"{0} was not restored: {1}.\"");
    public static readonly Message WhyFolder = M("it is a folder", note: "Why a backup cannot be restored.");
    public static readonly Message WhyMissing = M("the file is not there", note: "Why a backup cannot be restored.");
    public static readonly Message WhyEmpty = M("the file is empty or not a plain file", note: "Why a backup cannot be restored.");
    public static readonly Message WhyDamaged = M("the file is damaged", note: "Why a backup cannot be restored.");
    public static readonly Message WhyNoTable = M("it is not a Twelvefold save (it has no table of saved values)", note: "Why a backup cannot be restored.");
    public static readonly Message WhyNotSave = M("it is not a Twelvefold save", note: "Why a backup cannot be restored.");
    public static readonly Message WhyLayout = M("it is not laid out as a Twelvefold save", note: "Why a backup cannot be restored.");
    public static readonly Message WhyTooMany = M("it holds far more values than a Twelvefold save", note: "Why a backup cannot be restored.");
    /// <summary>
    /// The one reason that counts, so it is filled in two steps: Count(3) gives "3 of its saved
    /// values are not of a kind the game writes", and that finished text then goes into {1} of the
    /// refusal.
    /// </summary>
    public static readonly Message WhyOtherKinds = M("{0} of its saved values is not of a kind the game writes", plural: "{0} of its saved values are not of a kind the game writes", note: "Why a backup cannot be restored.");
    public static readonly Message WhyUnreadable = M("the file could not be read", note: "Why a backup cannot be restored.");
    public static readonly Message WhyNoFile = M("this player's progress is not kept in a file, so there is nothing to restore into", note: "Why a backup cannot be restored.");
    public static readonly Message WhyNotWritten = M("the save could not be written", note: "Why a backup cannot be restored.");
    /// <summary>
    /// Unlike NotRestoredNothingChanged it ends at {1} with no full stop, leaving the punctuation
    /// to the system's own reason, and it makes no promise that nothing was changed.
    /// </summary>
    public static readonly Message NotRestored = M("{0} was not restored: {1}", note: "{0}: a file; {1}: the system's reason, in English.");
    /// <summary>
    /// The summary is joined from pieces that carry their own punctuation. For example "12 days of
    /// practice", then ", 5 from before 2025-03-01 (marked in days.csv)", then "; 3 tricky facts."
    /// make one sentence. This piece has no full stop, so that the others can follow it.
    /// </summary>
    public static readonly Message DaysOfPractice = M("{0} day of practice", plural: "{0} days of practice", note: "The start of the export's summary.");
    /// <summary>
    /// Starts with a comma and no space before it, because it is joined directly to the count of
    /// days. {0} stands without a noun, and the message has a single form for every number.
    /// </summary>
    public static readonly Message OlderDays = M(", {0} from before {1} (marked in days.csv)", note: "Goes on the summary; {0}: a number of days, {1}: a date such as 2025-03-01. Keep days.csv as it is.");
    /// <summary>
    /// Takes the place of OlderDays when no day is from the daily record, so it needs neither a
    /// number nor a date.
    /// </summary>
    public static readonly Message AllOlderDays = M(", all from the older daily totals (marked in days.csv)", note: "Goes on the summary. Keep days.csv as it is.");
    /// <summary>
    /// Closes the summary, so both forms need the semicolon in front and the full stop at the end.
    /// </summary>
    public static readonly Message TrickyFactsCount = M("; {0} tricky fact.", plural: "; {0} tricky facts.", note: "Ends the summary.");
    /// <summary>
    /// Lands in a cell of the exported file and not on a screen. Message.Text looks it up at the
    /// time of the call, so the file's wording depends on the language being read during the
    /// export.
    /// </summary>
    public static readonly Message OlderDayNote = M("from before the daily record (dates named together share one total)", note: "The note column of the exported days.csv.");

    // ---- tables ----
    public static readonly Message PickYourTables = M("PICK YOUR TABLES");
    public static readonly Message SelectAll = M("SELECT ALL TABLES");
    public static readonly Message DeselectAll = M("DE-SELECT TABLES");
    public static readonly Message PickOneTable = M("Pick at least\none table\nto play!", note: "Three short lines; move the line breaks as your language needs.");
    public static readonly Message TrickyFacts = M("Tricky\nfacts", note: "On a small button: the facts most often missed. Two short lines.");
    public static readonly Message PlayRoundsFirst = M("Play a few rounds first!");
    public static readonly Message TrickyShowUp = M("Then the tricky ones show up here.");
    public static readonly Message TrickyHeading = M("Your tricky facts", note: "The heading of a round of the facts most often missed.");
    public static readonly Message StepByStep = M("STEP BY\nSTEP", note: "On the button beside PLAY that starts a round teaching a few new facts among known ones. Two short lines.");
    public static readonly Message StepByStepHeading = M("New facts, step by step", note: "The heading of that round.");

    // ---- results ----
    public static readonly Message YourScore = M("YOUR SCORE");
    public static readonly Message OutOf = M("OUT OF {0}", note: "Under the score; {0} is 20.");
    public static readonly Message PlayAgain = M("PLAY AGAIN");
    /// <summary>
    /// {0} is one text with the facts already joined, not a number. The sentence therefore has the
    /// same form for one fact and for several.
    /// </summary>
    public static readonly Message NowYouKnow = M("Now you know {0}!", note: "Under the score when facts became known in the round; {0}: facts such as 7 × 8, 6 × 9.");
    public static readonly Message KeepGoing = M("KEEP GOING!", note: "The results' title in place of YOUR SCORE after a low score: kind, never a telling-off.");

    // ---- report card ----
    public static readonly Message ReportCard = M("REPORT CARD");
    public static readonly Message Reset = M("Reset");
    public static readonly Message RightFirstTime = M("Right first time");
    /// <summary>
    /// So short a word could mean many things, so the context ties it to the tables; a different
    /// "All" would need a context of its own.
    /// </summary>
    public static readonly Message AllTables = M("All", context: "all tables", note: "Before the line of all tables together; short.");
    public static readonly Message NoScore = M("No Score");
    public static readonly Message HeatKey = M("% right first time: the darker, the better known");
    public static readonly Message SpeedButton = M("Speed", note: "The report card's button that shows how fast each fact is answered.");
    public static readonly Message RightButton = M("% right", note: "The same button in the speed view: back to the share right first time. Very short.");
    /// <summary>
    /// Both English forms are the same, yet the plural source is needed: it lets a language whose
    /// wording changes with the number give several forms. 78 is written into the text and follows
    /// from twelve tables: 12 squares and 66 pairs of different numbers, or 12 × 13 / 2. Another
    /// range of tables would need a new number here and in the catalogues.
    /// </summary>
    public static readonly Message FactsKnown = M("{0} of 78 facts known", plural: "{0} of 78 facts known", note: "7 × 8 and 8 × 7 count as one fact, so there are 78.");
    /// <summary>
    /// The limits of the three keys are fixed in their texts and have to agree with the grading
    /// they explain. As worded, exactly 3 seconds is still known, exactly 6 is still getting there,
    /// and only more than 6 is slow.
    /// </summary>
    public static readonly Message SpeedKnown = M("known\nup to 3 s", note: "Key of the speed view, beside a star: answered in 3 seconds or less. Two short lines.");
    public static readonly Message SpeedGettingThere = M("getting there\nup to 6 s", note: "Key of the speed view, beside a triangle: answered in 6 seconds or less. Two short lines.");
    public static readonly Message SpeedSlow = M("slow\nover 6 s", note: "Key of the speed view, beside a square: more than 6 seconds. Two short lines.");
    public static readonly Message ClearAllScores = M("Clear all scores?");
    public static readonly Message StartsAgain = M("Every table and every fact starts again.");
    public static readonly Message Yes = M("Yes");
    public static readonly Message No = M("No");

    // ---- calendar and totals ----
    public static readonly Message GradeKey = M("A+ all right    A 75% or more    B+ 50% or more    B under 50%", note: "Keep the grades A+, A, B+ and B as they are.");
    /// <summary>
    /// Has no context, so its key is the bare "Month"; the names of the months have keys that begin
    /// with the context "month" and cannot clash with it.
    /// </summary>
    public static readonly Message BackToMonth = M("Month", note: "On the button that goes from a day's card back to the month.");
    public static readonly Message Totals = M("Totals");
    public static readonly Message Races = M("Races");
    public static readonly Message AllYourAnswers = M("All your answers");
    public static readonly Message Questions = M("Questions");
    public static readonly Message Score = M("Score");
    public static readonly Message SinceYouStarted = M("Every practice round and race question since you started.");
    public static readonly Message YourRaces = M("Your races");
    public static readonly Message BestTime = M("Best time");
    public static readonly Message Wins = M("Wins");
    public static readonly Message Losses = M("Losses");
    public static readonly Message OtherCar = M("Other car");
    public static readonly Message LevelOf = M("Level {0} of {1}", note: "How fast the other car is.");

    // ---- calendar names ----
    private static readonly string[] MonthNames = ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];
    /// <summary>
    /// January is at index 0, so a month numbered 1 to 12 is found at its number less one.
    /// MonthNames has to be declared above this field: lower down it would still be null here, and
    /// Each would throw while the class is being initialised.
    /// </summary>
    public static readonly IReadOnlyList<Message> Months = Each("month", "A month's name as it heads the calendar, before the year: \"January 2027\". With a capital letter where your language has one.",
        MonthNames);
    /// <summary>
    /// Uses the same twelve English names under another context, so "January" is registered twice
    /// with two keys. The order matches Months, and one index finds both forms of a month.
    /// </summary>
    public static readonly IReadOnlyList<Message> MonthsInDates = Each("month in a date", "A month's name inside the date on a day's card: \"Tuesday 5 January 2027\". The form your language puts after a day's number (Polish \"stycznia\", Ukrainian \"січня\"); in most languages the month's own name, in lower case where your language writes it so.",
        MonthNames);
    /// <summary>
    /// Sunday comes first, as in .NET's DayOfWeek, where Sunday is 0 and Saturday 6, so that value
    /// cast to int is the index. Another starting day would shift every name.
    /// </summary>
    public static readonly IReadOnlyList<Message> Weekdays = Each("weekday", "A weekday's name at the start of the date on a day's card: \"Tuesday 5 January 2027\". With a capital letter where your language starts a sentence with one.",
        "Sunday", "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday");
    /// <summary>
    /// Has to keep the same order as Weekdays, so that one index gives the long and the short name
    /// of the same day.
    /// </summary>
    public static readonly IReadOnlyList<Message> ShortWeekdays = Each("weekday heading", "A weekday's short name above a column of the calendar, which starts on Sunday. Up to four letters.",
        "Sun", "Mon", "Tue", "Wed", "Thu", "Fri", "Sat");

    // ---- race ----
    public static readonly Message Go = M("GO!", note: "After the race's 3, 2, 1: the cars start.");
    public static readonly Message YouWin = M("You win!");
    public static readonly Message YourTime = M("Your time");
    public static readonly Message RacesWon = M("Races won");
    public static readonly Message RacesLost = M("Races lost");
    public static readonly Message SoClose = M("So close!");
    public static readonly Message TryAgain = M("Try again!");
    public static readonly Message Menu = M("Menu");
    public static readonly Message RaceAgain = M("Race again");

    // ---- spoken aloud (never shown) ----
    public static readonly Message SpokenQuestion = M("{0} times {1}", note: "Spoken aloud, not shown: a question such as 7 x 8. {0} and {1} stay digits: the speech program says them in your language.");
    /// <summary>
    /// Count chooses the form by the score in {0}, never by the total in {1}. The two English forms
    /// are equal, as in FactsKnown, and leave the difference to languages that need it.
    /// </summary>
    public static readonly Message SpokenScore = M("You got {0} out of {1} right first time!", plural: "You got {0} out of {1} right first time!", note: "Spoken aloud on the results screen; {0}: the score, {1}: 20.");

    // ---- wardrobe ----
    public static readonly Message Wardrobe = M("Wardrobe");

    // ---- times-table check ----
    public static readonly Message TableCheck = M("Table check", note: "The menu button that opens the times-table check: 25 typed answers, 6 seconds each. Short.");
    public static readonly Message TableCheckTitle = M("Times-table check", note: "The title of the check's screen and of its start card.");
    /// <summary>
    /// Only the number of questions is a placeholder. The 6 seconds are written into this text and
    /// into CheckWithTimer, so a new time limit has to be changed in both, and in their
    /// translations.
    /// </summary>
    public static readonly Message CheckTimedIntro = M("{0} questions, 6 seconds each.\nType the answer, then press the tick.", note: "Two lines on the check's start card; {0} is 25. The tick is the green Enter key of the number pad.");
    public static readonly Message CheckRelaxedIntro = M("{0} questions, take your time.\nType the answer, then press the tick.", note: "As the line before, for a check without a time limit.");
    public static readonly Message CheckWithTimer = M("6 seconds each", note: "The state of the time-limit switch on the check's start card.");
    public static readonly Message CheckNoTimer = M("No time limit", note: "The state of the time-limit switch on the check's start card.");
    public static readonly Message CheckBestToday = M("Best today: {0} out of {1}", note: "On the check's start card; {1} is 25.");
    public static readonly Message CheckStart = M("Start", note: "Starts the check; short.");
    public static readonly Message CheckPracticeOf = M("Practice {0} of {1}", note: "The check's heading during its three practice questions.");
    /// <summary>
    /// Has its own text instead of sharing CheckPracticeOf with a word filled in, so a translation
    /// can bend the whole heading to its grammar. {0} is the question's position and {1} the total.
    /// </summary>
    public static readonly Message CheckQuestionOf = M("Question {0} of {1}", note: "The check's heading during its 25 questions.");
    public static readonly Message CheckGetReady = M("Get ready!", note: "Between two questions of the check.");
    public static readonly Message CheckNowForReal = M("Well done!\nNow {0} questions for real.", note: "After the practice questions; two lines; {0} is 25.");
    /// <summary>
    /// A bare pair of numbers, with the score first. CheckBestToday and CheckOnDay repeat these
    /// words inside longer sentences, and as separate keys they have to be translated alike by
    /// hand.
    /// </summary>
    public static readonly Message CheckScore = M("{0} out of {1}", note: "The check's result, such as 21 out of 25.");
    public static readonly Message CheckToPractise = M("Facts to practise:", note: "Above the list of the facts missed in the check.");
    public static readonly Message CheckAllRight = M("Every one right. Brilliant!", note: "On the check's result when nothing was missed.");
    public static readonly Message CheckAgain = M("Again", note: "Starts another times-table check; short.");
    /// <summary>
    /// Same order of values as CheckScore: Format(21, 25) gives "Table check: 21 out of 25".
    /// </summary>
    public static readonly Message CheckOnDay = M("Table check: {0} out of {1}", note: "On a day's card of the calendar: that day's best check, such as 21 out of 25.");
}
