using System.Numerics;
using Raylib_cs;
using Thornmere.Engine;
using Color = Thornmere.Engine.Color;

namespace Thornmere.Desktop;

/// <summary>
/// Shows the engine's messages for the player (a save moved aside, a failed write) as a banner
/// across the top of the window for a few seconds after each new one arrives.
/// </summary>
public sealed class NoticeBanner(FontSet fonts)
{
    public const float ShowSeconds = 7f;
    private const float FadeSeconds = 0.4f;
    private const float FontSize = 22f;
    private static readonly Color Fill = new(48, 36, 28, 235);
    private static readonly Color Edge = new(232, 180, 90);
    private static readonly Color Ink = new(255, 246, 230);
    private static readonly Color Warning = new(176, 52, 40, 230);

    private readonly TextPainter _text = new(fonts);
    private int _seenVersion;
    private string? _message;
    private float _age;

    /// <summary>A short line that stays at the bottom of the window for the whole run, e.g. that progress is not kept.</summary>
    public string? Persistent { get; set; }

    /// <summary>Takes a new message if one arrived and ages the shown one by the frame's real time.</summary>
    public void Update(PlayerNotices notices, float realDelta)
    {
        if (notices.Version != _seenVersion)
        {
            _seenVersion = notices.Version;
            _message = notices.Messages.Count > 0 ? notices.Messages[^1] : null;
            _age = 0;
            return;
        }
        if (_message == null) return;
        _age += realDelta;
        if (_age >= ShowSeconds) _message = null;
    }

    public void Draw(ScreenInfo screen)
    {
        if (Persistent != null) DrawPersistent(screen, Persistent);
        if (_message == null) return;
        var alpha = Math.Clamp(Math.Min(_age, ShowSeconds - _age) / FadeSeconds, 0, 1);
        var canvasWidth = screen.Width / screen.UiScale;
        var width = Math.Min(canvasWidth - 40, 900);
        var lines = _text.Wrap(_message, width - 40, FontSize, bold: false).Count;
        var height = 24 + lines * FontSize * 1.15f;
        var box = new Rectangle((canvasWidth - width) / 2, 14, width, height);

        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, screen.UiScale));
        Raylib.DrawRectangleRounded(box, 0.35f, 10, Tint.Of(Fill, alpha));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.35f, 10, 2, Tint.Of(Edge, alpha));
        _text.Draw(_message, new RectF(new Vector2(box.X + 20, box.Y), new Vector2(box.Width - 40, box.Height)), FontSize, false, TextAlign.Center, Tint.Of(Ink, alpha));
        Raylib.EndMode2D();
    }

    private void DrawPersistent(ScreenInfo screen, string line)
    {
        const float size = 18f;
        var width = fonts.Measure(line, size, bold: true).X + 28;
        var canvasHeight = screen.Height / screen.UiScale;
        var box = new Rectangle(12, canvasHeight - 12 - 34, width, 34);
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, screen.UiScale));
        Raylib.DrawRectangleRounded(box, 0.5f, 10, Tint.Of(Warning));
        _text.Draw(line, new RectF(new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height)), size, true, TextAlign.Center, Tint.Of(Ink));
        Raylib.EndMode2D();
    }
}
