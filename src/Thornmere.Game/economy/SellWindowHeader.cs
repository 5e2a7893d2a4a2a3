using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Names the item on sale in the sell window's title and shows its icon.</summary>
public sealed class SellWindowHeader : Component
{
    public Text title = null!;
    public Image icon = null!;

    protected override void Update()
    {
        var target = ShopHandler.instance.target;
        if (target == null) return;
        title.text = "Sell " + target.Name;
        icon.sprite = target.ico;
    }
}
