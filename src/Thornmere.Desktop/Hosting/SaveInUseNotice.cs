using System.Numerics;
using Raylib_cs;
using Thornmere.Engine;
using RColor = Raylib_cs.Color;

namespace Thornmere.Desktop;

/// <summary>
/// Tells the player that another copy of the game is running on the save, and touches nothing
/// of it: the message goes to standard error and, when the game was to start and there is a
/// display, into a small window that closes on its OK button, Enter, Esc or the window's own
/// close (or after --frames).
/// </summary>
public static class SaveInUseNotice
{
    public const string Title = "Thornmere is already running";
    public const string Headline = "Thornmere is already running on this save";
    /// <summary>Logged once the window shows its first frame; from then on it takes clicks and keys.</summary>
    public const string OpenLog = "notice open";

    public const int Width = 560;
    public const int Height = 220;

    private const float HeadlineSize = 24f;
    private const float PathSize = 16f;
    private const float HintSize = 18f;
    private const string Hint = "Switch to the game that is open, or close it first.";
    private static readonly RColor Backdrop = new(40, 46, 56, 255);
    private static readonly RColor Ink = new(255, 246, 230, 255);
    private static readonly RColor Faint = new(200, 192, 178, 255);
    private static readonly RColor ButtonFill = new(74, 128, 84, 255);
    private static readonly RColor ButtonHover = new(92, 152, 102, 255);

    /// <summary>Where the OK button lies in the window.</summary>
    public static Rectangle OkButton => new(Width / 2f - 60, Height - 62, 120, 42);

    /// <summary>Says it on stderr and, when <paramref name="window"/> and there is a display, in the window; returns the exit code for a save in use.</summary>
    public static int Show(string savePath, DesktopOptions options, Action<string> log, bool window)
    {
        Console.Error.WriteLine($"thornmere: {Headline}: {savePath}. Close that game first, or start this one with --save and another file.");
        if (window && HasDisplay()) ShowWindow(savePath, options, log);
        return Program.SaveInUse;
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static void ShowWindow(string savePath, DesktopOptions options, Action<string> log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            using var fonts = new FontSet(log);
            var text = new TextPainter(fonts);
            var path = FitPath(fonts, savePath, Width - 48);
            var logged = new Vector2(float.NaN);
            for (var frame = 1; ; frame++)
            {
                var last = frame >= (options.Frames ?? int.MaxValue);
                var pointer = Raylib.GetMousePosition();
                var overOk = Raylib.CheckCollisionPointRec(pointer, OkButton);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Backdrop);
                text.Draw(Headline, new RectF(new Vector2(24, 22), new Vector2(Width - 48, 34)), HeadlineSize, true, TextAlign.Center, Ink);
                text.Draw(path, new RectF(new Vector2(24, 62), new Vector2(Width - 48, 26)), PathSize, false, TextAlign.Center, Faint);
                text.Draw(Hint, new RectF(new Vector2(24, 100), new Vector2(Width - 48, 30)), HintSize, false, TextAlign.Center, Ink);
                Raylib.DrawRectangleRounded(OkButton, 0.3f, 8, overOk ? ButtonHover : ButtonFill);
                var ok = OkButton;
                text.Draw("OK", new RectF(new Vector2(ok.X, ok.Y), new Vector2(ok.Width, ok.Height)), HintSize, true, TextAlign.Center, Ink);
                if (last && options.ScreenshotPath != null)
                {
                    Rlgl.DrawRenderBatchActive(); // the picture is read before the frame's end would draw the batch
                    Screenshot.Save(options.ScreenshotPath);
                }
                Raylib.EndDrawing();
                if (frame == 1) log(OpenLog);
                if (options.LogInput) LogInput(pointer, ref logged, log);

                var dismissed = (overOk && Raylib.IsMouseButtonReleased(MouseButton.Left))
                    || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)
                    || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.WindowShouldClose();
                if (last || dismissed) break;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>With --log-input, the pointer and the left button as this frame saw them, as the game's window logs them.</summary>
    private static void LogInput(Vector2 pointer, ref Vector2 logged, Action<string> log)
    {
        if (pointer != logged) log(InputLog.PointerLine + InputLog.Point(pointer));
        logged = pointer;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) log(InputLog.DownLine + InputLog.Point(pointer));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) log(InputLog.UpLine + InputLog.Point(pointer));
    }

    /// <summary>The path as it fits the width: whole, or its end after an ellipsis.</summary>
    private static string FitPath(FontSet fonts, string path, float width)
    {
        if (fonts.Measure(path, PathSize, bold: false).X <= width) return path;
        for (var start = 1; start < path.Length; start++)
        {
            var tail = "…" + path[start..];
            if (fonts.Measure(tail, PathSize, bold: false).X <= width) return tail;
        }
        return path;
    }
}
