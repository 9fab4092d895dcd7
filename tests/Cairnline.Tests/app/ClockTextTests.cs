using Corvane.App;

namespace Cairnline.Tests.App;

public sealed class ClockTextTests
{
    // A challenge's time keeps to minutes and seconds; a wait, such as the next life's, counts its hours before them.
    [Theory]
    [InlineData(0, "00:00", "00:00")]
    [InlineData(75, "01:15", "01:15")]
    [InlineData(3599, "59:59", "59:59")]
    [InlineData(3725, "02:05", "1:02:05")]
    [InlineData(93_600, "00:00", "26:00:00")]
    public void A_time_reads_in_minutes_and_seconds_and_a_wait_with_its_hours(int seconds, string time, string wait) =>
        Assert.Equal((time, wait), (seconds.ToClockText(), seconds.ToCountdownText()));
}
