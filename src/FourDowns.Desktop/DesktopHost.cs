using System.Diagnostics;
using FourDowns.Desktop.Cli;
using FourDowns.Desktop.Devices;
using FourDowns.Desktop.Rendering;
using FourDowns.Desktop.Widgets;
using FourDowns.Engine;
using FourDowns.Engine.Audio;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.Services;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Frontend;
using FourDowns.Game.Simulation;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop;

/// <summary>
/// Runs a runtime in the raylib window: installs the window's input, sound, platform and font,
/// loads the first scene, then steps, draws the scene and the widgets each frame until the
/// window closes, the game quits, or the asked number of frames has run.
/// </summary>
public static class DesktopHost
{
    /// <summary>
    /// Wall-clock time of one whole frame and of its parts (step, 3D, widgets, present), for
    /// benchmarks, with the draws and the bytes the GPU side holds (textures with their mipmaps,
    /// meshes) and the bytes of those textures' pixels kept in the engine's own copies.
    /// </summary>
    public readonly record struct FrameTiming(int Frame, double Milliseconds, double StepMs, double SceneMs, double UiMs, double PresentMs, int DrawCalls, int Vertices = 0, int Culled = 0, long TextureBytes = 0, long MeshBytes = 0, long TexturePixelBytes = 0, int Posed = 0, long Uploaded = 0);

    public static int Run(Runtime rt, WindowSettings settings, string firstScene, Action<FrameTiming>? onFrame = null, bool uncapped = false)
    {
        var scene = settings.Scene ?? firstScene;
        if (!rt.Scenes.IsRegistered(scene))
        {
            rt.ErrorOutput.WriteLine($"fourdowns: no scene '{scene}'. Scenes: {string.Join(", ", rt.Scenes.Names.Order())}.");
            return 2;
        }

        StartupMarks.Mark("command read");
        FourDowns.Game.Scenes.GameScenes.Prepare(rt, scene);
        StartupMarks.Mark("content read");
        using var display = DisplayCheck.Run();
        if (display.Problem is { } noDisplay)
        {
            rt.ErrorOutput.WriteLine("fourdowns: " + noDisplay);
            return 1;
        }

        var (w, h) = settings.Size ?? (1280, 720);
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        // On a CPU rasteriser 4x multisampling triples the frame time, so it is left off there (a GPU
        // keeps it, where it is almost free). The choice is made before the window opens: closing
        // and reopening the window in one process sometimes loses the GL context on Mesa.
        var msaa = settings.Msaa ?? !GlInfo.LikelySoftware();
        SetConfigFlags(msaa ? Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.Msaa4xHint : Rl.ConfigFlags.ResizableWindow);
        RasteriserSettings.Apply();
        InitWindow(w, h, "FourDowns");
        display.Dispose();
        if (!msaa && settings.Msaa is null)
        {
            Log.Once("msaa", "Software renderer: edge smoothing (MSAA) is off to keep the frame rate.");
        }

        if (!IsWindowReady())
        {
            rt.ErrorOutput.WriteLine("fourdowns: the window could not be opened (is there a display? DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY") + ").");
            return 1;
        }

        StartupMarks.Mark("window open");
        SetExitKey(Rl.KeyboardKey.Null);
        SetWindowMinSize(320, 240);
        var platform = new DesktopPlatform();
        rt.SetService<IPlatform>(platform);
        rt.SetService<FourDowns.Engine.Rendering.IFontRasterizer>(new RaylibFontRasterizer());

        // The kit-text glyph atlas (customFont2), drawn once from the UI font for the whole run.
        FourDowns.Game.Players.Appearance.KitFont.For(rt);
        platform.TargetFrameRate = uncapped ? 0 : 60;
        if (WindowMode.StartsFullScreen(rt, settings))
        {
            platform.FullScreen = true;
        }

        // The scene's sharpness is the saved quality; until the settings have been opened once, full.
        if (rt.Prefs.HasKey(PrefKeys.QualityGame))
        {
            RenderScale.Of(rt).Quality = rt.Prefs.GetIntIn(PrefKeys.QualityGame, SetFrame.MinQuality, SetFrame.MaxQuality, SetFrame.DefaultQuality);
        }

        RenderScale.Of(rt).SmoothEdges = rt.Prefs.GetIntIn(PrefKeys.SmoothEdges, 0, 1, SetFrame.DefaultSmoothEdges ? 1 : 0) == 1;
        if (settings.Quality is { } quality)
        {
            RenderScale.Of(rt).Quality = quality;
        }

        if (settings.Smooth is { } smoothEdges)
        {
            RenderScale.Of(rt).SmoothEdges = smoothEdges;
        }

        var keys = new RaylibInput();
        Input.Of(rt).Source = keys;
        if (!IsGamepadAvailable(0))
        {
            Log.Once("gamepad", "No gamepad found; keyboard and mouse only.");
        }

        StartupMarks.Mark("kit glyphs");
        var audio = RaylibAudio.TryOpen();
        if (audio is null)
        {
            Log.Once("audio", "No audio device could be opened; the game runs silent.");
        }

