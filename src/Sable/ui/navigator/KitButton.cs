using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>A button whose click runs the menu action named like its own object.</summary>
public sealed class KitButton : Component
{
    public Menu? menu;

    protected override void Start()
    {
        menu = World.FindObjectOfType<Menu>(includeInactive: true);
        if (GetComponent<Button>() is { } button)
        {
            button.Clicked -= Selected;
            button.Clicked += Selected;
        }
    }

    public void Selected() => menu?.DoAction(Name);
}
