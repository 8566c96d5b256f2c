/*
 * These tests cover the stored history of past interviews: saving and reloading, recovery from a
 * damaged file, a write that fails, and the value rules of a single entry and of the summary. The
 * file tests go through the static ProgressHistory, which works in the data folder of the current
 * host, so a host is created first in each of them. Restarting the game is imitated by disposing
 * one host and opening another on the same folder. The entry and summary tests need no host,
 * because they only construct values and compare results.
 */
using Quenfold.Game.Screens.Progress;

namespace Quenfold.Game.Tests.Progress;

public class ProgressHistoryTests
{
    private static readonly DateTimeOffset Day = new(2026, 3, 12, 9, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// Only the first of the five shares can be varied; the others are fixed and distinct, so a
    /// reordering on the way through the file would show up. The maximum is 100, which makes a
    /// score of 92.5 a fraction of 0.925.
    /// </summary>
    private static ProgressEntry Entry(int day, int difficulty, float score, bool hired, float share = 0.5f) =>
        new(Day.AddDays(day), difficulty, score, 100f, hired, [share, 0.6f, 0.7f, 0.8f, 1f]);

    private static TestHost HostIn(string folder) => new(seed: 1, dataFolder: folder);

    [Fact]
    public void Recorded_interviews_are_written_at_once_and_read_back_in_order_by_the_next_run()
    {
        using var install = new TestFolder();
        using (HostIn(install.Path))
        {
            // Reading an empty history must not create the file; only the first Record does.
            Assert.Empty(ProgressHistory.Entries);
            Assert.False(File.Exists(ProgressHistory.FilePath));
            ProgressHistory.Record(Entry(0, 0, 38.5f, hired: false, share: 0.25f));
            ProgressHistory.Record(Entry(1, 2, -12f, hired: false));
            ProgressHistory.Record(Entry(2, 1, 92.5f, hired: true));
            Assert.True(File.Exists(ProgressHistory.FilePath));
            // The temporary file may not outlive a successful write, otherwise it would lie in the
            // player's folder between runs.
            Assert.False(File.Exists(AtomicFile.TempPathFor(ProgressHistory.FilePath)));
            // Unix file modes can't be read on Windows, where the call throws, so the owner-only
            // permission is checked on other systems.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ProgressHistory.FilePath));
            }
        }
        // The second host shares nothing with the first but the folder, so whatever is found here
        // came from the disk.
        using (HostIn(install.Path))
        {
            var entries = ProgressHistory.Entries;
            Assert.Equal(3, ProgressHistory.Count);
            Assert.Equal([38.5f, -12f, 92.5f], entries.Select(e => e.Score));
            Assert.Equal([0, 2, 1], entries.Select(e => e.Difficulty));
            Assert.Equal([false, false, true], entries.Select(e => e.Hired));
            Assert.Equal(Day, entries[0].Date);
            Assert.Equal(Day.AddDays(2), ProgressHistory.Latest!.Date);
            Assert.Equal([0.25f, 0.6f, 0.7f, 0.8f, 1f], entries[0].Shares.ToArray());
            Assert.Equal(100f, entries[2].Maximum);
        }
    }

