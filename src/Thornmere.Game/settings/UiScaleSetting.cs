using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The interface size the player picks in the settings, in steps from 80 % to 120 % of the
/// window's fit; kept in the save and applied from the first frame of every run.
/// </summary>
public sealed class UiScaleSetting : Component
{
    /// <summary>At the largest step the task panel still ends above the navigation bar (the screen is then 600 units high).</summary>
    public static readonly int[] Steps = [80, 90, 100, 110, 120];

    public Text valueText = null!;
    public Button smaller = null!;
    public Button larger = null!;

    /// <summary>The size in percent now in use.</summary>
    public int percent = 100;

    protected override void Awake()
    {
        var stored = SettingsKeys.UiScale.Get();
        percent = Array.IndexOf(Steps, stored) >= 0 ? stored : SettingsKeys.UiScale.Default;
        Apply();
    }

    public void Smaller() => Step(-1);

    public void Larger() => Step(1);

    private void Step(int by)
    {
        var i = Math.Clamp(Array.IndexOf(Steps, percent) + by, 0, Steps.Length - 1);
        percent = Steps[i];
        SettingsKeys.UiScale.Set(percent);
        Apply();
    }

    private void Apply()
    {
        gameObject.Scene.Context.Screen.UserScale = percent / 100f;
        valueText.text = percent + " %";
        smaller.interactable = percent > Steps[0];
        larger.interactable = percent < Steps[^1];
    }
}
