/*
 * Drives an engine frame by frame with a recording audio backend and checks what its audio gate
 * lets through. Build wires the two together with one script, Asker, that requests effects from
 * its Update, while Clicker requests them from an overlay so that requests continue when the world
 * is paused. The tests pick frame lengths to place requests inside or outside the gate's time
 * windows, then compare the backend's lists and the engine's Started counts with the expected
 * starts. Requests and starts are different things here: only a start reaches the backend or
 * raises a count.
 */
namespace Platform.Tests;

public class AudioGateTests
{
    /// <summary>What reached the backend, in order, with the pitch it was asked at.</summary>
    private sealed class Backend : IAudio
    {
        /// <summary>
        /// Effects and Volumes grow together in Play, so the same index in both describes the same
        /// start; the tests that pair them by position rely on this.
        /// </summary>
        public readonly List<(string Name, float Pitch)> Effects = new();
        public readonly List<float> Volumes = new();
        public readonly List<string?> Music = new();
        public void Play(string effect, float volume = 1f, float pitch = 1f)
        {
            Effects.Add((effect, pitch));
            Volumes.Add(volume);
        }
        public void PlayMusic(string? track) => Music.Add(track);
    }

    /// <summary>Asks for each listed effect <see cref="Times"/> times in every frame while <see cref="On"/>.</summary>
    private sealed class Asker : Script
    {
        /// <summary>
        /// Empty by default, so an engine built without names makes no sound of its own and the
        /// test's other source is the only one heard.
        /// </summary>
        public string[] Names = [];
        public int Times = 1;
        public bool On = true;
        public override void Update()
        {
            if (!On) return;
            // All repeats of one name come before the next name, so the order of Names is the
            // order in which different effects reach the backend within a frame.
            foreach (var n in Names)
                for (int i = 0; i < Times; i++) Audio.Play(n);
        }
    }

    /// <summary>Asks for an effect at the start of every frame, as the pause card's buttons do, also while the world stands still.</summary>
    private sealed class Clicker(string effect) : IFrameOverlay
    {
        public Scene? Scene => null;
        public void Step(Engine engine) => engine.Audio.Play(effect);
    }

    /// <summary>
    /// The scene callback has to run inside LoadScene: it sets asker, which is returned right after
    /// as non-null.
    /// </summary>
    private static (Engine Engine, Backend Backend, Asker Asker) Build(params string[] names)
    {
        var backend = new Backend();
        var engine = new Engine(new SceneRegistry(), new EngineServices { Audio = backend }) { RethrowScriptErrors = true };
        Asker? asker = null;
        engine.LoadScene("Sound", s => { asker = s.Create("asker").AddComponent<Asker>(); asker.Names = names; });
        return (engine, backend, asker!);
    }

