using System.Diagnostics;
using Game;
using Platform;

// The match saves after every ball picked up: a changed key and a save, hundreds of times a minute.
// This measures the main thread's side of it (the writer thread does the disk work) and what reaches the disk.
// With "--hammer DIR" it instead writes progress into DIR without a pause until it is killed (the kill loop).
if (args.Length == 2 && args[0] == "--hammer")
{
    using var hammered = new Settings(args[1], new MemoryLog(), new SettingsOptions { Rules = ProgressRanges.Rules });
    for (int i = hammered.GetInt(ProgressKeys.LevelsWon); ; i++)
    {
        hammered.SetInt(ProgressKeys.LevelsWon, i + 1);
        hammered.SetString(ProgressKeys.Name, new string('n', i % 200));
        hammered.Flush();
    }
}

int saves = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20_000;
var folder = Directory.CreateTempSubdirectory("bench-save-").FullName;
try
{
    using var store = new Settings(folder, new MemoryLog(), new SettingsOptions { Rules = ProgressRanges.Rules });
    foreach (var key in ProgressKeys.All)
    {
        if (key == ProgressKeys.Name) store.SetString(key, "Me");
        else store.SetInt(key, 1);
    }
    for (int i = 0; i < 2000; i++) { store.SetInt(ProgressKeys.Score, i); store.Save(); }
    store.Flush();
    int writesBefore = store.WriteCount;

    var micros = new double[saves];
    var wall = Stopwatch.StartNew();
    long allocated = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < saves; i++)
    {
        long t = Stopwatch.GetTimestamp();
        store.SetInt(ProgressKeys.Score, 10_000 + i);
        store.Save();
        micros[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        // About a frame's worth of play between pickups.
        if (i % 4 == 0) Thread.Sleep(1);
    }
    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    double seconds = wall.Elapsed.TotalSeconds;
    store.Flush();
    Array.Sort(micros);
    double P(double q) => micros[Math.Min(micros.Length - 1, (int)(q * micros.Length))];
    Console.WriteLine($"{saves} saves in {seconds:0.0} s ({saves / seconds:0} a second, far more than a match makes)");
    Console.WriteLine($"main thread per save: p50 {P(0.5):0.00} us, p99 {P(0.99):0.00} us, max {micros[^1]:0.0} us; allocated {allocated / (double)saves:0.0} bytes a save");
    Console.WriteLine($"files written by the writer thread: {store.WriteCount - writesBefore} ({(store.WriteCount - writesBefore) / seconds:0.0} a second)");
}
finally
{
    Directory.Delete(folder, recursive: true);
}
