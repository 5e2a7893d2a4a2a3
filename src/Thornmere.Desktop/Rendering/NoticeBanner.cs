using System.Numerics;
using Raylib_cs;
using Thornmere.Engine;
using Color = Thornmere.Engine.Color;

namespace Thornmere.Desktop;

/// <summary>
/// Shows the engine's messages for the player (a save moved aside, a failed write) as a banner
/// for a few seconds after each new one arrives. It stands at the top, right of the counters and
/// left of the gift, so it covers no counter; the lasting line stands at the bottom left, above
/// the navigation bar.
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

    /// <summary>Where the navigation bar's top edge is, in canvas units above the window's bottom: the lasting line stands above it.</summary>
    private const float AboveBottom = 132;

    /// <summary>Where the counters end and the gift begins, in canvas units from the left and the right edge: the banner stands between.</summary>
    private const float CountersEnd = 448;
    private const float GiftStart = 100;

    private readonly TextPainter _text = new(fonts);
    private int _seenVersion;
    private string? _message;
    private float _age;

    /// <summary>A short line that stays at the bottom left, above the navigation bar, for the whole run, e.g. that progress is not kept.</summary>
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
        var width = Math.Clamp(canvasWidth - CountersEnd - GiftStart, 300, 900);
        var lines = _text.Wrap(_message, width - 40, FontSize, bold: false).Count;
        var height = 24 + lines * FontSize * 1.15f;
        var box = new Rectangle(CountersEnd, 12, width, height);

        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, screen.UiScale));
        RoundedBox.Fill(box, 0.35f, 10, Tint.Of(Fill, alpha));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.35f, 10, 2, Tint.Of(Edge, alpha));
        _text.Draw(_message, new RectF(new Vector2(box.X + 20, box.Y), new Vector2(box.Width - 40, box.Height)), FontSize, false, TextAlign.Center, Tint.Of(Ink, alpha));
        Raylib.EndMode2D();
    }

    private void DrawPersistent(ScreenInfo screen, string line)
    {
        const float size = 18f;
        var width = fonts.Measure(line, size, bold: true).X + 28;
        var canvasHeight = screen.Height / screen.UiScale;
        var box = new Rectangle(12, canvasHeight - AboveBottom - 34, width, 34);
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, screen.UiScale));
        RoundedBox.Fill(box, 0.5f, 10, Tint.Of(Warning));
        _text.Draw(line, new RectF(new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height)), size, true, TextAlign.Center, Tint.Of(Ink));
        Raylib.EndMode2D();
    }
}
