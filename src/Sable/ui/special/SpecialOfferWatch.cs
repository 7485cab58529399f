using Sable.Kit;
using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>
/// On the title: when a special message is ready, opens its card once (once for each special the
/// server sends, however often the title is shown again).
/// </summary>
public sealed class SpecialOfferWatch : Component
{
    public const string SpecialMenu = "Special";

    /// <summary>The special last offered in this run of the game.</summary>
    public string offered
    {
        get => KitServices.State<OfferedSpecial>(World).id;
        private set => KitServices.State<OfferedSpecial>(World).id = value;
    }

    public Menu? menu;

    protected override void Start() => menu = World.FindObjectOfType<Menu>(includeInactive: true);

    protected override void Update()
    {
        if (!KitSpecial.ready || KitSpecial.specialID == offered || menu is null) return;
        if (menu.currentMenu != Menu.TitleMenu) return;
        offered = KitSpecial.specialID;
        menu.DoAction(SpecialMenu);
    }
}
