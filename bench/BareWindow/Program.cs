using System.Diagnostics;
using Raylib_cs;

// The floor of a cold start: a bare Raylib-cs window of the given size, from process start to the
// end of its first drawn frame. Prints "first frame N ms".
int w = 720, h = 1280;
if (args.Length == 1 && args[0].Split('x') is [var a, var b]) { w = int.Parse(a); h = int.Parse(b); }
Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.InitWindow(w, h, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
using (var p = Process.GetCurrentProcess())
    Console.WriteLine("first frame " + (DateTime.Now - p.StartTime).TotalMilliseconds.ToString("0") + " ms");
Raylib.CloseWindow();