        AudioSystem.Of(rt).Backend = audio is null ? new RecordingAudioBackend(() => rt.Clock.FrameCount) : audio;
        StartupMarks.Mark("sound");
        var fonts = new FontSet();
        UiSystem.Of(rt).Measurer = fonts;
        var gpu = new GpuResources();
        var sceneRenderer = new SceneRenderer(gpu);
        var ui = new UiRenderer(fonts, gpu);
        var target = new SceneTarget();
        var status = 0;
        try
        {
            StartupMarks.Mark("fonts and shaders");
            rt.Scenes.LoadSceneNow(scene);
            StartupMarks.Mark("scene built");
            var frame = 0;
            var shotTaken = false;
            var loadTrim = new SceneLoadTrim();
            var clock = new Stopwatch();
            while (!WindowShouldClose() && !platform.QuitRequested)
            {
                clock.Restart();
                var last = settings.Frames is { } n && frame + 1 >= n;
                // A computer-played match sped up takes several headless steps per picture (and
                // samples the keys on each, so a press is seen once, on the frame's first step).
                FastForward.Of(rt).StepFrame(rt, frame == 0 || settings.FixedStep ? 1f / 60f : Math.Min(GetFrameTime(), 0.1f));
                WindowMode.Update(rt, platform, keys);
                var stepMs = clock.Elapsed.TotalMilliseconds;
                var shots = platform.TakeCaptures();
                if (last && settings.Screenshot is { } file)
                {
                    shots.Add(file);
                    shotTaken = true;
                }

                if (settings.SequenceShot(frame) is { } seq)
                {
                    shots.Add(seq);
                }

                var parts = DrawFrame(rt, gpu, sceneRenderer, target, ui, msaa, shots, ref status);
                frame++;
                if (frame == 1)
                {
                    StartupMarks.Mark("first frame drawn");
                }

                // After the picture is presented; the frame's own time includes the collection.
                loadTrim.AfterFrame(rt.Scenes.LoadCount);

                onFrame?.Invoke(new FrameTiming(frame, clock.Elapsed.TotalMilliseconds, stepMs, parts.Scene, parts.Ui, parts.Present, sceneRenderer.DrawCalls, sceneRenderer.Vertices, sceneRenderer.Culled, gpu.TextureBytes, gpu.MeshBytes, gpu.TexturePixelBytes, sceneRenderer.Posed, sceneRenderer.Uploaded));
                if (last)
                {
                    break;
                }
            }

            if (settings.Screenshot is { } closingShot && !shotTaken)
            {
                // Closed by the user: draw the last state once more to capture it.
                DrawFrame(rt, gpu, sceneRenderer, target, ui, msaa, [closingShot], ref status);
            }
        }
        finally
        {
            if (audio is not null)
            {
                AudioSystem.Of(rt).Backend = new RecordingAudioBackend();
                audio.Dispose();
            }

            rt.SetService<IPlatform>(new HeadlessPlatform());
            Input.Of(rt).Source = null;
            UiSystem.Of(rt).Measurer = new ApproximateTextMeasurer();

            // GPU objects go before the window: freeing them after its GL context is gone crashes.
            target.Dispose();
            sceneRenderer.Dispose();
            gpu.Dispose();
            fonts.Dispose();
            CloseWindow();
        }

        return status;
    }

    private static (double Scene, double Ui, double Present) DrawFrame(Runtime rt, GpuResources gpu, SceneRenderer scene, SceneTarget target, UiRenderer ui, bool msaa, List<string> shots, ref int status)
    {
        var t = Stopwatch.StartNew();
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        gpu.BeginFrame();
        BeginDrawing();
        var scale = RenderScale.Of(rt);
        var (sw, sh) = scale.SceneSize(w, h);

        // Multisampling smooths edges as they are drawn; without it the finished picture is
        // smoothed on its way to the window, which needs the scene drawn off screen first.
        var smooth = scale.SmoothEdges && !msaa;
        if (sw < w || sh < h || smooth)
        {
            target.Begin(sw, sh);
            scene.Draw(rt, sw, sh);
            Rl.Rlgl.DrawRenderBatchActive();
            target.EndAndPresent(w, h, smooth);
        }
        else
        {
            scene.Draw(rt, w, h);
        }

        Rl.Rlgl.DrawRenderBatchActive();
        var sceneMs = t.Elapsed.TotalMilliseconds;
        ui.DrawTextMeshes(rt, w, h);
        ui.Draw(rt);
        if (rt.Prefs.SaveProblem is { } unsaved)
        {
            ui.DrawNotice(unsaved, w, h);
        }

        Rl.Rlgl.DrawRenderBatchActive();
        var uiMs = t.Elapsed.TotalMilliseconds - sceneMs;
        foreach (var path in shots)
        {
            if (!Capture(path))
            {
                rt.ErrorOutput.WriteLine($"fourdowns: could not write the screenshot '{path}'.");
                status = 1;
            }
        }

        var beforePresent = t.Elapsed.TotalMilliseconds;
        EndDrawing();
        gpu.Evict();
        return (sceneMs, uiMs, t.Elapsed.TotalMilliseconds - beforePresent);
    }

    private static bool Capture(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"Screenshot '{path}': {e.Message}");
            return false;
        }

        // Flush what is batched so far, or the capture misses the widgets drawn last.
        Rl.Rlgl.DrawRenderBatchActive();
        var img = LoadImageFromScreen();
        var ok = ExportImage(img, full);
        UnloadImage(img);
        if (ok)
        {
            Log.Info($"Screenshot written: {full}");
        }

        return ok;
    }
}
