using System.Diagnostics;
using System.Numerics;
using Desktop;
using Desktop.Rendering;
using Platform;
using Raylib_cs;

// Median frame time of: an empty frame, 3 000 small spheres drawn by the renderer (one instanced call),
// and the same spheres drawn one by one (a call each). Whole frames are timed, buffer swap included.
// The three are measured in turns, a short run each, so a busy machine slows them alike.
const int Width = 1280, Height = 720, Spheres = 3000, Warmup = 30, Rounds = 12, FramesPerRound = 20;

if (!DisplayCheck.CanOpenWindow(out var reason))
{
    Console.Error.WriteLine($"Bench.Draw needs a display ({reason}); run it as: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Bench.Draw");
    return 1;
}

var engine = new Engine(new SceneRegistry());
engine.Input.ScreenSize = new Vector2(Width, Height);
var ball = new Platform.Material("ball", Platform.Color.Rgb(250, 230, 70));
void Stage(Scene scene, int count)
{
    var cam = scene.Create("Camera");
    cam.Transform.Position = new Vector3(0, 22, -30);
    cam.Transform.LookAt(new Vector3(0, 0, 4));
    cam.AddComponent<Platform.Camera>();
    var sun = scene.Create("Sun");
    sun.Transform.Rotation = Mathx.Euler(50, -30, 0);
    sun.AddComponent<DirectionalLight>();
    for (int i = 0; i < count; i++)
    {
        var s = scene.Create("Ball");
        s.Transform.Position = new Vector3((i % 60 - 29.5f) * 0.75f, 0.2f, (i / 60) * 0.75f - 14f);
        s.Transform.LocalScale = new Vector3(0.35f);
        var r = s.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Sphere;
        r.Material = ball;
    }
}

// The game's own window flags, less vsync (the benchmark times frames, it does not pace them). The game
// multisamples only on a machine seen to draw on a graphics card; here the first window finds out and,
// on such a machine, the window is opened again the way the game opens it there.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(WindowFlags.For(multisampling: false, vsync: false));
Raylib.InitWindow(Width, Height, "Bench.Draw");
var rendererName = GlRenderer.Name();
var seen = Preferences.InMemory();
seen.SoftwareRenderer = GlRenderer.IsSoftware(rendererName);
bool multisampling = WindowFlags.UsesMultisampling(seen);
if (multisampling)
{
    Raylib.CloseWindow();
    Raylib.SetConfigFlags(WindowFlags.For(multisampling: true, vsync: false));
    Raylib.InitWindow(Width, Height, "Bench.Draw");
}
Raylib.SetTargetFPS(0);
var renderer = new SceneRenderer(new WindowEvents());

static void Time(Action frame, List<double> into)
{
    for (int i = 0; i < FramesPerRound; i++)
    {
        long t0 = Stopwatch.GetTimestamp();
        frame();
        into.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }
}

static double Median(List<double> times)
{
    times.Sort();
    return times[times.Count / 2];
}

var empty = engine.LoadScene("Empty", s => Stage(s, 0));
var full = engine.LoadScene("Spheres", s => Stage(s, Spheres));
var batches = new BatchCollector();
var view = CameraView.Of(full, engine.Input.ScreenSize)!.Value;
int instancedCalls = 0, oneByOneCalls = 0, instances = 0;

void EmptyFrame() => renderer.Draw(empty, engine.Input, capture: false);
void InstancedFrame()
{
    renderer.Draw(full, engine.Input, capture: false);
    instancedCalls = renderer.World.DrawCalls;
    instances = renderer.World.Instances;
}
void OneByOneFrame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Raylib_cs.Color(120, 190, 235, 255));
    batches.Collect(full, view);
    renderer.World.Begin(full, view);
    foreach (var b in batches.Opaque) renderer.World.DrawOneByOne(b);
    renderer.World.End();
    oneByOneCalls = renderer.World.DrawCalls;
    Raylib.EndDrawing();
}

for (int i = 0; i < Warmup; i++) { EmptyFrame(); InstancedFrame(); OneByOneFrame(); }
List<double> emptyTimes = new(), instancedTimes = new(), oneByOneTimes = new(), collectTimes = new();
for (int round = 0; round < Rounds; round++)
{
    Time(EmptyFrame, emptyTimes);
    Time(InstancedFrame, instancedTimes);
    Time(OneByOneFrame, oneByOneTimes);
    Time(() => batches.Collect(full, view), collectTimes);
}
double emptyMs = Median(emptyTimes), instancedMs = Median(instancedTimes), oneByOneMs = Median(oneByOneTimes), collectMs = Median(collectTimes);
renderer.Dispose();
Raylib.CloseWindow();

Console.WriteLine($"Bench.Draw at {Width}x{Height}, {Spheres} spheres, median of {Rounds * FramesPerRound} frames each;");
Console.WriteLine($"  renderer {rendererName ?? "unknown"}, anti-aliasing {(multisampling ? "4x" : "off")} (the game's flags on this machine):");
Console.WriteLine($"  empty frame               {emptyMs,8:0.00} ms");
Console.WriteLine($"  spheres instanced         {instancedMs,8:0.00} ms  ({instancedCalls} draw call(s) for {instances} spheres)");
Console.WriteLine($"  spheres one by one        {oneByOneMs,8:0.00} ms  ({oneByOneCalls} draw calls)");
Console.WriteLine($"  (sorting into batches     {collectMs,8:0.00} ms of each)");
Console.WriteLine($"  instanced / one by one    {instancedMs / oneByOneMs,8:0.00}");
return 0;
