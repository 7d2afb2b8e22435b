/*
 * Checks that posted notices queue up and are shown in turn, by stepping the overlay through
 * frames of fixed length.
 */
using Ravik.Desktop.Ui;
using Ravik.Engine;

namespace Ravik.Desktop.Tests;

public class NoticeOverlayTests
{
    [Fact]
    public void Notices_show_one_at_a_time_in_order_each_for_its_time()
    {
        var notices = new HostNotices();
        var overlay = new NoticeOverlay();
        overlay.Update(notices, 0.1f);
        Assert.Null(overlay.Current);

        notices.Post("first", 1f);
        notices.Post("second", 2f);
        var seen = new List<string?>();
        // Four seconds of frames outlast the 1 + 2 seconds of notices, so the closing null is
        // reached; only changes are recorded.
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            overlay.Update(notices, 1f / 60);
            if (seen.Count == 0 || seen[^1] != overlay.Current) seen.Add(overlay.Current);
        }

        Assert.Equal(new[] { "first", "second", null }, seen);
        notices.Post("later");
        overlay.Update(notices, 1f / 60);
        Assert.Equal("later", overlay.Current);
    }
}
