using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>One line of the statistics page: what is counted and its figure, written only when the figure changes.</summary>
public sealed class StatisticRow
{
    public GameObject row = null!;
    public Text value = null!;
    public string key = "";

    /// <summary>How the figure is written: an amount, a span of time, or a rate.</summary>
    public Func<long, string> form = null!;

    /// <summary>Off the page while the figure is 0 (a good never made).</summary>
    public bool hideZero;

    private long _shown = long.MinValue;
    private int _shownNotation = -1;

    /// <summary>Brings the line up to date; a good never made stays off the page.</summary>
    public void Show()
    {
        var figure = Statistics.Get(key);
        var listed = figure != 0 || !hideZero;
        if (row.activeSelf != listed) row.SetActive(listed);
        var notation = (int)NumberNotation.Current;
        if (figure == _shown && notation == _shownNotation) return;
        _shown = figure;
        _shownNotation = notation;
        value.text = form(figure);
    }
}
