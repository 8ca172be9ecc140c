using System.Numerics;
using FourDowns.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FourDowns.Desktop;

/// <summary>Runs a runtime in a raylib window until it is closed.</summary>
public static class DesktopHost
{
    public static int Run(Runtime rt, bool windowed)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(1280, 720, "FourDowns");
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        _ = windowed;
        while (!WindowShouldClose())
        {
            rt.Step(GetFrameTime());
            BeginDrawing();
            ClearBackground(new Color(20, 60, 30, 255));
            DrawText("FourDowns", 40, 40, 48, Color.White);
            DrawText($"frame {rt.Clock.FrameCount}", 40, 100, 20, Color.LightGray);
            _ = Vector2.Zero;
            EndDrawing();
        }

        CloseWindow();
        return 0;
    }
}
