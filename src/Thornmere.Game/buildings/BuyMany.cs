using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The choice of how many upgrades one press buys on an upgrade panel: one, ten, or the most
/// the player can pay now. Its three small buttons stand at the left of the panel's title bar;
/// a choice holds until another is made, and the panel's buttons show the total price and the
/// step the purchase reaches.
/// </summary>
public sealed class BuyMany : Component
{
    /// <summary>The most one Max press buys, so a free or flat price cannot run on without end.</summary>
    public const int MaxSteps = 1000;

    /// <summary>What each choice buys; 0 is Max.</summary>
    public static readonly (string name, string caption, int count)[] Choices = [("One", "x1", 1), ("Ten", "x10", 10), ("Max", "Max", 0)];

    public List<GameObject> buttons = new();

    /// <summary>The upgrades one press buys: 1, 10, or 0 for the most that can be paid.</summary>
    public int count = 1;

    /// <summary>Called after a choice, to show the new totals.</summary>
    public Action? changed;

    protected override void Start() => Mark();

    public void Choose(int wanted)
    {
        count = wanted;
        Mark();
        changed?.Invoke();
    }

    /// <summary>
    /// Whether a plan of <paramref name="n"/> steps costing <paramref name="total"/> so far takes
    /// no next step at <paramref name="price"/>: the chosen count is reached, or for Max the next
    /// would be more than <paramref name="money"/> pays (the first step is always planned, so a
    /// button shows what the next one would cost).
    /// </summary>
    public bool Done(long n, long total, long price, long money) =>
        count > 0 ? n >= count : n >= MaxSteps || (n > 0 && SaturatingMath.Add(total, price) > money);

    private void Mark()
    {
        for (var i = 0; i < buttons.Count && i < Choices.Length; i++) UiKit.MarkTab(buttons[i], Choices[i].count == count);
    }

    /// <summary>Makes the choice at the left of a panel's title bar.</summary>
    public static BuyMany Build(GameObject titleBar)
    {
        var choice = UiKit.Rect(titleBar, "BuyMany", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(3 * 70 - 6, 40));
        var many = choice.AddComponent<BuyMany>();
        for (var i = 0; i < Choices.Length; i++)
        {
            var (name, caption, wanted) = Choices[i];
            var button = UiKit.Button(choice, name, caption, new Vector2(0, 0.5f), new Vector2(i * 70, 0), new Vector2(64, 40), () => many.Choose(wanted), Palette.TabIdle, 20);
            many.buttons.Add(button.gameObject);
        }
        Tooltip.Add(choice, () => "How many upgrades a press buys: one, ten, or as many as your coins pay for now");
        return many;
    }
}
