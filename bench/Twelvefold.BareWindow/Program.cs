/*
 * Opens a raylib window and runs one hand-paced loop until the window closes or SIGTERM arrives.
 * Each pass may draw, then polls input and sleeps until the next deadline. The first drawn frame
 * reports its time since process start, and the pass numbered warmup records the baseline that the
 * closing figures subtract. The results go to standard error.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

// The benchmarks' yardstick: the least a Raylib-cs window can do, in two forms.
//   shapes   draws 40 shapes and 30 texts once, then only polls and sleeps (a still screen)
//   texture  presents one full-window texture in every frame (a screen that moves everywhere)
// Paced to 60 frames a second by sleeping, like the game. Prints the game's first-frame line and the bench probe's closing figures.
var mode = args.Length > 0 ? args[0] : "shapes";
var warmup = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
const int width = 1600, height = 1000;

var stop = false;
// Cancelling the signal's default action keeps the process alive, so the loop can end by itself
// and the closing figures still get printed.
using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "bare window");
if (!Raylib.IsWindowReady()) return 1;
Raylib.SetTargetFPS(0);

var texture = default(Texture2D);
if (mode == "texture")
{
    var image = Raylib.GenImageGradientLinear(width, height, 45, Color.SkyBlue, Color.Orange);
    texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
}

var period = Stopwatch.Frequency / 60;
var next = Stopwatch.GetTimestamp() + period;
long frame = 0, drawn = 0, measuredFrom = 0, drawnAtStart = 0;
while (!stop && !Raylib.WindowShouldClose())
{
    frame++;
    var draw = mode == "texture" || frame == 1;
    if (draw)
    {
        Raylib.BeginDrawing();
        if (mode == "texture")
        {
            Raylib.DrawTexture(texture, 0, 0, Color.White);
        }
        else
        {
            Raylib.ClearBackground(Color.RayWhite);
            for (var i = 0; i < 40; i++)
            {
                var x = 40 + i % 8 * 190;
                var y = 40 + i / 8 * 180;
                if (i % 2 == 0) Raylib.DrawRectangleRounded(new Rectangle(x, y, 170, 120), 0.3f, 8, Color.Gold);
                else Raylib.DrawCircle(x + 85, y + 60, 60, Color.SkyBlue);
            }
            for (var i = 0; i < 30; i++)
                Raylib.DrawText("Times tables " + i.ToString(CultureInfo.InvariantCulture), 60 + i % 6 * 250, 110 + i / 6 * 180, 30, Color.DarkBlue);
        }
        // EndDrawing is not called, so the batched shapes are flushed here and then shown by the
        // swap; input polling and pacing are done by the loop itself.
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        drawn++;
        if (drawn == 1)
        {
            var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"diagnostics: first frame drawn {ms:F0} ms after process start"));
        }
    }
    Raylib.PollInputEvents();
    // Frames count from 1, so a warmup of 0, or a run that ends earlier, leaves measuredFrom at 0
    // and no closing line is printed.
    if (frame == warmup)
    {
        measuredFrom = Stopwatch.GetTimestamp();
        drawnAtStart = drawn;
    }

    var now = Stopwatch.GetTimestamp();
    // More than one period late, the deadline restarts from now, so missed frames are not made up
    // in a burst. The sleep is cut to whole milliseconds (16.67 becomes 16), but next advances by
    // the full period, so the error does not add up.
    if (now > next + period) next = now;
    var ms2 = (int)((next - now) * 1000 / Stopwatch.Frequency);
    if (ms2 > 0) Thread.Sleep(ms2);
    next += period;
}

if (measuredFrom != 0)
{
    var seconds = Stopwatch.GetElapsedTime(measuredFrom).TotalSeconds;
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"bench: frames={frame - warmup} drawn={drawn - drawnAtStart} seconds={seconds:F2} allocated=0 gen0=0 drawMs=0 ended=stop"));
}
if (mode == "texture") Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
return 0;
