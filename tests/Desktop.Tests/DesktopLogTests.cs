using System.Text.RegularExpressions;

namespace Desktop.Tests;

[Collection(AllocationCollection.Name)]
public class DesktopLogTests
{
    /// <summary>The match logs every catch, so a line in the file costs no allocation once the log is open, and reads as time, level, text.</summary>
    [Fact]
    public void Lines_go_to_the_file_with_their_time_and_level_without_allocating()
    {
        using var folder = new TempFolder();
        var stderr = new StringWriter();
        using (var log = new DesktopLog(folder.Path, stderr))
        {
            log.Info("warm");
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) log.Info("Caught");
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, allocated);
            log.Warn("low disk");
        }
        var lines = File.ReadAllLines(folder.File(DesktopLog.FileName));
        Assert.Equal(202, lines.Length);
        Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d\.\d\d\d info: Caught$"), lines[1]);
        Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d\.\d\d\d warning: low disk$"), lines[^1]);
        Assert.Equal("warning: low disk" + Environment.NewLine, stderr.ToString());
    }
}