    [Fact]
    public void A_burst_in_one_frame_is_one_sound_and_other_effects_are_not_held_back()
    {
        var (engine, backend, asker) = Build("pop", "thud");
        // Thirty requests for pop and then thirty for thud fall in one frame, yet the backend gets
        // one of each: the gap is kept per effect, or thud would be lost behind pop.
        asker.Times = 30;
        engine.Frame(1f / 60f);
        Assert.Equal(["pop", "thud"], backend.Effects.Select(e => e.Name));
        Assert.Equal(1, engine.Audio.Started["pop"]);

        // Frames at 60 per second are closer than the gap: the next start is three frames later.
        engine.Frame(1f / 60f);
        // This frame is about 33 ms after the first start and still silent; the next is about 50
        // ms after it and is heard, so the gap lies between those two.
        engine.Frame(1f / 60f);
        Assert.Equal(1, engine.Audio.Started["pop"]);
        engine.Frame(1f / 60f);
        Assert.Equal(2, engine.Audio.Started["pop"]);
    }

    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(1f / 60f, 2)]
    public void While_the_world_stands_still_the_gap_is_kept_by_the_frames_clock(float frame, int heard)
    {
        var (engine, _, _) = Build();
        engine.Overlay = new Clicker("click");
        engine.SetPausedByPlayer(true);
        // At 0.1 s each of the six frames is past the gap and is heard. At 1/60 s only frames 1
        // and 4 are, which gives 2. Simulated time stays at 0 throughout, so a gap measured by it
        // would never end.
        for (int i = 0; i < 6; i++) engine.Frame(frame);
        Assert.Equal(0, engine.Time.SimulatedSeconds);
        Assert.Equal(heard, engine.Audio.Started["click"]);
    }

    [Fact]
    public void In_a_barrage_each_start_is_quieter_down_to_a_floor_and_a_lull_brings_the_full_level_back()
    {
        var (engine, backend, asker) = Build("throw");
        // Twelve starts, then seven silent frames. The next start comes 0.4 s after the last one,
        // beyond the 300 ms window, so it has no earlier starts to count and returns to 0 dB.
        for (int i = 0; i < 12; i++) engine.Frame(0.05f);
        asker.On = false;
        for (int i = 0; i < 7; i++) engine.Frame(0.05f);
        asker.On = true;
        engine.Frame(0.05f);

        // Turns a linear volume into decibels: 1 gives 0 and about 0.316 gives -10. Rounding to
        // one decimal absorbs float error before the exact comparison.
        float Db(float v) => 20f * MathF.Log10(v);
        var db = backend.Volumes.Select(v => MathF.Round(Db(v), 1)).ToArray();
        // 50 ms apart: 0, 1, 2, ... earlier starts within 300 ms, 2 dB each, never more than 10 dB down.
        Assert.Equal([0f, -2f, -4f, -6f, -8f, -10f, -10f, -10f, -10f, -10f, -10f, -10f, 0f], db);
    }

    [Fact]
    public void A_barrage_of_one_effect_leaves_another_at_its_level()
    {
        var (engine, backend, asker) = Build("throw");
        for (int i = 0; i < 8; i++) engine.Frame(0.05f);
        // With throw listed first, the last frame's throw is second to last in the lists and
        // knockout is last. Eight earlier throws put this one at the 10 dB floor, about 0.316,
        // which is under the 0.4 limit.
        asker.Names = ["throw", "knockout"];
        engine.Frame(0.05f);
        Assert.Equal(("knockout", 1f), (backend.Effects[^1].Name, backend.Volumes[^1]));
        Assert.True(backend.Volumes[^2] < 0.4f, $"the throw plays at {backend.Volumes[^2]}");
    }

    [Fact]
    public void A_rising_effect_climbs_over_a_quick_run_up_to_its_cap_and_starts_over_after_a_pause()
    {
        var (engine, backend, asker) = Build("pickup");
        // Starts 0.1 s apart fall within the 0.25 s window, so each climbs 2 semitones until 3
        // steps are reached: 0, 2, 4, 6, 6, 6. The silent 0.3 s frame outlasts the window and the
        // pitch returns to 1.
        engine.Audio.Rising("pickup", window: 0.25f, semitones: 2f, maxSteps: 3);
        for (int i = 0; i < 6; i++) engine.Frame(0.1f);
        asker.On = false;
        engine.Frame(0.3f);
        asker.On = true;
        engine.Frame(0.1f);

        float semitone = MathF.Pow(2f, 1f / 12f);
        float[] expected = [1f, MathF.Pow(semitone, 2), MathF.Pow(semitone, 4), MathF.Pow(semitone, 6), MathF.Pow(semitone, 6), MathF.Pow(semitone, 6), 1f];
        Assert.Equal(expected.Length, backend.Effects.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], backend.Effects[i].Pitch, 4);
    }

    [Fact]
    public void The_same_track_keeps_playing_and_a_new_one_or_silence_is_passed_on()
    {
        var (engine, backend, _) = Build();
        engine.Audio.PlayMusic("menu");
        engine.Audio.PlayMusic("menu");
        engine.Audio.PlayMusic("match");
        // Silence also clears the remembered track, so the menu request after it is a fresh start
        // and brings its count to 2.
        engine.Audio.PlayMusic(null);
        engine.Audio.PlayMusic("menu");
        Assert.Equal(["menu", "match", null, "menu"], backend.Music);
        Assert.Equal(2, engine.Audio.Started["menu"]);
        Assert.Equal(1, engine.Audio.Started["match"]);
    }

    [Fact]
    public void The_report_lists_what_was_started()
    {
        var (engine, _, _) = Build("pop");
        engine.Audio.PlayMusic("menu");
        // Two frames 0.1 s apart are both past the gap, so pop counts 2; music is counted in the
        // same object as effects.
        engine.Frame(0.1f);
        engine.Frame(0.1f);
        using var doc = System.Text.Json.JsonDocument.Parse(SceneReport.ToJson(engine, 0, []));
        var sounds = doc.RootElement.GetProperty("sounds");
        Assert.Equal(2, sounds.GetProperty("pop").GetInt32());
        Assert.Equal(1, sounds.GetProperty("menu").GetInt32());
    }
}
