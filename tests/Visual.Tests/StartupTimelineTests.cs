/*
 * Checks the process-wide startup timeline through one full cycle of reset, mark and close. Close
 * returns "name seconds" parts joined by ", ", or null when there is nothing to report.
 */
namespace Hearth.Raylib.Tests;

// The timeline is one per process and every window start writes to it: with the window tests, one at a time.
[Collection(WindowCollection.Name)]
public class StartupTimelineTests
{
    [Fact]
    public void Marks_come_out_in_order_with_rising_seconds_and_none_after_the_close()
    {
        StartupTimeline.Reset();
        try
        {
            Assert.Null(StartupTimeline.Close());
            StartupTimeline.Reset();
            StartupTimeline.Mark("one");
            // The pause backs the 0.004 s gap asserted below; without it both marks could carry
            // the same time.
            Thread.Sleep(5);
            StartupTimeline.Mark("two");
            var line = StartupTimeline.Close();
            StartupTimeline.Mark("late");

            Assert.NotNull(line);
            var parts = line!.Split(", ");
            Assert.Equal(new[] { "one", "two" }, parts.Select(p => p[..p.LastIndexOf(' ')]));
            var seconds = parts.Select(p => double.Parse(p[(p.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            Assert.True(seconds[0] > 0 && seconds[1] >= seconds[0] + 0.004, line);
            Assert.Null(StartupTimeline.Close());
        }
        finally
        {
            // Static state outlives the test, so its marks are cleared even after a failed
            // assertion.
            StartupTimeline.Reset();
        }
    }
}
