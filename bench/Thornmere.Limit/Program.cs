using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Thornmere.Desktop;

// The least a frame of the game must cost here: the same window (size, flags, 4x multisampling,
// the frame cap) drawing the same amounts as a frame of the village, in the fewest draw calls
// (one texture, sorted), and nothing else: no scene, no save, no sound.
// Usage: Thornmere.Limit --frames N [--fps N] [--sprites N --pixels P] [--shapes N --shape-pixels P] [--lines N --letters N] [--font FILE]
var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (var i = 0; i + 1 < args.Length; i += 2) options[args[i]] = args[i + 1];
int Number(string name, int fallback) => options.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
var frames = Number("--frames", 600);
var fps = Number("--fps", 60);
var sprites = Number("--sprites", 68);
var pixels = Number("--pixels", 1_500_000);
var shapes = Number("--shapes", 90);
var shapePixels = Number("--shape-pixels", shapes * 800);
var lines = Number("--lines", 40);
var letters = Number("--letters", 460);

void Log(string line) => Console.Error.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | (fps == 0 ? 0 : ConfigFlags.VSyncHint));
Raylib.InitWindow(1280, 720, "Thornmere limit");
Raylib.SetTargetFPS(fps);

// One 256 x 256 picture with its mipmaps, drawn smaller with trilinear filtering, as the sprites are.
var image = Raylib.GenImageGradientRadial(256, 256, 0.2f, new Color(250, 220, 120, 255), new Color(60, 120, 40, 0));
Raylib.ImageMipmaps(ref image);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
var font = options.TryGetValue("--font", out var fontFile) ? Raylib.LoadFontEx(fontFile, 64, null, 0) : Raylib.GetFontDefault();
Raylib.GenTextureMipmaps(ref font.Texture);
Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);

var side = sprites > 0 ? MathF.Sqrt(pixels / (float)sprites) : 0;
// Plain rectangles twice as wide as high that cover as many window pixels as the game's shapes.
var shapeHeight = shapes > 0 ? MathF.Sqrt(shapePixels / (2f * shapes)) : 0;
var label = new string('a', lines > 0 ? Math.Max(1, letters / lines) : 1);
var source = new Rectangle(0, 0, texture.Width, texture.Height);
var rate = new FrameRate(frames);
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); )
{
    var width = Raylib.GetScreenWidth();
    var height = Raylib.GetScreenHeight();
    var columns = Math.Max(1, (int)(width / Math.Max(1, side)));
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(40, 46, 56, 255));
    for (var i = 0; i < sprites; i++)
    {
        var at = new Vector2(i % columns * side, i / columns % Math.Max(1, (int)(height / Math.Max(1, side))) * side);
        Raylib.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, side, side), Vector2.Zero, 0, Color.White);
    }
    // Each wholly in the window, so that all of its pixels are drawn.
    var shapeWidth = MathF.Min(2 * shapeHeight, width);
    var shapeLeft = Math.Max(1, (int)(width - shapeWidth));
    var shapeTop = Math.Max(1, (int)(height - MathF.Min(shapeHeight, height)));
    for (var i = 0; i < shapes; i++) Raylib.DrawRectangleRec(new Rectangle(i * 37 % shapeLeft, i * 23 % shapeTop, shapeWidth, shapeHeight), new Color(200, 180, 140, 200));
    for (var i = 0; i < lines; i++) Raylib.DrawTextEx(font, label, new Vector2(i * 53 % width, i * 19 % height), 18, 0, Color.White);
    Raylib.EndDrawing();
    if (frame == 0) Log("window open " + width + "x" + height);
    frame++;
    rate.Drawn(frame);
}
Log("frame rate: " + rate);
Raylib.UnloadTexture(texture);
if (options.ContainsKey("--font")) Raylib.UnloadFont(font);
Raylib.CloseWindow();
