using System.Numerics;
using Raylib_cs;
using Thornmere.Engine;
using Camera = Thornmere.Engine.Camera;
using Color = Thornmere.Engine.Color;
using Image = Thornmere.Engine.Image;

namespace Thornmere.Desktop;

/// <summary>
/// Draws a scene: the world first, through the main camera (its canvases in world units and
/// the effects that stand in the world), then the screen canvases, each in canvas units scaled
/// to the window. Canvases draw in order of their sorting order, then scene order; inside a
/// canvas every shown object draws before its children, in sibling order, so later siblings
/// lie on top, the same order the pointer is routed in. What lies wholly beneath an opaque
/// panel of a later canvas (the world's buildings under the ledger, a canvas under a dialog's
/// card) is not drawn at all.
/// </summary>
public sealed class SceneRenderer(FontSet fonts, SpritePainter sprites)
{
    private static readonly Color Backdrop = new(40, 46, 56);
    private static readonly Color HandleFill = new(255, 252, 244);
    private static readonly Color HandleOutline = new(90, 70, 50);
    private static readonly Color ParticleFallback = new(255, 206, 84);
    /// <summary>How far, in canvas units, the clear window around an object an overlay lets through reaches past its edges.</summary>
    private const float HolePadding = 8;

    /// <summary>How far past the window's edge, in world units, objects are still drawn.</summary>
    private const float CullMargin = 64;

    private static readonly Color SwitchOn = new(96, 176, 84);
    private static readonly Color SwitchOff = new(150, 140, 128);

    private readonly TextPainter _text = new(fonts);
    private readonly List<(GameObject obj, Canvas canvas, int index)> _canvases = new();
    private readonly List<ParticleEffect> _worldEffects = new();
    private readonly List<(RectF hole, float radius)> _holes = new();
    private List<RectF> _pieces = new();
    private List<RectF> _cut = new();
    private readonly Occluders _occluders = new();
    private RectF _visible;
    private float _pixelsPerUnit;

    /// <summary>The canvas being drawn, by its place in the drawing order, and where its units land in the window.</summary>
    private int _canvas;
    private Vector2 _origin;
    private Vector2 _offset;
    private DrawTally _tally;

    /// <summary>What the last frame drew.</summary>
    public DrawTally Tally => _tally;

