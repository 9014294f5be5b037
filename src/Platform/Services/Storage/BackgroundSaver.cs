using System.Diagnostics;

namespace Platform;

/// <summary>
/// Runs the store's writes on a thread of their own: a request is written within <see cref="Delay"/>
/// (requests in between are gathered into one write), an urgent one at once. <see cref="WaitIdle"/>
/// blocks until every request made so far has been written or has failed.
/// </summary>
internal sealed class BackgroundSaver
{
    public static readonly TimeSpan Delay = TimeSpan.FromMilliseconds(500);

    private readonly object _gate = new();
    private readonly Action _write;
    private readonly string _threadName;
    private Thread? _thread;
    private long _requested, _done;
    private long _dueTicks;
    private bool _urgent;

    public BackgroundSaver(Action write, string threadName)
    {
        _write = write;
        _threadName = threadName;
    }

    public void Request(bool urgent)
    {
        lock (_gate)
        {
            if (_done == _requested) _dueTicks = Stopwatch.GetTimestamp() + (long)(Delay.TotalSeconds * Stopwatch.Frequency);
            _requested++;
            _urgent |= urgent;
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = _threadName, Priority = ThreadPriority.BelowNormal };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Has a waiting request written at once.</summary>
    public void Hurry()
    {
        lock (_gate)
        {
            if (_done == _requested) return;
            _urgent = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Writes what is waiting now and waits for it; false when the time ran out first.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            if (_done == _requested) return true;
            _urgent = true;
            Monitor.PulseAll(_gate);
            while (_done < _requested)
            {
                long left = until - Stopwatch.GetTimestamp();
                if (left <= 0) return false;
                Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            long target;
            lock (_gate)
            {
                while (true)
                {
                    if (_done < _requested)
                    {
                        long left = _dueTicks - Stopwatch.GetTimestamp();
                        if (_urgent || left <= 0) break;
                        Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
                    }
                    else Monitor.Wait(_gate);
                }
                target = _requested;
                _urgent = false;
            }
            try { _write(); }
            finally
            {
                lock (_gate)
                {
                    _done = target;
                    // Saves asked for while writing wait their own turn, so a burst makes few writes.
                    if (_done < _requested) _dueTicks = Stopwatch.GetTimestamp() + (long)(Delay.TotalSeconds * Stopwatch.Frequency);
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
