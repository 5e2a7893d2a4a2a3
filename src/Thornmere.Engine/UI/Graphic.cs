namespace Thornmere.Engine;

/// <summary>A visible interface element. With <see cref="raycastTarget"/> it catches the pointer, so nothing beneath it is pressed.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;
}
