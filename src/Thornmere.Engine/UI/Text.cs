namespace Thornmere.Engine;

/// <summary>A text label, drawn in the system font at <see cref="fontSize"/> canvas units.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 24;
    public TextAlign alignment = TextAlign.Center;
    public bool bold;

    public Text() => raycastTarget = false;
}
