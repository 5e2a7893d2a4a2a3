namespace Thornmere.Desktop.Art;

/// <summary>How to paint one sprite: its id, its size in pixels and the routine that draws it.</summary>
public sealed record SpriteRecipe(string Id, int Width, int Height, Action<Sketch> Draw)
{
    public static SpriteRecipe Square(string id, int size, Action<Sketch> draw) => new(id, size, size, draw);

    public Sketch Render()
    {
        var sketch = new Sketch(Width, Height);
        Draw(sketch);
        return sketch;
    }
}
