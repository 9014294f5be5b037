/*
 * Checks the desktop log by its results: the shape of a line, what logging costs the caller, which
 * thread writes, and how a full file is set aside. Each test opens a DesktopLog in a temporary
 * folder, logs from the test thread, and reads the files back only after the log is disposed. In
 * the threading test a WatchedFile, handed in through the log's file-opening callback, sits around
 * the real file and records each write.
 */
using System.Collections.Concurrent;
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
            // Pays the one-time costs of a first call before the measurement starts; it also
            // becomes lines[0].
            log.Info("warm");
            // The counter covers the calling thread only, so anything a writer thread allocates
            // stays out of the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) log.Info("Caught");
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, allocated);
            log.Warn("low disk");
        }
        var lines = File.ReadAllLines(folder.File(DesktopLog.FileName));
        // One warm-up line, 200 measured ones and one warning make 202, which holds only if
        // disposing the log writes out everything still waiting.
        Assert.Equal(202, lines.Length);
        Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d\.\d\d\d info: Caught$"), lines[1]);
        Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d\.\d\d\d warning: low disk$"), lines[^1]);
        // The whole text is compared, so info lines must stay out of stderr and the warning
        // arrives there without its time.
        Assert.Equal("warning: low disk" + Environment.NewLine, stderr.ToString());
    }

    /// <summary>A file that notes which thread writes to it, and how often.</summary>
    private sealed class WatchedFile(Stream inner) : Stream
    {
        public readonly ConcurrentBag<int> WritingThreads = new();
        public int Writes;

        /// <summary>
        /// Forwards to the span overload, so a write through either one is counted once.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            WritingThreads.Add(Environment.CurrentManagedThreadId);
            Interlocked.Increment(ref Writes);
            inner.Write(buffer);
        }
        public override void Flush() => inner.Flush();
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void The_file_is_written_by_a_thread_of_its_own_a_batch_of_lines_at_a_time()
    {
        using var folder = new TempFolder();
        var files = new List<WatchedFile>();
        var log = new DesktopLog(folder.Path, TextWriter.Null, DesktopLog.DefaultCap, path =>
        {
            var f = new WatchedFile(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            files.Add(f);
            return f;
        });
        for (int i = 0; i < 300; i++) log.Info("Caught");
        Assert.True(log.Flush(TimeSpan.FromSeconds(10)));
        log.Dispose();

        var file = Assert.Single(files);
        // Covers the final flush and the disposal too, since both were called from this thread.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, file.WritingThreads);
        // Lines that come together are written together (the frame once made five writes for each).
        Assert.InRange(file.Writes, 1, 10);
        Assert.Equal(300, File.ReadAllLines(folder.File(DesktopLog.FileName)).Length);
    }

    [Fact]
    public void A_full_log_becomes_the_older_one_and_the_two_stay_within_twice_the_cap()
    {
        using var folder = new TempFolder();
        const long cap = 64 << 10;
        var line = new string('x', 100);
        using (var log = new DesktopLog(folder.Path, TextWriter.Null, cap, null))
        {
            for (int i = 0; i < 20_000; i++)
            {
                log.Info(line);
                // A line takes about 120 bytes (19 of time and level, 100 of text, the line end),
                // so about 12,000 bytes come between flushes and the 65,536-byte cap is reached
                // after some 546 lines.
                if (i % 100 == 0) log.Flush(TimeSpan.FromSeconds(10));
            }
        }
        long Size(string name) => new FileInfo(folder.File(name)).Length;
        // Two megabytes asked for; one batch may run past the cap before the file is set aside.
        long batch = DesktopLog.QueueLength * 3;
        Assert.InRange(Size(DesktopLog.FileName), 1, cap + batch);
        // The lower bound shows that a file is set aside only once it has reached the cap.
        Assert.InRange(Size(DesktopLog.FileName + ".1"), cap, cap + batch);
        // Many files fill up during the loop, so a count of two means each newly filled one
        // replaces the older one.
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
        Assert.EndsWith(line, File.ReadAllLines(folder.File(DesktopLog.FileName))[^1]);
    }
}