    /// <summary>
    /// The cases run from broken syntax to valid JSON with unusable content: cut off in the middle,
    /// another version, an array at the root, no shares, difficulty 7, "hired" as text, a share of
    /// 1.5, and a date that can't be parsed. One bad entry is enough to set the whole file aside.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\": 1, \"interviews\": [")]
    [InlineData("{\"version\": 2, \"interviews\": []}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\": 1, \"interviews\": [{\"date\": \"2026-03-12T09:30:00+00:00\", \"difficulty\": 0, \"score\": 50, \"maximum\": 100, \"hired\": false}]}")]
    [InlineData("{\"version\": 1, \"interviews\": [{\"date\": \"2026-03-12T09:30:00+00:00\", \"difficulty\": 7, \"score\": 50, \"maximum\": 100, \"hired\": false, \"shares\": [1, 1, 1, 1, 1]}]}")]
    [InlineData("{\"version\": 1, \"interviews\": [{\"date\": \"2026-03-12T09:30:00+00:00\", \"difficulty\": 0, \"score\": 50, \"maximum\": 100, \"hired\": \"yes\", \"shares\": [1, 1, 1, 1, 1]}]}")]
    [InlineData("{\"version\": 1, \"interviews\": [{\"date\": \"2026-03-12T09:30:00+00:00\", \"difficulty\": 0, \"score\": 50, \"maximum\": 100, \"hired\": true, \"shares\": [1, 1, 1.5, 1, 1]}]}")]
    [InlineData("{\"version\": 1, \"interviews\": [{\"date\": \"yesterday\", \"difficulty\": 0, \"score\": 50, \"maximum\": 100, \"hired\": true, \"shares\": [1, 1, 1, 1, 1]}]}")]
    public void A_damaged_history_is_kept_aside_untouched_and_a_new_one_starts(string damaged)
    {
        using var host = new HeadlessHost();
        // The file is put in place before the first access to Entries, which has to find it and
        // deal with it.
        File.WriteAllText(ProgressHistory.FilePath, damaged);

        Assert.Empty(ProgressHistory.Entries);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("progress history could not be read", StringComparison.Ordinal));
        // The name ends in a part that varies, hence the wildcard; Single also proves that the
        // file was set aside once, not once per access.
        var aside = Assert.Single(Directory.GetFiles(App.PersistentDataPath, ProgressHistory.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.False(File.Exists(ProgressHistory.FilePath));

        ProgressHistory.Record(Entry(0, 1, 70f, hired: true));
        Assert.Equal(1, ProgressHistory.Count);
        // Recording into the new history must leave the kept copy as it was.
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_interview_for_the_run_and_the_next_write_that_works_saves_them_all()
    {
        using var host = new HeadlessHost();
        ProgressHistory.Record(Entry(0, 0, 40f, hired: false));
        var before = File.ReadAllBytes(ProgressHistory.FilePath);
        // A folder where the write's temporary file must go makes the write fail, as a full disk does.
        var blocker = AtomicFile.TempPathFor(ProgressHistory.FilePath);
        Directory.CreateDirectory(blocker);

        ProgressHistory.Record(Entry(1, 0, 90f, hired: true));
        ProgressHistory.Record(Entry(2, 0, 70f, hired: true));

        Assert.Equal(3, ProgressHistory.Count);
        // Both failed writes leave the last good file byte for byte intact, while Count already
        // includes the unsaved entries. The two failures produce a single error in the log.
        Assert.Equal(before, File.ReadAllBytes(ProgressHistory.FilePath));
        Assert.True(host.World.StorageFaults.Contains(ProgressHistory.FilePath));
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(ProgressHistory.FileName, StringComparison.Ordinal));

        Directory.Delete(blocker);
        ProgressHistory.Record(Entry(3, 0, 80f, hired: true));
        // One successful write brings back all four entries, so each save has to write the whole
        // list and not just append the newest.
        Assert.Equal(4, ProgressFile.Read(File.ReadAllBytes(ProgressHistory.FilePath)).Count);
    }

    /// <summary>
    /// Each case holds a function instead of a finished entry, so the constructor throws inside the
    /// test and not while the test data is being built.
    /// </summary>
    public static TheoryData<string, Func<ProgressEntry>> BadEntries => new()
    {
        { "difficulty", () => new ProgressEntry(Day, 3, 50f, 100f, false, [1f, 1f, 1f, 1f, 1f]) },
        { "difficulty", () => new ProgressEntry(Day, -1, 50f, 100f, false, [1f, 1f, 1f, 1f, 1f]) },
        { "score", () => new ProgressEntry(Day, 0, float.NaN, 100f, false, [1f, 1f, 1f, 1f, 1f]) },
        { "maximum", () => new ProgressEntry(Day, 0, 50f, -1f, false, [1f, 1f, 1f, 1f, 1f]) },
        { "maximum", () => new ProgressEntry(Day, 0, 50f, float.PositiveInfinity, false, [1f, 1f, 1f, 1f, 1f]) },
        { "shares", () => new ProgressEntry(Day, 0, 50f, 100f, false, [1f, 1f, 1f, 1f]) },
        { "shares", () => new ProgressEntry(Day, 0, 50f, 100f, false, [1f, 1f, float.NaN, 1f, 1f]) },
        { "shares", () => new ProgressEntry(Day, 0, 50f, 100f, false, [1f, 1f, 1f, 1.2f, 1f]) },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void An_entry_the_history_cannot_keep_is_refused_with_the_value_named(string parameter, Func<ProgressEntry> make)
    {
        // Throws accepts the exact type only, so a derived exception such as
        // ArgumentOutOfRangeException would fail here.
        var refused = Assert.Throws<ArgumentException>(make);
        Assert.Equal(parameter, refused.ParamName);
    }

    /// <summary>
    /// The quotient is held within 0 and 1: -12 of 100 gives 0 and 130 of 100 gives 1. A maximum of
    /// 0 gives 0 instead of the NaN that 0/0 would produce.
    /// </summary>
    [Theory]
    [InlineData(85f, 100f, 0.85f)]
    [InlineData(-12f, 100f, 0f)]
    [InlineData(130f, 100f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void The_score_counts_as_a_share_of_the_maximum_from_0_to_1(float score, float maximum, float fraction) =>
        Assert.Equal(fraction, new ProgressEntry(Day, 0, score, maximum, false, [1f, 1f, 1f, 1f, 1f]).Fraction, 4);

    /// <summary>
    /// The share is the time not showing divided by the total, so 9 / (3 + 9) = 0.75. With no time
    /// at all it is 1, and negative seconds can't push it above 1, though -2 and 6 would plainly
    /// divide to 1.5.
    /// </summary>
    [Theory]
    [InlineData(3f, 9f, 0.75f)]
    [InlineData(12f, 0f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-2f, 6f, 1f)]
    public void The_share_kept_under_control_comes_from_the_seconds_shown_and_not(float showing, float notShowing, float share) =>
        Assert.Equal(share, ProgressEntry.ShareKept(showing, notShowing), 4);

    [Fact]
    public void The_summary_counts_the_hires_and_averages_every_interview()
    {
        ProgressEntry[] entries = [Entry(0, 0, 40f, false, 0.2f), Entry(1, 1, 90f, true, 0.6f), Entry(2, 2, 65f, true, 1f)];
        var summary = ProgressSummary.Of(entries);
        Assert.Equal(3, summary.Count);
        Assert.Equal(2, summary.Hired);
        // Best and Average are fractions of the maximum, not points: (0.4 + 0.9 + 0.65) / 3 =
        // 0.65. The first share averages (0.2 + 0.6 + 1) / 3 = 0.6.
        Assert.Equal(0.9f, summary.Best, 4);
        Assert.Equal(0.65f, summary.Average, 4);
        Assert.Equal(0.6f, summary.AverageShare(0), 4);
        Assert.Equal(1f, summary.AverageShare(4), 4);
        // Latest is the very object at the end of the list, and null when there are no entries.
        Assert.Same(entries[2], summary.Latest);
        Assert.Null(ProgressSummary.Of([]).Latest);
    }
}
