using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Names the item on sale in the sell window's title and shows its icon.</summary>
public sealed class SellWindowHeader : Component
{
    public Text title = null!;
    public Image icon = null!;

    /// <summary>The item the title was last made for.</summary>
    private ItemConfig? _shown;

    protected override void Update()
    {
        var target = ShopHandler.instance.target;
        if (target == null || target == _shown) return;
        _shown = target;
        title.text = "Sell " + target.Name;
        icon.sprite = target.ico;
    }
}
