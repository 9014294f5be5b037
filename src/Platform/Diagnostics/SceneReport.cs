/*
 * Builds the end-of-run report in memory and returns it as one indented JSON string. ToJson writes
 * the sections in a fixed order straight from the engine's current state, then hands the frame
 * costs to WriteFrameStats, which uses WriteTimes for each group of timings. Nothing is cached
 * between calls, so the result reflects the moment of the call. A missing scene still gives every
 * section, with an empty name and empty tag and script objects.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform;

/// <summary>
/// What a run ended with, as JSON: the scene, frames and seconds (simulated and real), every stored
/// setting, active objects per tag, live scripts per class, the texts of the last drawn frame, the effects and music
/// tracks started, and what the frames cost (<see cref="FrameStats"/>).
/// </summary>
public static class SceneReport
{
    public static string ToJson(Engine engine, double wallSeconds, IReadOnlyList<string> texts)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            var scene = engine.Scene;
            w.WriteStartObject();
            w.WriteString("scene", scene?.Name ?? "");
            w.WriteNumber("frames", engine.Time.FrameCount);
            w.WriteNumber("simulatedSeconds", Math.Round(engine.Time.SimulatedSeconds, 6));
            w.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));

            w.WriteStartObject("settings");
            foreach (var (key, value) in engine.Settings.Snapshot())
            {
                // Only int values become JSON numbers; a value of another type is written as a
                // string.
                if (value is int i) w.WriteNumber(key, i);
                else w.WriteString(key, value.ToString());
            }
            w.WriteEndObject();

            w.WriteStartObject("tags");
            // Ordinal sorting keeps the key order the same across runs and cultures, so two
            // reports can be compared line by line.
            if (scene != null)
                foreach (var tag in scene.Tags.OrderBy(t => t, StringComparer.Ordinal))
                    w.WriteNumber(tag, scene.CountWithTag(tag));
            w.WriteEndObject();

            w.WriteStartObject("scripts");
            if (scene != null)
            {
                var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
                foreach (var s in scene.LiveScripts)
                {
                    var name = s.GetType().Name;
                    // Keyed by the class name without its namespace, so classes sharing a name are
                    // added together. A name seen first starts from 0.
                    counts[name] = counts.GetValueOrDefault(name) + 1;
                }
                foreach (var (name, n) in counts) w.WriteNumber(name, n);
            }
            w.WriteEndObject();

            w.WriteStartArray("texts");
            foreach (var t in texts) w.WriteStringValue(t);
            w.WriteEndArray();

            w.WriteStartObject("sounds");
            foreach (var (name, n) in engine.Audio.Started.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(name, n);
            w.WriteEndObject();
            WriteFrameStats(w, engine.Stats);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteFrameStats(Utf8JsonWriter w, FrameStats stats)
    {
        w.WriteStartObject("frameStats");
        // Leaves out the first simulated second, so it can be lower than the top-level frame
        // count.
        w.WriteNumber("frames", stats.Frames);
        WriteTimes(w, "frameMs", stats.FrameMs);
        WriteTimes(w, "updateMs", stats.UpdateMs);
        WriteTimes(w, "physicsMs", stats.PhysicsMs);
        WriteTimes(w, "updatePhysicsMs", stats.UpdatePhysicsMs);
        WriteTimes(w, "drawMs", stats.DrawMs);
        w.WriteStartObject("allocatedBytesPerFrame");
        // Load frames add no allocation sample: 600 counted frames with 4 load frames give a mean
        // over 596.
        w.WriteNumber("mean", Math.Round(stats.AllocatedBytes.Mean, 1));
        w.WriteNumber("p50", Math.Round(stats.AllocatedBytes.Percentile(0.5)));
        w.WriteNumber("max", stats.AllocatedBytes.Max);
        w.WriteEndObject();
        w.WriteNumber("gcCollections", stats.GcCollections);
        w.WriteNumber("sceneLoadFrames", stats.SceneLoadFrames);
        w.WriteEndObject();
    }

    private static void WriteTimes(Utf8JsonWriter w, string name, ValueHistogram h)
    {
        // The JSON writer throws on NaN or infinity, so the histogram's figures must be finite
        // even when it is empty.
        w.WriteStartObject(name);
        w.WriteNumber("p50", Math.Round(h.Percentile(0.50), 3));
        w.WriteNumber("p95", Math.Round(h.Percentile(0.95), 3));
        w.WriteNumber("p99", Math.Round(h.Percentile(0.99), 3));
        w.WriteNumber("max", Math.Round(h.Max, 3));
        w.WriteEndObject();
    }
}
