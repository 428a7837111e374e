using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Melodrop.Floor;
using Raylib_cs;

// The floor of this stack: a bare raylib window at the game's size running the host's kind of loop (clear,
// end drawing, 60 frames a second) with nothing of the game. The `report` benchmark measures the game against
// it, from the same kind of lines on standard output as the host's measurement output: "Floor >> first frame",
// then a frame-time line every second. With --tone it also opens the audio device as the host does and sounds
// a short tone from the next device period after each press of the left button: the floor of touch to sound.
var stopRequested = 0;
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
{
    context.Cancel = true;
    Volatile.Write(ref stopRequested, 1);
});

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Melodrop floor");
Raylib.SetTargetFPS(60);
using var tone = args.Contains("--tone") ? ToneOutput.Open() : null;

var report = Stopwatch.Frequency;
var windowStart = Stopwatch.GetTimestamp();
var last = windowStart;
long frames = 0, slowest = 0, allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
var first = true;
while (!Raylib.WindowShouldClose() && Volatile.Read(ref stopRequested) == 0)
{
    if (tone is not null && Raylib.IsMouseButtonPressed(MouseButton.Left))
    {
        tone.Press();
    }

    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();

    var now = Stopwatch.GetTimestamp();
    if (first)
    {
        Console.WriteLine("Floor >> first frame");
        first = false;
    }

    slowest = Math.Max(slowest, now - last);
    last = now;
    frames++;
    if (now - windowStart >= report)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        var milliseconds = (now - windowStart) * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Floor >> {frames * 1000 / milliseconds:F1} fps, frame {milliseconds / frames:F2} ms average, {slowest * 1000.0 / Stopwatch.Frequency:F2} ms slowest, {allocated / frames} bytes allocated per frame"));
        (windowStart, frames, slowest) = (now, 0, 0);
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }
}

Raylib.CloseWindow();
