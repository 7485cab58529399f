using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// A button whose click runs the menu action it is given, for a button whose name says what it shows
/// rather than what it does (the featured row's "Promo" follows the promotion with "GoPromo").
/// </summary>
public sealed class ActionButton : Component
{
    public string action = "";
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

    public void Selected()
    {
        if (action.Length > 0) menu?.DoAction(action);
    }
}