    public void Draw(Scene scene)
    {
        var screen = scene.Context.Screen;
        var camera = scene.MainCamera;
        _tally = default;
        Raylib.ClearBackground(Tint.Of(camera?.backgroundColor ?? Backdrop));

        _canvases.Clear();
        _worldEffects.Clear();
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i]);
        _canvases.Sort(CanvasOrder);

        ViewScreen(screen);
        _occluders.Clear();
        for (var i = 0; i < _canvases.Count; i++)
            if (!_canvases[i].canvas.worldSpace) FindPanels(_canvases[i].obj, 1f, i);

        if (camera != null && camera.gameObject.activeInHierarchy)
        {
            Raylib.BeginMode2D(WorldView(camera, screen));
            _visible = VisibleWorld(camera, screen);
            _pixelsPerUnit = 1f / camera.UnitsPerPixel;
            _origin = camera.transform.position;
            _offset = new Vector2(screen.Width, screen.Height) / 2;
            for (_canvas = 0; _canvas < _canvases.Count; _canvas++)
                if (_canvases[_canvas].canvas.worldSpace) DrawNode(_canvases[_canvas].obj, 1f);
            foreach (var effect in _worldEffects) DrawParticles(effect, effect.transform.position, 1f);
            Raylib.EndMode2D();
        }

        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, screen.UiScale));
        ViewScreen(screen);
        for (_canvas = 0; _canvas < _canvases.Count; _canvas++)
            if (!_canvases[_canvas].canvas.worldSpace) DrawNode(_canvases[_canvas].obj, 1f);
        Raylib.EndMode2D();
        _text.EndFrame();
    }

    /// <summary>The screen canvases' units: scaled to the window from its top left corner.</summary>
    private void ViewScreen(ScreenInfo screen)
    {
        _visible = new RectF(Vector2.Zero, new Vector2(screen.Width, screen.Height) / screen.UiScale);
        _pixelsPerUnit = screen.UiScale;
        _origin = Vector2.Zero;
        _offset = Vector2.Zero;
    }

    /// <summary>Where a rectangle of the canvas being drawn lands in the window, in pixels.</summary>
    private RectF InWindow(RectF r) => new((r.Position - _origin) * _pixelsPerUnit + _offset, r.Size * _pixelsPerUnit);

    /// <summary>
    /// Takes the opaque plain boxes of a screen canvas as panels that hide what earlier canvases
    /// draw beneath them: shown at full opacity, in a colour of full opacity (as a button's state
    /// shades it), their rounded corners left out.
    /// </summary>
    private void FindPanels(GameObject o, float alpha, int canvas)
    {
        if (o.IsDestroyed || !o.activeSelf) return;
        var t = o.transform;
        alpha *= t.animAlpha;
        // Opacity only falls further down the tree.
        if (alpha < 1f) return;
        var image = o.GetComponent<Image>();
        if (image is { sprite: null })
        {
            var color = image.gameObject.GetComponent<Selectable>() is { } button ? Tint.ForButton(image.color, button) : image.color;
            var rect = t.LayoutRect;
            if (color.a == 255 && rect.Width > 0 && rect.Height > 0)
                _occluders.Add(InWindow(Occluders.Covered(rect, image.cornerRadius * MathF.Abs(t.LossyScale.Y))), canvas);
        }
        var children = o.children;
        for (var i = 0; i < children.Count; i++) FindPanels(children[i], alpha, canvas);
    }

    /// <summary>
    /// Whether what an object draws lies wholly beneath a panel: its rectangle, widened for what
    /// may reach past it (a hovered picture's growth, a slider's knob); an effect's particles fly
    /// where they will and are always drawn.
    /// </summary>
    private bool Hidden(GameObject o, RectF rect)
    {
        if (_occluders.Count == 0 || o.GetComponent<ParticleEffect>() != null) return false;
        var reach = new Vector2(0.1f * MathF.Max(rect.Width, rect.Height) + 2 / _pixelsPerUnit);
        return _occluders.Hides(InWindow(new RectF(rect.Position - reach, rect.Size + 2 * reach)), _canvas);
    }

    /// <summary>World canvases first, then by sorting order, then in scene order.</summary>
    private static readonly Comparison<(GameObject obj, Canvas canvas, int index)> CanvasOrder = static (a, b) =>
        a.canvas.worldSpace != b.canvas.worldSpace ? (a.canvas.worldSpace ? -1 : 1)
        : a.canvas.sortingOrder != b.canvas.sortingOrder ? a.canvas.sortingOrder.CompareTo(b.canvas.sortingOrder)
        : a.index.CompareTo(b.index);

    /// <summary>The part of the world the camera shows, widened a little so a label's overhang or a hovered button's growth at the edge still draws.</summary>
    private static RectF VisibleWorld(Camera camera, ScreenInfo screen)
    {
        var half = new Vector2(screen.Width, screen.Height) / 2 * camera.UnitsPerPixel + new Vector2(CullMargin);
        return new RectF(camera.transform.position - half, 2 * half);
    }

    private static bool Overlaps(RectF a, RectF b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    /// <summary>The Raylib view that matches the engine camera: its position at the window's centre, its half height over half the window.</summary>
    public static Camera2D WorldView(Camera camera, ScreenInfo screen) =>
        new(new Vector2(screen.Width, screen.Height) / 2, camera.transform.position, 0, 1f / camera.UnitsPerPixel);

    private void Collect(GameObject o)
    {
        if (o.IsDestroyed || !o.activeSelf) return;
        var canvas = o.GetComponent<Canvas>();
        if (canvas != null)
        {
            _canvases.Add((o, canvas, _canvases.Count));
            return;
        }
        var effect = o.GetComponent<ParticleEffect>();
        if (effect != null) _worldEffects.Add(effect);
        var children = o.children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void DrawNode(GameObject o, float alpha)
    {
        if (o.IsDestroyed || !o.activeSelf) return;
        var t = o.transform;
        alpha *= t.animAlpha;
        // What lies wholly off screen is not drawn; its children still may be, as they can stand outside it.
        var rect = t.LayoutRect;
        if (alpha > 0.002f && Overlaps(rect, _visible) && !Hidden(o, rect))
        {
            var scale = MathF.Abs(t.LossyScale.Y);
            var image = o.GetComponent<Image>();
            if (image != null) DrawImage(image, rect, scale, alpha);
            var slider = o.GetComponent<Slider>();
            if (slider != null) DrawSlider(slider, rect, alpha);
            var toggle = o.GetComponent<Toggle>();
            if (toggle is { onGraphic: null, offGraphic: null }) DrawSwitch(toggle, rect, alpha);
            var overlay = o.GetComponent<DimOverlay>();
            if (overlay != null) DrawOverlay(overlay, rect, alpha);
            var text = o.GetComponent<Text>();
            if (text != null) _text.Draw(text.text, rect, text.fontSize * scale, text.bold, text.alignment, Tint.Of(text.color, alpha), ref _tally);
            var effect = o.GetComponent<ParticleEffect>();
            if (effect != null) DrawParticles(effect, t.position, alpha);
        }
        var children = o.children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], alpha);
    }

    private void DrawImage(Image image, RectF rect, float scale, float alpha)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var color = image.color;
        var button = image.gameObject.GetComponent<Selectable>();
        if (button != null) color = Tint.ForButton(color, button);
        if (color.a == 0 && image.outline.a == 0) return;
        var r = ToRectangle(rect);

        if (image.sprite != null)
        {
            // A white picture cannot get lighter: a picture button also grows a little under the pointer.
            if (button is { interactable: true, IsHovered: true }) r = Grow(r, button.IsPressed ? 0.97f : 1.06f);
            Count(sprites.Draw(image.sprite, r, color, alpha, image.preserveAspect));
            return;
        }
        _tally.Shapes += image.outline.a == 0 ? 1 : 2;
        CountShape(r);

        var radius = image.cornerRadius * scale;
        var roundness = Roundness(r, radius);
        if (roundness <= 0) Raylib.DrawRectangleRec(r, Tint.Of(color, alpha));
        else RoundedBox.Fill(r, roundness, Segments(radius), Tint.Of(color, alpha));
        if (image.outline.a == 0) return;
        var outline = button is { interactable: false } ? Tint.Disabled(image.outline) : image.outline;
        var thickness = MathF.Max(1, 2.5f * scale);
        var edge = Inset(r, thickness / 2);
        CountShape(r, MathF.Min(1, 2 * (r.Width + r.Height) * thickness / (r.Width * r.Height)));
        if (roundness <= 0) Raylib.DrawRectangleLinesEx(r, thickness, Tint.Of(outline, alpha));
        else Raylib.DrawRectangleRoundedLinesEx(edge, Roundness(edge, radius - thickness / 2), Segments(radius), thickness, Tint.Of(outline, alpha));
    }

    private void DrawSlider(Slider slider, RectF rect, float alpha)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var barHeight = rect.Height * 0.4f;
        var bar = new Rectangle(rect.X, rect.Y + (rect.Height - barHeight) / 2, rect.Width, barHeight);
        var t = Math.Clamp(slider.normalizedValue, 0, 1);
        _tally.Shapes += slider.showHandle ? 4 : 2;
        var fillColor = slider.interactable || !slider.showHandle ? slider.fillColor : Tint.Disabled(slider.fillColor);
        CountShape(bar, 1 + t);
        RoundedBox.Fill(bar, 1f, 12, Tint.Of(slider.backgroundColor, alpha));
        if (t > 0) RoundedBox.Fill(bar with { Width = MathF.Max(barHeight, bar.Width * t) }, 1f, 12, Tint.Of(fillColor, alpha));
        if (!slider.showHandle) return;
        var handle = new Vector2(bar.X + bar.Width * t, bar.Y + barHeight / 2);
        var radius = rect.Height * 0.5f;
        CountShape(new Rectangle(handle.X - radius, handle.Y - radius, 2 * radius, 2 * radius), QuarterCircle * (1 + 0.82f * 0.82f));
        Raylib.DrawCircleV(handle, radius, Tint.Of(HandleOutline, alpha));
        Raylib.DrawCircleV(handle, radius * 0.82f, Tint.Of(HandleFill, alpha));
    }

    /// <summary>A toggle without pictures of its own: a rounded track, green when on, with its knob at the end of its state.</summary>
    private void DrawSwitch(Toggle toggle, RectF rect, float alpha)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var height = MathF.Min(rect.Height, rect.Width / 1.8f);
        var track = new Rectangle(rect.X + (rect.Width - height * 1.8f) / 2, rect.Y + (rect.Height - height) / 2, height * 1.8f, height);
        _tally.Shapes += 2;
        var fill = Tint.ForButton(toggle.isOn ? SwitchOn : SwitchOff, toggle);
        RoundedBox.Fill(track, 1f, 16, Tint.Of(fill, alpha));
        var radius = height / 2;
        CountShape(track, 1 + QuarterCircle * 0.84f * 0.84f / 1.8f);
        var knob = new Vector2(toggle.isOn ? track.X + track.Width - radius : track.X + radius, track.Y + radius);
        Raylib.DrawCircleV(knob, radius * 0.84f, Tint.Of(HandleFill, alpha));
    }

    /// <summary>The veil over its rectangle, with the rectangles of the objects it lets the pointer through to left clear.</summary>
    private void DrawOverlay(DimOverlay overlay, RectF rect, float alpha)
    {
        var scene = overlay.gameObject.Scene;
        var scale = scene.Context.Screen.UiScale;
        _pieces.Clear();
        _pieces.Add(rect);
        _holes.Clear();
        if (!IsOnWorldCanvas(overlay.gameObject))
        {
            for (var t = 0; t < overlay.passThrough.Count; t++)
            {
                var target = overlay.passThrough[t];
                if (target == null || !target.activeInHierarchy || !target.IsUi) continue;
                var seen = scene.UiEvents.ScreenRectOf(target);
                var hole = new RectF(seen.Position / scale - new Vector2(HolePadding), seen.Size / scale + new Vector2(2 * HolePadding));
                _cut.Clear();
                foreach (var p in _pieces) Cut(p, hole, _cut);
                (_pieces, _cut) = (_cut, _pieces);
                _holes.Add((hole, HoleRadius(target, seen.Width / scale)));
            }
        }
        var color = Tint.Of(overlay.color, alpha);
        foreach (var p in _pieces)
        {
            Raylib.DrawRectangleRec(ToRectangle(p), color);
            CountShape(ToRectangle(p));
        }
        _tally.Shapes += _pieces.Count;
        foreach (var (hole, radius) in _holes) DarkenCorners(hole, radius, rect, color);
    }

    /// <summary>
    /// The corner radius of the clear window around a rounded object (a round button gets a round
    /// window), in overlay units: the object's own radius as drawn, plus the padding around it.
    /// </summary>
    private static float HoleRadius(GameObject target, float shownWidth)
    {
        var image = target.GetComponent<Image>();
        var width = target.transform.LayoutRect.Width;
        if (image == null || image.sprite != null || image.cornerRadius <= 0 || width <= 0) return 0;
        return image.cornerRadius * MathF.Abs(target.transform.LossyScale.Y) * shownWidth / width + HolePadding;
    }

    /// <summary>From each corner of a window (top left, top right, bottom right, bottom left) the way inwards.</summary>
    private static readonly Vector2[] CornerSigns = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];

    /// <summary>Darkens the corners of a clear window outside its rounded edge, where they lie on the overlay.</summary>
    private static void DarkenCorners(RectF hole, float radius, RectF overlay, Raylib_cs.Color color)
    {
        radius = MathF.Min(radius, MathF.Min(hole.Width, hole.Height) / 2);
        if (radius < 1) return;
        const int steps = 8;
        var left = hole.X;
        var top = hole.Y;
        var right = hole.X + hole.Width;
        var bottom = hole.Y + hole.Height;
        // Each corner: the outer point, the middle of the arc and the way from one side to the other.
        for (var c = 0; c < 4; c++)
        {
            var sign = CornerSigns[c];
            var corner = new Vector2(sign.X > 0 ? left : right, sign.Y > 0 ? top : bottom);
            var square = new RectF(new Vector2(MathF.Min(corner.X, corner.X + sign.X * radius), MathF.Min(corner.Y, corner.Y + sign.Y * radius)), new Vector2(radius));
            if (!Contains(overlay, square)) continue;
            var middle = corner + sign * radius;
            for (var i = 0; i < steps; i++)
            {
                var a0 = MathF.PI / 2 * i / steps;
                var a1 = MathF.PI / 2 * (i + 1) / steps;
                var p0 = middle - sign * new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
                var p1 = middle - sign * new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius;
                Triangle(corner, p0, p1, color);
            }
        }
    }

    /// <summary>Raylib draws only triangles wound counter-clockwise on the screen: the points are put in that order.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    private static bool IsOnWorldCanvas(GameObject o)
    {
        while (o.Parent is { IsUi: true }) o = o.Parent;
        return o.GetComponent<Canvas>() is { worldSpace: true };
    }

    /// <summary>Adds the parts of <paramref name="r"/> outside <paramref name="hole"/> to <paramref name="parts"/>: up to four rectangles.</summary>
    private static void Cut(RectF r, RectF hole, List<RectF> parts)
    {
        var left = MathF.Max(r.X, hole.X);
        var top = MathF.Max(r.Y, hole.Y);
        var right = MathF.Min(r.X + r.Width, hole.X + hole.Width);
        var bottom = MathF.Min(r.Y + r.Height, hole.Y + hole.Height);
        if (left >= right || top >= bottom)
        {
            parts.Add(r);
            return;
        }
        if (top > r.Y) parts.Add(new RectF(r.Position, new Vector2(r.Width, top - r.Y)));
        if (bottom < r.Y + r.Height) parts.Add(new RectF(new Vector2(r.X, bottom), new Vector2(r.Width, r.Y + r.Height - bottom)));
        if (left > r.X) parts.Add(new RectF(new Vector2(r.X, top), new Vector2(left - r.X, bottom - top)));
        if (right < r.X + r.Width) parts.Add(new RectF(new Vector2(right, top), new Vector2(r.X + r.Width - right, bottom - top)));
    }

    private void DrawParticles(ParticleEffect effect, Vector2 origin, float alpha)
    {
        var particles = effect.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var life = p.Lifetime <= 0 ? 1 : Math.Clamp(p.Age / p.Lifetime, 0, 1);
            var a = alpha * (1 - life);
            var size = effect.size * (1 - 0.3f * life);
            var center = origin + p.Offset;
            if (effect.particleSprite != null)
            {
                Count(sprites.Draw(effect.particleSprite, new Rectangle(center.X - size / 2, center.Y - size / 2, size, size), Color.White, a, true));
            }
            else
            {
                Raylib.DrawCircleV(center, size / 2, Tint.Of(ParticleFallback, a));
                _tally.Shapes++;
                CountShape(new Rectangle(center.X - size / 2, center.Y - size / 2, size, size), QuarterCircle);
            }
        }
    }

    /// <summary>Counts a drawn picture and the window pixels it covers.</summary>
    private void Count(Rectangle? drawn)
    {
        if (drawn is not Rectangle r) return;
        _tally.Sprites++;
        _tally.SpritePixels += VisiblePixels(r);
    }

    /// <summary>The share of its square a circle fills.</summary>
    private const float QuarterCircle = MathF.PI / 4;

    /// <summary>Counts the window pixels of a shape: the share <paramref name="share"/> of the part of <paramref name="bounds"/> on screen.</summary>
    private void CountShape(Rectangle bounds, float share = 1) => _tally.ShapePixels += share * VisiblePixels(bounds);

    /// <summary>The window pixels of the part of a rectangle of the canvas being drawn that lies on screen.</summary>
    private float VisiblePixels(Rectangle r)
    {
        var width = MathF.Min(r.X + r.Width, _visible.X + _visible.Width) - MathF.Max(r.X, _visible.X);
        var height = MathF.Min(r.Y + r.Height, _visible.Y + _visible.Height) - MathF.Max(r.Y, _visible.Y);
        return width > 0 && height > 0 ? width * height * _pixelsPerUnit * _pixelsPerUnit : 0;
    }

    private static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle Grow(Rectangle r, float factor) =>
        new(r.X - r.Width * (factor - 1) / 2, r.Y - r.Height * (factor - 1) / 2, r.Width * factor, r.Height * factor);

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    /// <summary>Raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(Rectangle r, float radius)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        return radius <= 0 || shorter <= 0 ? 0 : Math.Min(1f, 2 * radius / shorter);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 6, 16);
}
